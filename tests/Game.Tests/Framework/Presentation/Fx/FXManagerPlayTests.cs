/*
 * Checks how FXManager plays a particle effect and puts it away once it has died. The manager
 * activates the effect, may move it under another parent, and returns a routine that later
 * restores parent and placement, deactivates the object and calls back. Tests call Start first to
 * load the scene, make an inactive effect with Burst, then step frames until the routine is done.
 * They also cover the calls that are refused or end early.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Fx;

public sealed class FXManagerPlayTests : FxTest
{
    [Fact]
    public void An_effect_plays_under_another_root_then_comes_back_where_it_was_inactive_and_reports_its_end()
    {
        Start();
        var ps = Burst(Decorated);
        ParticleSystem? kEnded = null;
        var kRoutine = FXManager.PlayAndDisableAtDeath(ps, Elsewhere, k => kEnded = k);
        Assert.NotNull(kRoutine);

        Assert.True(ps.GameObject.ActiveSelf);
        Assert.Same(Elsewhere, ps.Transform.Parent);
        // The effect sits at (0.5, 0.25) under a parent at (2, 1), which gives (2.5, 1.25) in the
        // world; the move must not shift it.
        Assert.Equal(new Vector3(2.5f, 1.25f, 0), ps.Transform.Position); // world position kept
        Host.RunFrames(2);
        Assert.True(ps.ParticleCount > 0);
        Assert.Null(kEnded);

        Assert.True(Host.AdvanceUntil(() => kRoutine!.IsDone, 20));
        Assert.Same(ps, kEnded);
        Assert.Same(Decorated, ps.Transform.Parent);
        // The local placement must be put back as well as the parent, or a replayed effect would
        // drift from its place.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), ps.Transform.LocalPosition);
        Assert.Equal(30f, ps.Transform.LocalRotation);
        Assert.False(ps.GameObject.ActiveSelf);
        // Ended within its longest life plus the frame that sees it.
        Assert.InRange(Frame, 4, 1 + (long)Math.Ceiling(ps.LongestLife / FrameSeconds) + 1);
    }

    [Fact]
    public void An_effect_whose_parent_is_inactive_is_not_played_and_ends_within_the_call()
    {
        Start();
        var oParent = new GameObject("Hidden");
        oParent.SetActive(false);
        var ps = Burst(oParent.Transform);
        var iCalls = 0;

        var kRoutine = FXManager.PlayAndDisableAtDeath(ps, k => iCalls++);

        // No frame has run: the routine finishes and the callback fires inside the call, so a
        // caller waiting on the end is not left hanging.
        Assert.True(kRoutine!.IsDone);
        Assert.Equal(1, iCalls);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.GameObject.ActiveSelf);
        Assert.Same(oParent.Transform, ps.Transform.Parent);
    }

    [Fact]
    public void Looping_and_missing_effects_are_refused_with_their_messages()
    {
        Start();
        var ps = Burst(Decorated);
        ps.Main.Loop = true;

        Assert.Null(FXManager.PlayAndDisableAtDeath(ps));
        Assert.Null(FXManager.PlayAndDisableAtDeath(null, Elsewhere));
        Assert.Null(FXManager.PlayAndDisableAtDeath((ParticleSystem?)null));
        Assert.Null(FXManager.StopAndDisableAtDeath(null));
        Assert.False(ps.GameObject.ActiveSelf);
        // Four refused calls leave three errors, so one of them returns null without a message.
        Assert.Equal(new[] { "[FXManager] The ParticleSystem can't be loop", "[FXManager] The ParticleSystem can't be null", "[FXManager] The ParticleSystem can't be null" },
            LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void Detached_plays_go_to_the_scene_root_and_a_sibling_order_is_applied()
    {
        Start();
        var ps = Burst(Decorated);
        FXManager.PlayDetachetdAndDisableAtDeath(ps);
        Assert.Null(ps.Transform.Parent);

        var psSecond = Burst(Decorated, sName: "Sparks");
        new GameObject("Other", Elsewhere);
        new GameObject("Other2", Elsewhere);
        // With both flags false the effect keeps its local placement instead of its world
        // position, and the sibling order 0 puts it before the two objects already there.
        FXManager.PlayAndDisableAtDeath(psSecond, Elsewhere, false, false, 0);
        Assert.Equal(0, psSecond.Transform.GetSiblingIndex());
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), psSecond.Transform.LocalPosition); // local placement kept
    }

    [Fact]
    public void An_interface_effect_ends_after_its_duration_in_scaled_time()
    {
        Start();
        // A particle life of 5 s is far longer than the duration of 0.25 s, so an end after two
        // frames shows that duration, not particle death, decides here.
        var ps = Burst(Decorated, fLifetime: 5f);
        ps.Main.Duration = 0.25f;
        var kRoutine = FXManager.PlayAndDisableAtDeath(ps, Decorated, true, true, -1)!;
        Host.RunFrames(1);
        Assert.False(kRoutine.IsDone);
        Host.RunFrames(1);
        Assert.True(kRoutine.IsDone);
        Assert.False(ps.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_manager_nothing_starts()
    {
        // The empty builder leaves the scene without an FXManager, so there is nothing to host a
        // coroutine and the calls return null.
        Register("Bare", _ => { });
        Runtime.LoadFirstScene("Bare");
        var ps = Burst(new GameObject("Oven").Transform);
        Assert.Null(FXManager.PlayAndDisableAtDeath(ps));
        Assert.False(ps.GameObject.ActiveSelf);
        Assert.Null(FXManager.HostCoroutine(Enumerable.Empty<object>().GetEnumerator()));
    }

    [Fact]
    public void A_destroyed_effect_ends_its_routine_without_a_callback()
    {
        Start();
        var ps = Burst(Decorated, fLifetime: 2f);
        var iCalls = 0;
        var kRoutine = FXManager.PlayAndDisableAtDeath(ps, Elsewhere, k => iCalls++)!;
        Host.RunFrames(1);
        // Immediate destruction makes the effect gone before the next frame. Its particles would
        // live 2 s, or 16 frames, so the routine ends because of the loss and skips the callback.
        EngineObject.DestroyImmediate(ps.GameObject);
        Host.RunFrames(1);
        Assert.True(kRoutine.IsDone);
        Assert.Equal(0, iCalls);
    }
}
