/*
 * Checks how an Animator poses its object from a clip-driven state and falls back to a clipless
 * one. NewScreenAnimator builds a controller whose "Show" state leaves for "Idle" at exit time 1,
 * and In reads back the current state by name. The tests play "Show", step the host in 0.125 s
 * frames, and compare the state and local Y.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Animation.Legacy;

/// <summary>Animator states that pose clips: a show state returning to "Idle" by itself, played at a normalized time.</summary>
public sealed class AnimatorMotionTests
{
    private readonly HeadlessHost _runtimeHost = new(new Runtime(ContentStore.LocateDefaultRoot()), 0.125);
    private Runtime _runtime => _runtimeHost.Runtime;

    private Animator NewScreenAnimator()
    {
        // Y climbs 100 units in 0.5 s, so one 0.125 s frame moves it by 25.
        var show = new AnimationClip("Show").SetCurve(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, -100f, 0.5f, 0f));
        var c = new AnimatorController("Screen");
        var idle = c.AddState("Idle", 1f, loop: true);
        c.AddState("Show", show).AddTransition(idle).WithExitTime(1f);
        _runtime.MakeCurrent();
        var animator = new GameObject("Screen").AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    private static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Playing_a_state_poses_its_clip_at_once_and_it_returns_to_idle_by_itself_on_its_last_pose()
    {
        var a = NewScreenAnimator();
        _runtimeHost.StepFrame();

        a.Play(Animator.StringToHash("Show"), 0, 0f);
        Assert.Equal(-100f, a.Transform.LocalPosition.Y);

        var seen = new List<(string, float)>();
        for (var i = 0; i < 5; i++)
        {
            _runtimeHost.StepFrame();
            seen.Add((In(a, "Show") ? "Show" : "Idle", a.Transform.LocalPosition.Y));
        }

        // The fourth frame reaches 0.5 s, so the pose lands on 0 in the same frame that the state
        // becomes "Idle". "Idle" has no clip, so Y then stays at 0.
        Assert.Equal(new[] { ("Show", -75f), ("Show", -50f), ("Show", -25f), ("Idle", 0f), ("Idle", 0f) }, seen);
    }

    [Fact]
    public void Playing_at_normalized_time_one_rests_on_the_last_pose()
    {
        var a = NewScreenAnimator();
        a.Play("Show", 1f);

        Assert.True(In(a, "Show"));
        Assert.Equal(0f, a.Transform.LocalPosition.Y);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo().NormalizedTime);
        _runtimeHost.StepFrame();
        Assert.True(In(a, "Idle"));
        Assert.Equal(0f, a.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_layer_other_than_zero_is_refused()
    {
        var a = NewScreenAnimator();
        a.Play(Animator.StringToHash("Show"), 1, 0f);
        // Had the call been accepted, the first pose would have put Y at -100.
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
    }
}
