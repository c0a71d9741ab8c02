/*
 * Checks what EngineObject.Instantiate copies, redirects, shares or resets, and where it puts the
 * clone. The constructor runs again for each test case and builds an oven tree with a door, a tray
 * and an inactive child, next to a second oven outside that tree. It clears the log as its last
 * step, so the hook lines a test reads come from its own cloning and activation. The tests clone
 * the root or a component in the tree, then compare the copy with the fields that still hold the
 * originals.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Core;

public sealed class CloneTests
{
    private readonly HookLog _log = new();
    private readonly HeadlessHost _rt;

    private GameObject _root = null!, _door = null!, _hidden = null!, _outside = null!;
    private Oven _oven = null!, _outsideOven = null!;
    private Marker _doorKnob = null!, _trayKnob = null!, _outsideKnob = null!;

    public CloneTests()
    {
        // Must come before the probe on Hidden is added: that probe has no log of its own and
        // falls back to this one, as does its clone.
        HookProbe.Ambient = _log;
        _rt = RuntimeFactory.WithScene(_ => { });

        _outside = new GameObject("Outside");
        _outsideOven = _outside.AddComponent<Oven>();
        _outsideKnob = _outside.AddComponent<Marker>();

        _root = new GameObject("Oven") { Tag = "Kitchen" };
        _oven = _root.AddComponent<Oven>();
        _door = new GameObject("Door", _root.Transform);
        _door.Transform.LocalPosition = new Vector3(3, 4, 0);
        _doorKnob = _door.AddComponent<Marker>();
        // The ids 1 and 2 differ so that a test can tell the cloned knobs apart by value as well
        // as by reference.
        _doorKnob.Id = 1;
        var tray = new GameObject("Tray", _root.Transform);
        _trayKnob = tray.AddComponent<Marker>();
        _trayKnob.Id = 2;
        _hidden = new GameObject("Hidden", _root.Transform);
        _hidden.AddComponent<HookProbe>();
        // The probe was added while its object was active, so it has already woken once. Its lines
        // are dropped by the Clear at the end of the constructor.
        _hidden.SetActive(false);

        _oven.Heat = 220;
        _oven.Label = "main";
        _oven.Door = _door;
        _oven.Tray = tray.Transform;
        _oven.Neighbour = _outsideOven;
        _oven.Outside = _outside;
        // Knobs and Spare mix markers from inside the tree with one from outside, so a clone has
        // to decide element by element which references to redirect.
        _oven.Knobs = [_doorKnob, _trayKnob, _outsideKnob];
        _oven.Spare = new List<Marker> { _trayKnob, _outsideKnob };
        _oven.Recipe = new Recipe { Dish = "Pie", Minutes = 12, Steps = { "mix", "bake" } };
        _oven.Topping = new Topping("cheese") { Grams = 30 };
        _oven.Log = _log;
        _oven.Callback = () => { };
        // Differs from the 7 that a fresh Oven holds, so a wrongly copied value would show.
        _oven.Transient = 99;
        _log.Clear();
    }

    [Fact]
    public void Fields_are_copied_and_references_inside_the_tree_point_at_the_clones()
    {
        var clone = EngineObject.Instantiate(_root);
        var copy = clone.GetComponent<Oven>()!;
        // Children are found by their old names, since just the cloned root gets the "(Clone)"
        // suffix.
        var cloneDoor = clone.Transform.Find("Door")!.GameObject;
        var cloneTray = clone.Transform.Find("Tray")!;

        Assert.Equal("Oven(Clone)", clone.Name);
        Assert.Equal("Kitchen", clone.Tag);
        Assert.Equal(220, copy.Heat);
        Assert.Equal("main", copy.Label);

        Assert.Same(cloneDoor, copy.Door);
        Assert.Same(cloneTray, copy.Tray);
        Assert.NotSame(_oven.Knobs, copy.Knobs);
        // Order and length must survive too: the cloned door's knob, the cloned tray's knob, then
        // the original outside knob.
        Assert.Equal(new[] { cloneDoor.GetComponent<Marker>()!, cloneTray.GetComponent<Marker>()!, _outsideKnob }, copy.Knobs);
        Assert.Equal(new[] { 1, 2 }, new[] { copy.Knobs[0].Id, copy.Knobs[1].Id });
        Assert.NotSame(_oven.Spare, copy.Spare);
        Assert.Same(cloneTray.GetComponent<Marker>(), copy.Spare[0]);

        // Outside the tree: kept as they are.
        Assert.Same(_outsideOven, copy.Neighbour);
        Assert.Same(_outside, copy.Outside);
        Assert.Same(_outsideKnob, copy.Spare[1]);

        // The originals are untouched.
        Assert.Same(_door, _oven.Door);
        Assert.Same(_doorKnob, _oven.Knobs[0]);
    }

    [Fact]
    public void Serializable_records_are_copied_while_plain_objects_delegates_and_nonserialized_fields_are_not()
    {
        var copy = EngineObject.Instantiate(_root).GetComponent<Oven>()!;

        Assert.NotSame(_oven.Recipe, copy.Recipe);
        Assert.Equal("Pie", copy.Recipe.Dish);
        Assert.Equal(12, copy.Recipe.Minutes);
        Assert.NotSame(_oven.Recipe.Steps, copy.Recipe.Steps);
        // Changing the copy proves that the record and its nested list are separate: after this
        // the copy has three steps and 1 minute, while the original must keep two steps and 12
        // minutes.
        copy.Recipe.Steps.Add("serve");
        copy.Recipe.Minutes = 1;
        Assert.Equal(new[] { "mix", "bake" }, _oven.Recipe.Steps);
        Assert.Equal(12, _oven.Recipe.Minutes);

        Assert.NotSame(_oven.Topping, copy.Topping);
        Assert.Equal("cheese", copy.Topping.Kind);
        Assert.Equal(30, copy.Topping.Grams);
        copy.Topping.Grams = 5;
        Assert.Equal(30, _oven.Topping.Grams);

        Assert.Same(_log, copy.Log);        // not [Serializable]: shared
        Assert.Null(copy.Callback);         // run-time wiring is not cloned
        Assert.Equal(7, copy.Transient);    // [NonSerialized]: the clone keeps its own initial value
    }

    [Fact]
    public void The_clone_runs_its_hooks_after_its_fields_are_copied_and_an_inactive_child_stays_asleep()
    {
        var clone = EngineObject.Instantiate(_root);

        // The Awake line itself holds the proof: heat 220 and a door under the clone were already
        // in place when the hook ran. The absence of a Hidden line shows that the inactive child
        // was not woken.
        Assert.Equal(new[] { "Oven(Clone).Awake heat=220 door-under=Oven(Clone)", "Oven(Clone).OnEnable" }, _log.Take());
        var hidden = clone.Transform.Find("Hidden")!.GameObject;
        Assert.False(hidden.ActiveSelf);
        // The engine's own null comparison is used here, so this also shows that the original was
        // not destroyed.
        Assert.True(_hidden != null && !_hidden.ActiveSelf);

        hidden.SetActive(true);
        // Awake runs on the clone although the original probe had already woken, so that state is
        // not carried over.
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, _log.Take());
    }

    [Fact]
    public void Cloning_a_component_clones_its_object_and_returns_the_matching_component()
    {
        var copy = EngineObject.Instantiate(_trayKnob);

        Assert.NotSame(_trayKnob, copy);
        Assert.Equal(2, copy.Id);
        Assert.Equal("Tray(Clone)", copy.GameObject.Name);
        // The original tray hangs under the oven, but its clone becomes a root, because no parent
        // was passed.
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void An_interface_root_under_a_world_object_keeps_its_local_place_and_one_under_a_rect_its_anchoring()
    {
        var bubble = GameObject.CreateUI("Bubble", _root.Transform);
        bubble.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var icon = GameObject.CreateUI("Icon", bubble.Transform);
        // The icon sits under another rect, so its place is checked by anchoring, whereas the
        // bubble's parent is a plain transform and its local position counts.
        icon.RectTransform!.AnchoredPosition = new Vector2(7, 8);

        var copy = EngineObject.Instantiate(_root);
        var copyBubble = copy.Transform.Find("Bubble")!;
        Assert.Equal(new Vector3(0, 2.5f, 0), copyBubble.LocalPosition);
        // The cast also fails the test if the cloned icon has an ordinary Transform instead of a
        // RectTransform.
        Assert.Equal(new Vector2(7, 8), ((RectTransform)copyBubble.Find("Icon")!).AnchoredPosition);
    }

    /// <summary>
    /// Each value selects one Instantiate call in the first switch and its matching checks in the
    /// second, so a new value needs an arm in both; otherwise it falls into the last arm.
    /// </summary>
    public enum Placement { AsOriginal, UnderParentLocal, UnderParentWorld, AtPosition, AtPositionUnderParent }

    [Theory]
    [InlineData(Placement.AsOriginal)]
    [InlineData(Placement.UnderParentLocal)]
    [InlineData(Placement.UnderParentWorld)]
    [InlineData(Placement.AtPosition)]
    [InlineData(Placement.AtPositionUnderParent)]
    public void The_clone_is_placed_as_asked(Placement placement)
    {
        // The counter is moved, turned by 90 degrees and doubled in size, so a mix-up of local and
        // world values cannot pass unnoticed.
        var parent = new GameObject("Counter").Transform;
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        // The holder's offset makes the root's local and world positions differ: (10, 20) plus (1,
        // 2) gives (11, 22).
        var holder = new GameObject("Holder").Transform;
        holder.LocalPosition = new Vector3(1, 2, 0);
        _root.Transform.SetParent(holder, false);
        _root.Transform.LocalPosition = new Vector3(10, 20, 0);
        _root.Transform.LocalRotation = 30;
        var originalWorld = _root.Transform.Position; // (11, 22)
        var spot = new Vector3(-5, 6, 0);

        var clone = placement switch
        {
            Placement.AsOriginal => EngineObject.Instantiate(_root),
            Placement.UnderParentLocal => EngineObject.Instantiate(_root, parent, worldPositionStays: false),
            Placement.UnderParentWorld => EngineObject.Instantiate(_root, parent, worldPositionStays: true),
            Placement.AtPosition => EngineObject.Instantiate(_root, spot, 45),
            _ => EngineObject.Instantiate(_root, spot, 45, parent),
        };
        var t = clone.Transform;

        switch (placement)
        {
            case Placement.AsOriginal:
                // Without a parent argument the clone leaves the holder behind, yet must stay at
                // world (11, 22), so its local position cannot simply be copied.
                Assert.Null(t.Parent);
                Near(originalWorld, t.Position);
                Near(30, t.Rotation);
                break;
            case Placement.UnderParentLocal:
                Assert.Same(parent, t.Parent);
                // Local values are carried over unchanged, so the clone's world place shifts with
                // the counter.
                Near(new Vector3(10, 20, 0), t.LocalPosition);
                Near(30, t.LocalRotation);
                Near(Vector3.One, t.LocalScale);
                break;
            case Placement.UnderParentWorld:
                Assert.Same(parent, t.Parent);
                Near(originalWorld, t.Position);
                Near(30, t.Rotation);
                // To keep a world scale of one under a parent scaled by 2, the clone's local scale
                // has to become about one half in x and y.
                Near(Vector3.One, t.LossyScale);
                break;
            case Placement.AtPosition:
                Assert.Null(t.Parent);
                Near(spot, t.Position);
                Near(45, t.Rotation);
                break;
            // Handles AtPositionUnderParent: the position and angle given are world values even
            // with a parent, which is why Position and Rotation are read and not their local
            // forms.
            default:
                Assert.Same(parent, t.Parent);
                Near(spot, t.Position);
                Near(45, t.Rotation);
                break;
        }
        // Children keep their local placement under the clone.
        Near(_door.Transform.LocalPosition, t.Find("Door")!.LocalPosition);
    }

    /// <summary>
    /// The tolerance absorbs float rounding from the chain of transforms. A NaN fails as well,
    /// since a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are compared as plain numbers without wrapping, so 30 and 390 would count as
    /// different.
    /// </summary>
    private static void Near(float expected, float actual)
        => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");
}
