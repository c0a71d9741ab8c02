/*
 * Compares two ways of finding the graphic under a point: RaycastFront, and a search from the end
 * of the list that CanvasWalker.Collect builds. Build makes the tree, AssertSameHits asks both
 * ways over a grid of points, and CountedTargets recounts the raycast targets that each object
 * keeps a number of. One test does this for the tree as built, another after each of a chain of
 * changes. The remaining two cover a pointer that rests while things change under it, and the
 * order in which canvases are walked.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

/// <summary>
/// A lone pointer is hit-tested by a walk from the front of the interface that stops at its hit; these
/// hold it to the answer of the full list the draw walks (and several pointers of one frame share), over
/// every kind of tree a hit depends on.
/// </summary>
public sealed class InterfaceHitTests
{
    /// <summary>
    /// Names of the elements in Build that must be hit at some grid point; an addition to the tree
    /// that can be hit belongs here too.
    /// </summary>
    private static readonly string[] Hittable = ["Panel", "Row", "Badge", "Overflow", "UnderPlain", "Popup", "PopupIcon", "Card"];

    [Fact]
    public void The_walk_from_the_front_hits_what_the_front_most_hit_of_the_full_list_is_at_every_point()
    {
        var host = UIScene.Host(_ => Build());
        host.RunFrames(1);
        var runtime = host.Runtime;
        var listed = new CanvasWalker();

        // The walks place each element from its parent's rectangle in one step: the same mapping as its own matrices give.
        listed.Collect(runtime);
        Assert.True(listed.Count >= Hittable.Length);
        // Compared without tolerance, so the walker's one-step placement has to give the same
        // floats as the chain of matrices.
        for (var i = 0; i < listed.Count; i++)
            Assert.Equal(AskedMapping(listed[i].Graphic.Transform, listed[i].Canvas), listed[i].ToScreen);

        var seen = AssertSameHits(runtime, "as built", 13f, 11f);

        // The fixture is worth its points only if each of its targets is hit somewhere and the rest nowhere.
        Assert.Equal(Hittable.Order(), seen.Order());
    }

    [Fact]
    public void The_walk_keeps_the_same_hits_as_targets_are_added_switched_moved_cloned_hidden_and_destroyed()
    {
        var host = UIScene.Host(_ => Build());
        host.RunFrames(1);
        var runtime = host.Runtime;
        GameObject Named(string name) => GameObject.Find(name)!;
        // Filled by one step and used by later ones, so the steps depend on their order: hiding
        // the panel stores it, the next step finds Masked through it, and the clone is made while
        // that box is still hidden.
        GameObject? panel = null, masked = null, clone = null;
        var steps = new (string Name, Action Change)[]
        {
            ("a target on the plain object", () => Named("Plain").AddComponent<Image>()),
            ("the popup's icon no target", () => Named("PopupIcon").GetComponent<Image>()!.RaycastTarget = false),
            ("a label made a target", () => Named("Label").GetComponent<Text>()!.RaycastTarget = true),
            ("the row moved into the blocked group", () => Named("Row").Transform.SetParent(Named("Group").Transform, false)),
            ("the row moved onto the front canvas", () => Named("Row").Transform.SetParent(Named("Front").Transform, false)),
            ("the popup cloned onto the back canvas", () => EngineObject.Instantiate(Named("Popup"), Named("Back").Transform)),
            ("the panel hidden", () => (panel = Named("Panel")).SetActive(false)),
            ("the masked box hidden inside the hidden panel", () => (masked = panel!.Transform.Find("Masked")!.GameObject).SetActive(false)),
            ("the panel shown, its masked box still hidden", () => panel!.SetActive(true)),
            ("the hidden box moved onto the front canvas", () => masked!.Transform.SetParent(Named("Front").Transform, false)),
            ("the hidden box cloned onto the back canvas", () => clone = EngineObject.Instantiate(masked!, Named("Back").Transform)),
            ("the moved box shown", () => masked!.SetActive(true)),
            ("the clone shown", () => clone!.SetActive(true)),
            ("the card's image destroyed", () => EngineObject.DestroyImmediate(Named("Card").GetComponent<Image>())),
            ("the badge destroyed", () => EngineObject.Destroy(Named("Badge"))),
            ("the icon a target again", () => Named("PopupIcon").GetComponent<Image>()!.RaycastTarget = true),
        };

        foreach (var (name, change) in steps)
        {
            change();
            // A frame has to pass before the check: the badge is removed with a deferred Destroy.
            host.RunFrames(1);
            // Each object's stored number is checked, also inside hidden branches. The box hidden
            // within the hidden panel must lower the panel's number even then, or showing the
            // panel would add too many to its parents.
            foreach (var go in runtime.World.AllObjects())
                Assert.True(CountedTargets(go) == go.RaycastTargets, $"after {name}: {go.Name} counts {go.RaycastTargets} targets, holds {CountedTargets(go)}");
            AssertSameHits(runtime, "after " + name, 29f, 23f);
        }
    }

    [Fact]
    public void A_resting_pointer_enters_what_appears_under_it_and_leaves_what_goes()
    {
        var journal = new List<string>();
        Image? sign = null;
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Board", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            sign = UIScene.Image("Sign", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
            sign.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            sign.GameObject.SetActive(false);
        });
        // The only pointer movement of the test; the later enters and exits come from changes in
        // the scene alone.
        host.Input.Move(new Vector2(640, 360));
        host.RunFrames(2);

        sign!.GameObject.SetActive(true);
        host.RunFrames(2);
        // The sign is 100 wide, so at x = 300 it covers 250 to 350 and leaves the pointer at the
        // centre to the board.
        sign.RectTransform!.AnchoredPosition = new Vector2(300, 0);
        host.RunFrames(2);

        Assert.Equal(new[] { "enter:Board", "exit:Board", "enter:Sign", "exit:Sign", "enter:Board" }, journal);
        Assert.Equal("Board", host.Events.HoveredObject()!.Name);
    }

    [Fact]
    public void Canvases_made_in_any_order_are_walked_world_first_by_layer_order_and_depth_then_by_order_and_creation()
    {
        var host = UIScene.Host(_ =>
        {
            UIScene.Camera();
            Overlay("Popup", 3);
            World("Bubble", 0, 1f);
            Overlay("Hud", -1);
            World("Sign", 0, 4f);
            Overlay("Toast", 3);
            World("Tag", 2, 9f);
            Overlay("Base", 0);
        });
        var walker = new CanvasWalker();

        // Tag is the furthest but has order 2, so it comes after both canvases of order 0. Hud has
        // order -1 and still follows Tag, because overlays come after all world canvases.
        walker.Collect(host.Runtime);

        // Further first among world canvases of a layer and order; an order shared by overlays keeps creation order.
        Assert.Equal(new[] { "Sign", "Bubble", "Tag", "Hud", "Base", "Popup", "Toast" }, walker.Canvases.Select(c => c.Name));

        static void Overlay(string name, int order) => UIScene.Canvas(name, sortingOrder: order);

        static void World(string name, int order, float depth)
        {
            var c = UIScene.Canvas(name, sortingOrder: order);
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.Transform.LocalPosition = new Vector3(0, 0, depth);
        }
    }

    /// <summary>
    /// Recounts from the tree: live target graphics on the object itself and in its active
    /// children. Only children are tested for being active, so a hidden object keeps its own number
    /// while its parent counts nothing for it. Blocking groups and disabled canvases play no part:
    /// Ghost counts although it cannot be hit.
    /// </summary>
    private static int CountedTargets(GameObject go)
    {
        var n = go.Components.Count(c => c is Graphic { RaycastTarget: true } && !c.IsDestroyed);
        for (var i = 0; i < go.Transform.ChildCount; i++)
            if (go.Transform.GetChild(i).GameObject.ActiveSelf) n += CountedTargets(go.Transform.GetChild(i).GameObject);
        return n;
    }

    // The front walk's hit at every point of a grid against the front-most hit of the full list; the names hit.
    private static HashSet<string> AssertSameHits(Runtime runtime, string when, float stepX, float stepY)
    {
        // Both walkers are reused for all points, so anything left over from one query would show
        // up as a wrong hit in a later one.
        var listed = new CanvasWalker();
        var front = new CanvasWalker();
        var seen = new HashSet<string>();
        for (var y = 3f; y < 720f; y += stepY)
            for (var x = 2f; x < 1280f; x += stepX)
            {
                var p = new Vector2(x, y);
                listed.Collect(runtime);
                Graphic? expected = null;
                // The list runs from back to front, so the first hit from its end is the
                // front-most.
                for (var i = listed.Count - 1; i >= 0 && expected == null; i--)
                    if (listed[i].Hits(p)) expected = listed[i].Graphic;

                var hit = front.RaycastFront(runtime, p);

                // Compares the objects, not their names, since a clone can carry the name of its
                // source. Two nulls agree: nothing is hit there.
                Assert.True(ReferenceEquals(expected, hit), $"{when}, at {p}: the list hits {expected?.Name ?? "nothing"}, the walk {hit?.Name ?? "nothing"}");
                if (hit != null) seen.Add(hit.Name);
            }
        return seen;
    }

    /// <summary>
    /// Multiplies the local matrices from the element up to the canvas, whose RootToScreen ends the
    /// recursion. System.Numerics uses row vectors, so the child's matrix stands on the left. The
    /// transform must lie under the given canvas, or the climb runs past the root.
    /// </summary>
    private static Matrix3x2 AskedMapping(Transform t, Canvas canvas)
        => t == canvas.Transform ? canvas.RootToScreen : t.LocalMatrix * AskedMapping(t.Parent!, canvas);

    // Two canvases; in the back one stretched, turned, scaled and masked elements, a plain object between
    // rectangles, and what must never be hit: a group that blocks nothing, a disabled inner canvas, an
    // inactive image and a label that is no target.
    private static void Build()
    {
        var back = UIScene.Canvas("Back");
        var panel = UIScene.Image("Panel", back.Transform, Vector2.Zero, new Vector2(-200, -160));
        panel.RectTransform!.Stretch();
        // Leaves 100 units free at the left and right and 80 at the top and bottom: 1080 × 560 on
        // a canvas of 1280 × 720.
        panel.RectTransform.SizeDelta = new Vector2(-200, -160);

        var row = UIScene.Image("Row", panel.Transform, new Vector2(20, -30), new Vector2(0, 80));
        // Half the panel's width, 540 units, and 80 high; the scale makes it 810 × 40 before the
        // turn about its top-left corner. Badge inherits both turn and scale.
        row.RectTransform!.AnchorMin = new Vector2(0.1f, 0.7f);
        row.RectTransform.AnchorMax = new Vector2(0.6f, 0.7f);
        row.RectTransform.Pivot = new Vector2(0f, 1f);
        row.Transform.LocalRotation = 10f;
        row.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        var badge = UIScene.Image("Badge", row.Transform, new Vector2(-10, 10), new Vector2(60, 60));
        badge.RectTransform!.SetAnchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));

        var masked = GameObject.CreateUI("Masked", panel.Transform);
        masked.RectTransform!.AnchoredPosition = new Vector2(-250, -120);
        masked.RectTransform.SizeDelta = new Vector2(200, 200);
        masked.AddComponent<RectMask>();
        // Reaches from -140 to 260 across a mask that spans -100 to 100, so it sticks out on both
        // sides.
        UIScene.Image("Overflow", masked.Transform, new Vector2(60, 0), new Vector2(400, 100));

        // Made without CreateUI, so the mapping has to pass through an ordinary transform between
        // two rectangles.
        var plain = new GameObject("Plain", panel.Transform);
        plain.Transform.LocalPosition = new Vector3(300, -200, 0);
        UIScene.Image("UnderPlain", plain.Transform, new Vector2(10, 0), new Vector2(80, 40));

        var group = GameObject.CreateUI("Group", back.Transform);
        group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Lies over the panel's top-right corner and comes later in the tree, so a point there
        // must fall through to the panel.
        UIScene.Image("Ghost", group.Transform, new Vector2(400, 200), new Vector2(300, 300));

        var inner = GameObject.CreateUI("Inner", back.Transform);
        inner.AddComponent<Canvas>().Enabled = false;
        UIScene.Image("Hidden", inner.Transform, new Vector2(-400, 200), new Vector2(300, 300));

        UIScene.Image("Asleep", back.Transform, new Vector2(0, 250), new Vector2(300, 200)).GameObject.SetActive(false);
        var label = GameObject.CreateUI("Label", back.Transform).AddComponent<Text>();
        label.Value = "Menu";
        label.RectTransform!.SizeDelta = new Vector2(1280, 60);

        var front = UIScene.Canvas("Front", sortingOrder: 5);
        var popup = UIScene.Image("Popup", front.Transform, new Vector2(150, 60), new Vector2(220, 160));
        // Centred on the popup's top-right corner, so three quarters of it lie outside its parent.
        // A walk that skipped the children of a missed parent would lose it.
        UIScene.Image("PopupIcon", popup.Transform, new Vector2(110, 80), new Vector2(90, 90));
        var card = UIScene.Image("Card", front.Transform, new Vector2(-450, -250), new Vector2(120, 120));
        // Mirrored: the determinant of its mapping has the opposite sign to that of the unmirrored
        // elements, and the hit test has to cope with both.
        card.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }
}
