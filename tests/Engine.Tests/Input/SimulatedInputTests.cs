/*
 * Feeds scripted touches and keys into the input system and checks what it reports frame by frame.
 * The constructor makes a host with an empty scene and plugs in the simulated source; xUnit
 * creates the class anew for each test, so no finger or key carries over. The order is the same
 * throughout: change the source, step a frame, then read the result, because the system's state
 * moves on with the frame.
 */
using System.Numerics;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Input;

public sealed class SimulatedInputTests
{
    private readonly HeadlessHost _rt;
    private readonly SimulatedInput _sim = new();

    public SimulatedInputTests()
    {
        _rt = RuntimeFactory.WithScene(_ => { });
        _rt.Runtime.Input.Source = _sim;
    }

    /// <summary>
    /// Reads this host's own input system; only the last test goes through the static facade.
    /// </summary>
    private InputSystem In => _rt.Runtime.Input;

    [Fact]
    public void Press_move_hold_and_release_make_one_touch_through_its_phases()
    {
        // Each row is one frame: what to do before it, then the state expected after it. A null
        // Phase means no touch is reported. The move from (100, 200) to (130, 190) gives the delta
        // (30, -10), and the next idle frame brings it back to zero.
        var script = new (Action Act, TouchPhase? Phase, Vector2 Position, Vector2 Delta, bool Held, bool Down, bool Up)[]
        {
            (() => _sim.Press(new Vector2(100, 200)), TouchPhase.Began, new(100, 200), new(100, 200), true, true, false),
            (() => { }, TouchPhase.Stationary, new(100, 200), Vector2.Zero, true, false, false),
            (() => _sim.Move(new Vector2(130, 190)), TouchPhase.Moved, new(130, 190), new(30, -10), true, false, false),
            (() => { }, TouchPhase.Stationary, new(130, 190), Vector2.Zero, true, false, false),
            (() => _sim.Release(), TouchPhase.Ended, new(130, 190), Vector2.Zero, false, false, true),
            (() => { }, null, new(130, 190), Vector2.Zero, false, false, false),
        };

        for (var frame = 0; frame < script.Length; frame++)
        {
            var step = script[frame];
            // Must come before the step, or the change would show up one frame late.
            step.Act();
            _rt.StepFrame();

            if (step.Phase is { } phase)
            {
                Assert.Equal(1, In.TouchCount);
                var touch = In.GetTouch(0);
                Assert.Equal(0, touch.FingerId);
                Assert.Equal(phase, touch.Phase);
                Assert.Equal(step.Position, touch.Position);
                // The delta on the frame of the first press is left unchecked.
                if (frame > 0) Assert.Equal(step.Delta, touch.DeltaPosition);
            }
            else Assert.Equal(0, In.TouchCount);
            // The mouse is finger 0.
            Assert.Equal(step.Position, In.MousePosition);
            Assert.Equal(step.Held, In.GetMouseButton(0));
            Assert.Equal(step.Down, In.GetMouseButtonDown(0));
            Assert.Equal(step.Up, In.GetMouseButtonUp(0));
            Assert.False(In.GetMouseButton(1));
        }
    }

    [Fact]
    public void A_second_finger_is_its_own_touch_and_does_not_move_the_mouse()
    {
        _sim.Press(new Vector2(10, 10));
        // Both presses come before one step, so the two touches begin in the same frame.
        _sim.Press(new Vector2(500, 300), finger: 1);
        _rt.StepFrame();

        Assert.Equal(2, In.TouchCount);
        Assert.Equal(new[] { 0, 1 }, new[] { In.GetTouch(0).FingerId, In.GetTouch(1).FingerId });
        Assert.Equal(new Vector2(10, 10), In.MousePosition);

        _sim.Release(finger: 1);
        _rt.StepFrame();
        // The lifted finger stays in the list for its Ended frame, so index 1 is still valid here,
        // and finger 0 goes on undisturbed.
        Assert.Equal(TouchPhase.Stationary, In.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Ended, In.GetTouch(1).Phase);
        Assert.True(In.GetMouseButton(0));
    }

    [Fact]
    public void A_held_key_is_down_only_on_its_first_frame()
    {
        _sim.HoldKey(KeyCode.Escape);
        _rt.StepFrame();
        Assert.True(In.GetKeyDown(KeyCode.Escape));
        Assert.True(In.BackPressed);
        Assert.True(In.GetKey(KeyCode.Escape));

        // Two more frames without a release: the key is still held but no longer newly down.
        _rt.RunFrames(2);
        Assert.False(In.GetKeyDown(KeyCode.Escape));
        Assert.True(In.GetKey(KeyCode.Escape));

        _sim.ReleaseKey(KeyCode.Escape);
        _rt.StepFrame();
        Assert.False(In.GetKey(KeyCode.Escape));
        Assert.True(In.GetKeyUp(KeyCode.Escape));
        // The release also lasts a single frame.
        _rt.StepFrame();
        Assert.False(In.GetKeyUp(KeyCode.Escape));
        Assert.False(In.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Hooks_read_this_frames_input_through_the_static_facade()
    {
        var watcher = new GameObject("Watcher").AddComponent<KeyWatcher>();
        // An idle frame with no key and no touch adds nothing to either counter.
        _rt.StepFrame();

        _sim.TapKey(KeyCode.Escape);
        _sim.Press(new Vector2(1, 1));
        _rt.RunFrames(3);
        _sim.Release();
        // The first of these frames still reports the ended touch; the second has none and adds
        // nothing.
        _rt.RunFrames(2);

        Assert.Equal(1, watcher.BackDowns);  // a tap lasts one frame
        Assert.Equal(4, watcher.TouchesSeen); // began, stationary, stationary, ended
    }
}
