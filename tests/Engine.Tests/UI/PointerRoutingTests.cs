/*
 * Checks which object receives pointer events, and in what order. Each test builds a scene through
 * UIScene.Host, drives the host's input with whole taps or with separate press, move and release
 * steps, and then compares what the handlers recorded. Recorders in one scene share a single
 * journal list, so one Equal on it checks the order across objects and also catches missing or
 * extra events. Steps made by hand are followed by RunFrames before their result is read. The
 * button tests count clicks through OnClick instead.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Half of the default 1280x720 host screen. UIScene.Image anchors at the parent's centre, so
    /// an image at canvas position zero lies under this point, and offsets added to it match canvas
    /// offsets along x.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void The_front_most_target_gets_down_up_and_click_and_the_one_behind_gets_nothing()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            // The higher canvas is made first: its order, not creation, puts it in front.
            var top = UIScene.Canvas("Top", sortingOrder: 10);
            UIScene.Image("Popup", top.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var bottom = UIScene.Canvas("Bottom");
            UIScene.Image("Under", bottom.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            // Same place and size as Under, but made later on the same canvas, so it is the one in
            // front.
            UIScene.Image("Over", bottom.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
        });

        host.TapAt(Centre);
        // Popup spans x 590 to 690 and the lower pair 490 to 790, so x = 740 misses Popup and
        // lands on both images behind it.
        host.TapAt(Centre + new Vector2(100, 0));

        // Popup's exit comes only with the second tap: lifting the finger does not end the hover.
        // Under must not appear at all.
        Assert.Equal(new[]
        {
            "enter:Popup", "down:Popup", "up:Popup", "click:Popup",
            "exit:Popup", "enter:Over", "down:Over", "up:Over", "click:Over",
        }, journal);
    }

    [Fact]
    public void A_click_after_a_long_hold_fires_on_release_after_the_up()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Oven", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
        });

        host.Input.Press(Centre);
        // Thirty frames of holding must add nothing to the journal; the click waits for the
        // release, however long the press lasted.
        host.RunFrames(30);
        Assert.Equal(new[] { "enter:Oven", "down:Oven" }, journal);
        host.Input.Release();
        host.RunFrames(1);

        Assert.Equal(new[] { "enter:Oven", "down:Oven", "up:Oven", "click:Oven" }, journal);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_object_and_no_click_to_anyone()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("A", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            UIScene.Image("B", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
        });

        // A covers x 390 to 490 and B covers 790 to 890, so the press at 440 and the release at
        // 840 each fall well inside one image.
        host.Input.Press(Centre + new Vector2(-200, 0));
        host.RunFrames(1);
        host.Input.Move(Centre + new Vector2(200, 0));
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(1);

        // Hover follows the pointer to B, while the up still goes to A, which took the press. A
        // click needs press and release on the same target, so neither image gets one.
        Assert.Equal(new[] { "enter:A", "down:A", "exit:A", "enter:B", "up:A" }, journal);
    }

    [Fact]
    public void Events_bubble_to_the_first_ancestor_with_a_handler()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var card = UIScene.Image("Card", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            card.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            // The label has no pointer handler of its own. It is made a raycast target so that it,
            // not the card, is what the pointer hits, and the events then have to climb to the
            // parent.
            var label = GameObject.CreateUI("Label", card.Transform).AddComponent<Text>();
            label.Value = "Pizza";
            label.RaycastTarget = true;
        });

        host.TapAt(Centre);

        Assert.Equal(new[] { "enter:Card", "down:Card", "up:Card", "click:Card" }, journal);
        // HoveredObject gives the object that was actually hit, not the ancestor that handled the
        // events.
        Assert.Equal("Label", host.Events.HoveredObject()!.Name);
    }

    /// <summary>
    /// The first row is the only one with all three switches on; each other row turns off exactly
    /// one, so a failing row points at the switch that was ignored.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_button_clicks_only_when_interactable_and_enabled(bool interactable, bool groupInteractable, bool enabled, int clicks)
    {
        // Assigned inside the build callback, which has run by the time UIScene.Host returns; that
        // is why the null-forgiving use below holds.
        Button? button = null;
        var count = 0;
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            canvas.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
            var img = UIScene.Image("Play", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
            button = img.GameObject.AddComponent<Button>();
            button.Interactable = interactable;
            button.Enabled = enabled;
            button.OnClick.AddListener(() => count++);
        });

        host.TapOn(button!.GameObject);

        Assert.Equal(clicks, count);
        // A blocked button must not become the selection either, so the expected value is null in
        // the rows with no click.
        Assert.Equal(clicks == 1 ? button.GameObject : null, host.Events.CurrentSelected);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Board", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            // Hint covers Board exactly and is made later, so it would take the tap if its group
            // blocked raycasts. Its recorder shares the journal to show that it hears nothing.
            var hint = UIScene.Image("Hint", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
            hint.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            hint.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        });

        host.TapAt(Centre);

        Assert.Equal(new[] { "enter:Board", "down:Board", "up:Board", "click:Board" }, journal);
    }

    [Fact]
    public void World_colliders_get_the_tap_when_no_interface_is_hit_and_the_front_most_wins()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            // An orthographic size of 3.6 is half the view height: 7.2 units over 720 pixels.
            UIScene.Camera(3.6f); // 100 px per unit
            var counter = UIScene.WorldSprite("Counter", new Vector3(0, 0, 1));
            // Four units wide around x = 0, so the counter covers screen x 440 to 840. The pizza
            // at x = 1 with radius 0.5 covers 690 to 790, wholly over the counter.
            counter.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
            counter.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var pizza = UIScene.WorldSprite("Pizza", new Vector3(1, 0, 0), order: 1);
            pizza.GameObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
            pizza.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var canvas = UIScene.Canvas("Hud");
            // Centred at screen x 490 and 50 wide, so it covers 465 to 515, within the counter's
            // span but clear of the tap at 540.
            UIScene.Image("Pause", canvas.Transform, new Vector2(-150, 0), new Vector2(50, 50)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
        });

        host.TapAt(new Vector2(740, 360)); // over both: the pizza sorts in front
        host.TapAt(new Vector2(540, 360)); // the counter alone
        // The pointer is over the counter at this point, which shows that hovering a world
        // collider does not count as being over the interface.
        Assert.False(host.Events.IsPointerOverUI());
        host.TapAt(new Vector2(490, 360)); // the pause button covers the counter here
        Assert.True(host.Events.IsPointerOverUI());

        Assert.Equal(new[]
        {
            "enter:Pizza", "down:Pizza", "up:Pizza", "click:Pizza",
            "exit:Pizza", "enter:Counter", "down:Counter", "up:Counter", "click:Counter",
            "exit:Counter", "enter:Pause", "down:Pause", "up:Pause", "click:Pause",
        }, journal);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_take_no_taps()
    {
        var journal = new List<string>();
        GameObject? hidden = null;
        var host = UIScene.Host(_ =>
        {
            UIScene.Camera(3.6f);
            // Both objects stay at the world origin, which the camera shows at Centre, so the tap
            // would be aimed at them. One is ruled out by its collider's Enabled flag, the other
            // by its inactive object.
            var off = new GameObject("Off");
            off.AddComponent<BoxCollider2D>().Enabled = false;
            off.AddComponent<PointerRecorder>().Journal = journal;
            hidden = new GameObject("Hidden");
            hidden.AddComponent<BoxCollider2D>();
            hidden.AddComponent<PointerRecorder>().Journal = journal;
        });
        // Deactivated after the scene has loaded, so a collider that was live at first must also
        // drop out of hit testing.
        hidden!.SetActive(false);

        host.TapAt(Centre);

        Assert.Empty(journal);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once_and_each_gets_its_click()
    {
        var clicks = new List<string>();
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            foreach (var (name, x) in new[] { ("Left", -300f), ("Right", 300f) })
            {
                var b = UIScene.Image(name, canvas.Transform, new Vector2(x, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
                // The loop variables are new in each pass, so each listener keeps its own button's
                // name.
                b.OnClick.AddListener(() => clicks.Add(name));
            }
        });

        host.Input.Press(Centre + new Vector2(-300, 0), finger: 0);
        host.Input.Press(Centre + new Vector2(300, 0), finger: 1);
        host.RunFrames(2);
        // The second finger lifts first while the first still holds Left. Only Right may click,
        // which shows that each finger keeps its own pressed object.
        host.Input.Release(1);
        host.RunFrames(1);
        Assert.Equal(new[] { "Right" }, clicks);
        host.Input.Release(0);
        host.RunFrames(1);

        Assert.Equal(new[] { "Right", "Left" }, clicks);
    }

    [Fact]
    public void A_press_dragged_onto_a_drag_handler_cancels_the_click()
    {
        var journal = new List<string>();
        Button? button = null;
        var clicks = 0;
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var list = UIScene.Image("List", canvas.Transform, Vector2.Zero, new Vector2(600, 600));
            list.GameObject.AddComponent<DragRecorder>().Journal = journal;
            // The button is a child of the list and handles no drag itself, so a drag that starts
            // on it goes to the list.
            button = UIScene.Image("Item", list.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });

        host.Input.Press(Centre);
        host.RunFrames(1);
        // Thirty pixels are enough to begin a drag yet stay on the item, which reaches 50 pixels
        // from its centre. The pointer then returns to where it began, so press and release both
        // fall on the button and only the drag can explain the missing click.
        host.Input.Move(Centre + new Vector2(0, 30));
        host.RunFrames(1);
        host.Input.Move(Centre);
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(1);

        Assert.Equal(0, clicks);
        // Two moves give two drag entries, with begin ahead of the first and end after the last.
        Assert.Equal(new[] { "begin:List", "drag:List", "drag:List", "end:List" }, journal);
    }

    /// <summary>
    /// Records drag callbacks in the same "event:Object" form as PointerRecorder, but implements no
    /// pointer down, up or click handler, so the journal holds drag entries alone.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; set; } = new();
        public void OnBeginDrag(PointerEventData data) => Journal.Add("begin:" + Name);
        public void OnDrag(PointerEventData data) => Journal.Add("drag:" + Name);
        public void OnEndDrag(PointerEventData data) => Journal.Add("end:" + Name);
    }
}
