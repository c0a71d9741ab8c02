/*
 * Checks how the event system's current selection changes through clicks, move events and direct
 * calls. Most tests start from TwoButtons, whose probes log the select, deselect and move
 * callbacks that reach each button, and then compare those logs with CurrentSelected. The class
 * belongs to the engine log collection because one test captures log messages, and xUnit does not
 * run classes of one collection in parallel.
 */
using System.Numerics;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.UI;

[Collection(EngineLogCollection.Name)]
public sealed class SelectionTests
{
    /// <summary>
    /// Each probe keeps its own log, so the tests check the order of events within one object, not
    /// between the two.
    /// </summary>
    private sealed class SelectionProbe : Component, ISelectHandler, IDeselectHandler, IMoveHandler
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Runs inside the select callback, after the entry is logged, which lets a test act while
        /// the selection change is still under way.
        /// </summary>
        public Action? OnSelected;
        public void OnSelect(BaseEventData data)
        {
            Log.Add("select " + Name);
            OnSelected?.Invoke();
        }
        public void OnDeselect(BaseEventData data) => Log.Add("deselect " + Name);
        public void OnMove(AxisEventData data) => Log.Add("move " + data.MoveDir);
    }

    /// <summary>Two buttons, each with a probe, neighbours left and right, over a ground that is not selectable.</summary>
    private static (HeadlessHost Host, Button Left, Button Right) TwoButtons()
    {
        Button? left = null, right = null;
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Ground", canvas.Transform, Vector2.Zero, new Vector2(1280, 720));
            left = UIScene.Image("Left", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
            right = UIScene.Image("Right", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
            // The links are set once both buttons exist, and one on each side, since each
            // direction is a separate property.
            left.SelectOnRight = right;
            right.SelectOnLeft = left;
            left.GameObject.AddComponent<SelectionProbe>();
            right.GameObject.AddComponent<SelectionProbe>();
        });
        return (host, left!, right!);
    }

    [Fact]
    public void Clicking_selects_a_press_elsewhere_deselects_and_each_change_tells_both_objects()
    {
        var (host, left, right) = TwoButtons();
        var lLeft = left.GetComponent<SelectionProbe>()!.Log;
        var lRight = right.GetComponent<SelectionProbe>()!.Log;

        host.TapOn(left.GameObject);
        host.TapOn(right.GameObject);
        Assert.Same(right.GameObject, host.Events.CurrentSelected);
        // Ground fills the screen behind the buttons and cannot be selected, so pressing it clears
        // the selection instead of moving it.
        host.TapOn("Ground");

        Assert.Null(host.Events.CurrentSelected);
        Assert.Equal(new[] { "select Left", "deselect Left" }, lLeft);
        Assert.Equal(new[] { "select Right", "deselect Right" }, lRight);
    }

    [Fact]
    public void A_move_event_selects_the_neighbour_in_its_direction_and_none_where_there_is_none()
    {
        var (host, left, right) = TwoButtons();
        host.Events.SetSelected(left.GameObject);

        // Left has no neighbour above, so its probe hears the move but the selection stays.
        host.Events.SendMoveEvent(host.Events.CurrentSelected, MoveDirection.Up);
        Assert.Same(left.GameObject, host.Events.CurrentSelected);
        host.Events.SendMoveEvent(host.Events.CurrentSelected, MoveDirection.Right);
        Assert.Same(right.GameObject, host.Events.CurrentSelected);

        // SelectOnLeft of the right button is the left one, so this makes the only neighbour in
        // that direction non-interactable, and the move must not select it.
        right.SelectOnLeft!.Interactable = false;
        host.Events.SendMoveEvent(host.Events.CurrentSelected, MoveDirection.Left);
        Assert.Same(right.GameObject, host.Events.CurrentSelected);
        // The third move went to Right, the selection at that time, so it is absent here. The
        // filter drops the select and deselect entries.
        Assert.Equal(new[] { "move Up", "move Right" }, left.GetComponent<SelectionProbe>()!.Log.Where(l => l.StartsWith("move")));
    }

    [Fact]
    public void A_selection_asked_for_from_inside_a_change_is_refused_and_logged()
    {
        var (host, left, right) = TwoButtons();
        var events = host.Events;
        // The nested request runs while Left is still being told of its selection, so
        // AlreadySelecting must be true there.
        left.GetComponent<SelectionProbe>()!.OnSelected = () =>
        {
            Assert.True(events.AlreadySelecting);
            events.SetSelected(right.GameObject);
        };
        // Opened before the selection starts, so that the error raised during it is caught.
        using var log = new LogCapture();

        events.SetSelected(left.GameObject);

        Assert.Same(left.GameObject, events.CurrentSelected);
        Assert.False(events.AlreadySelecting);
        Assert.Contains("[EventSystem] Attempting to select Right while already selecting an object", log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void A_sent_click_reaches_the_objects_own_click_handlers()
    {
        var (host, left, _) = TwoButtons();
        var clicks = 0;
        left.OnClick.AddListener(() => clicks++);

        // No pointer position or frame is involved: the handlers have run by the time the call
        // returns.
        host.Events.SendPointerClick(left.GameObject);

        Assert.Equal(1, clicks);
    }
}
