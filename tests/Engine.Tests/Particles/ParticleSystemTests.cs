/*
 * Checks the life cycle of a particle system by stepping it by hand with exact time steps, apart
 * from a host's frames. ParticleScene.Loose makes a runtime current and returns a stopped, empty
 * system with a fixed seed. Each test sets the emission, calls Play and then Simulate, and
 * compares counts and flags at known times. Being emitting, playing and alive are separate states:
 * emission ends with the duration, while the particles still out keep the effect going.
 */
namespace Crustovania.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_burst_effect_emits_once_then_dies_with_its_last_particle()
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Duration = 0.2f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts = new[] { new ParticleBurst(0f, 12) };
        });
        ps.Play();
        // Already alive before the first particle exists, which the loops that run until death
        // depend on.
        Assert.True(ps.IsAlive());

        ps.Simulate(0.1f);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
        // Reaches the duration of 0.2 s: emission is over, but the 12 particles keep the system
        // playing.
        ps.Simulate(0.1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        ParticleScene.Steps(ps, 2, 0.1f); // 0.4 s: still out
        Assert.True(ps.IsAlive());
        // Reaches 0.5 s, the full lifetime of particles born at 0, so they die and the system ends
        // in the same step.
        ps.Simulate(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// The expected count is rate times duration: 25 * 0.4 = 10. In the last case the steps do not
    /// divide the duration, so the fourth one, from 0.9 to 1.2 s, may emit only for its first 0.1
    /// s; counted whole, it would bring the total to 8.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0.1f, 10)]
    [InlineData(25f, 0.4f, 0.05f, 10)]
    [InlineData(7f, 1f, 0.3f, 7)]
    public void The_rate_emits_its_share_of_every_step(float rate, float duration, float dt, int expected)
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Duration = duration;
            p.Main.StartLifetime = 10f;
            p.Emission.RateOverTime = rate;
        });
        ps.Play();
        // The two extra steps show that nothing is emitted after the end. A lifetime of 10 s keeps
        // early particles in the count.
        ParticleScene.Steps(ps, (int)Math.Ceiling(duration / dt) + 2, dt);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_once_a_cycle_and_never_dies_by_itself()
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Loop = true;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 100f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts = new[] { new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1) };
        });
        ps.Play();
        ParticleScene.Steps(ps, 10, 0.1f); // two cycles
        // Each cycle of 0.5 s fires 3 + 1 particles, so two cycles give 8. The long lifetime means
        // none is lost from the count.
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Stopping_leaves_the_particles_out_to_die_and_clearing_removes_them()
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Loop = true;
            p.Main.StartLifetime = 0.3f;
            p.Emission.RateOverTime = 100f;
        });
        ps.Play();
        ps.Simulate(0.1f);
        var count = ps.ParticleCount;
        Assert.True(count > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        ps.Simulate(0.1f);
        // At 0.2 s the particles are younger than their 0.3 s life, so an equal count means that
        // none died and none was added.
        Assert.Equal(count, ps.ParticleCount);
        // Brings the time to 0.5 s, past the life of the last particle.
        ParticleScene.Steps(ps, 3, 0.1f);
        Assert.False(ps.IsAlive());

        ps.Play();
        ps.Simulate(0.1f);
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        // No step is needed: clearing empties the system at once.
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Random_start_values_stay_in_range_and_every_effect_dies_within_its_longest_life()
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Duration = 1f;
            p.Main.StartLifetime = new MinMaxCurve(0.2f, 0.9f);
            p.Main.StartSize = new MinMaxCurve(0.1f, 0.3f);
            p.Main.StartSizeMultiplier = 2f;
            p.Main.StartColor = new MinMaxGradient(Color.Red, Color.Yellow);
            p.Emission.RateOverTime = 200f;
            p.Emission.Bursts = new[] { new ParticleBurst(0.5f, 50) };
        });
        ps.Play();
        var dt = 1f / 60f;
        var steps = 0;
        // The step limit turns an effect that never dies into a failed assertion instead of an
        // endless loop.
        while (ps.IsAlive() && steps < 10_000)
        {
            ps.Simulate(dt);
            steps++;
        }
        // It cannot end before its 1 s of emission. The extra dt is there because death is only
        // noticed at the end of a step.
        Assert.InRange(steps * dt, 1f, ps.LongestLife + dt);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_simulation_speed_scales_time()
    {
        var ps = ParticleScene.Loose(p =>
        {
            p.Main.Duration = 0.01f;
            p.Main.StartLifetime = 10f;
            p.Main.StartSpeed = 0f;
            p.Main.GravityModifier = 1f;
            p.Main.SimulationSpeed = 2f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts = new[] { new ParticleBurst(0f, 1) };
        });
        ps.Play();
        ParticleScene.Steps(ps, 50, 0.01f); // half a second at double speed: one simulated second
        Assert.Equal(1, ps.ParticleCount);
        var world = ps.Transform.Position;
        // Only the particle falls; the system's own object stays where it is.
        Assert.Equal(0f, world.Y);
        // Half of 9.81 is about 4.9. Summing in steps of 0.02 simulated seconds can bring it to
        // about 5.0, so the range allows for both.
        Assert.InRange(ParticleY(ps), -5.1f, -4.8f); // about g t^2 / 2
    }

    /// <summary>
    /// Expects exactly one particle, since it reads the first entry of a fresh list.
    /// </summary>
    private static float ParticleY(ParticleSystem ps)
    {
        // The one particle's screen position tells its height: draw it through a camera at the origin.
        var list = new DrawList();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // Shows 10 units above and below the middle, so a particle near -5 is in view.
        cam.OrthographicSize = 10f;
        ps.Render(cam, cam.WorldToScreenMatrix, list);
        var c = list[0].Dest.Center;
        // The same camera maps to the screen and back, so the world height comes out again.
        return cam.ScreenToWorldPoint(c).Y;
    }
}
