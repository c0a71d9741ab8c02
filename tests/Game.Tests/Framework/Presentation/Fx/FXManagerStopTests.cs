/*
 * Checks how FXManager stops running effects: emission ends, the living particles die out at a
 * raised simulation speed, then the speed is restored and the effect is deactivated, moved or left
 * as it is, depending on the method called. Smoking supplies an active, looping effect that
 * already has particles, since a stop has nothing to wait for otherwise. Tests call Start before
 * Smoking, then step frames until the routine or callback reports the end. The last test covers
 * the helpers that change start values or act on a whole hierarchy.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Fx;

public sealed class FXManagerStopTests : FxTest
{
    private ParticleSystem Smoking(Transform tParent, string sName = "Smoke")
    {
        var ps = Burst(tParent, fLifetime: 0.5f, sName: sName);
        // Looping with steady emission keeps the effect alive until it is told to stop; without
        // that it could die by itself and hide a failing stop.
        ps.Main.Loop = true;
        ps.Emission.RateOverTime = 20f;
        ps.GameObject.SetActive(true);
        Host.RunFrames(2);
        return ps;
    }

    [Fact]
    public void Stopping_an_inactive_effect_does_nothing_and_calls_nothing()
    {
        Start();
        var ps = Burst(Decorated);
        var iCalls = 0;
        var kRoutine = FXManager.StopAndDisableAtDeath(ps, k => iCalls++);
        Assert.True(kRoutine!.IsDone);
        // Unlike a play under an inactive parent, which calls back once, a stop with nothing to do
        // ends at once without a callback.
        Assert.Equal(0, iCalls);
        Assert.False(ps.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_lets_the_particles_die_faster_restores_the_speed_deactivates_and_calls_back()
    {
        Start();
        var ps = Smoking(Decorated);
        ParticleSystem? kEnded = null;
        var kRoutine = FXManager.StopAndDisableAtDeath(ps, 2f, k => kEnded = k)!;
        // The factor applies and emission ends within the call, while the particles already out
        // stay alive.
        Assert.Equal(2f, ps.Main.SimulationSpeed);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());

        // Half a second of particle life at double speed: two frames of 1/8 s, and the frame that sees it.
        Assert.True(Host.AdvanceUntil(() => kRoutine.IsDone, 4));
        Assert.Equal(1f, ps.Main.SimulationSpeed);
        Assert.False(ps.GameObject.ActiveSelf);
        Assert.Same(ps, kEnded);
    }

    [Fact]
    public void Stop_with_speed_only_keeps_the_effect_active()
    {
        Start();
        var ps = Smoking(Decorated);
        var kRoutine = FXManager.StopWithSimulationSpeedMul(ps, 4f)!;
        Assert.True(Host.AdvanceUntil(() => kRoutine.IsDone, 10));
        Assert.True(ps.GameObject.ActiveSelf);
        Assert.Equal(1f, ps.Main.SimulationSpeed);
    }

    [Fact]
    public void Detached_stops_die_under_the_root_and_end_under_the_new_parent_or_back_home()
    {
        Start();
        var ps = Smoking(Decorated);
        var tNew = new GameObject("Tray").Transform;
        // The typed null picks the overload that takes a callback; the call further down passes a
        // speed in the same place.
        FXManager.StopDetachetdAndReattach(ps, Elsewhere, tNew, (Action<ParticleSystem>?)null);
        Assert.Same(Elsewhere, ps.Transform.Parent);
        Assert.True(Host.AdvanceUntil(() => ps.Transform.Parent == tNew, 10));
        // The local placement is carried over to the new parent, so the effect sits at the same
        // offset from the tray as it did from its first parent.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), ps.Transform.LocalPosition);
        Assert.False(ps.GameObject.ActiveSelf);

        var psHome = Smoking(Decorated, "Steam");
        // A null new parent means the effect goes back to the one it had before the stop.
        var kRoutine = FXManager.StopDetachetdAndReattach(psHome, Elsewhere, null, 1f)!;
        Assert.True(Host.AdvanceUntil(() => kRoutine.IsDone, 10));
        Assert.Same(Decorated, psHome.Transform.Parent);
        Assert.Equal(30f, psHome.Transform.LocalRotation);
    }

    [Fact]
    public void Stop_all_doubles_every_speed_at_once_and_halves_each_back_when_that_one_has_died()
    {
        Start();
        var psShort = Smoking(Decorated, "Short");
        var psLong = Smoking(Decorated, "Long");
        // The longer life must be set before Emit, as it applies to particles born afterwards.
        // This one lives 2 s, or 1 s at double speed: eight frames against about two for the short
        // effect.
        psLong.Main.StartLifetime = 2f;
        psLong.Emit(1);
        var bDone = false;

        FXManager.StopAll(new ParticleSystem?[] { psShort, psLong }, 2f, () => bDone = true);
        Assert.Equal(2f, psShort.Main.SimulationSpeed);
        Assert.Equal(2f, psLong.Main.SimulationSpeed);

        Assert.True(Host.AdvanceUntil(() => psShort.Main.SimulationSpeed == 1f, 4));
        Assert.Equal(2f, psLong.Main.SimulationSpeed);
        // One effect has died and has its speed back, but the shared callback waits for the last
        // one.
        Assert.False(bDone);
        Assert.True(Host.AdvanceUntil(() => bDone, 12));
        Assert.Equal(1f, psLong.Main.SimulationSpeed);
        Assert.True(psShort.GameObject.ActiveSelf); // nothing moved or deactivated
    }

    [Fact]
    public void Children_are_stopped_and_played_and_start_values_reach_the_children_when_asked()
    {
        Start();
        var ps = Smoking(Decorated, "Parent");
        var psChild = Burst(ps.Transform, sName: "Child");
        psChild.GameObject.SetActive(true);

        // The last argument decides whether children get the value too; with false the child keeps
        // its own size.
        FXManager.ChangeStartSize(ps, 0.7f, false);
        Assert.Equal(0.7f, ps.Main.StartSize.Constant);
        Assert.NotEqual(0.7f, psChild.Main.StartSize.Constant);

        FXManager.ChangeColor(ps, Color.Red, true);
        FXManager.ChangeStartLifetime(ps, 3f, true);
        FXManager.ChangeStartSizeMultiplier(ps, 2f, true);
        FXManager.ChangeSimulationSpeed(psChild.Main, 0.5f);
        Assert.Equal(Color.Red, psChild.Main.StartColor.Color);
        Assert.Equal(3f, psChild.Main.StartLifetime.Constant);
        Assert.Equal(2f, psChild.Main.StartSizeMultiplier);
        Assert.Equal(0.5f, psChild.Main.SimulationSpeed);

        // Both hierarchy helpers act on the given object itself as well as on its children.
        FXManager.StopInChildren(ps.GameObject);
        Assert.False(ps.IsPlaying);
        Assert.False(psChild.IsPlaying);
        FXManager.PlayInChildren(ps.GameObject);
        Assert.True(ps.IsPlaying);
        Assert.True(psChild.IsPlaying);
    }
}
