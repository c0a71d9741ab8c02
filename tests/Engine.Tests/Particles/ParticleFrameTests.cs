
/*
 * Runs particle systems through the frames of a headless host, where activity, time scale and
 * drawing matter, instead of stepping them by hand. ParticleScene.WithSystem hands back a system
 * that is configured but inactive, with frames of 0.05 s. A test that wants it to run must
 * activate its object, which is also what triggers play on awake. The clone test steps no frame
 * and only compares settings and references.
 */
namespace Crustovania.Engine.Tests.Particles;

public sealed class ParticleFrameTests
{
    [Fact]
    public void An_active_system_plays_on_awake_steps_in_scaled_time_and_draws_a_dot_per_particle()
    {
        var (host, ps) = ParticleScene.WithSystem(p =>
        {
            p.Main.PlayOnAwake = true;
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 5f;
            p.Main.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetime = Color.White.WithAlpha(0f);
            p.Emission.RateOverTime = 20f;
        });
        // Switched on before the frames run, because the assertions read the list those frames
        // leave behind.
        host.Runtime.CollectsDrawList = true;
        ps.GameObject.SetActive(true);
        // Holds before any frame has run, so activation itself starts the playing.
        Assert.True(ps.IsPlaying);

        host.RunFrames(4); // 0.2 s
        // 0.2 s at 20 a second gives 4 particles, and a life of 5 s means none has died.
        Assert.Equal(4, ps.ParticleCount);
        Assert.Equal(4, CountOwnedBy(host.Runtime.DrawList, ps));

        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(10);
        // Ten frames at zero scale neither emit nor remove a particle.
        Assert.Equal(4, ps.ParticleCount);

        // Fading out: the oldest dot is a little transparent already.
        var alpha = 1f;
        // Looks for the lowest alpha, which belongs to the oldest particle. At no more than 0.2 s
        // of a 5 s fade it has lost about 0.04 at most, so it ends near 0.96.
        for (var i = 0; i < host.Runtime.DrawList.Count; i++)
            if (ReferenceEquals(host.Runtime.DrawList[i].Owner, ps)) alpha = MathF.Min(alpha, host.Runtime.DrawList[i].Color.A);
        Assert.InRange(alpha, 0.9f, 0.99f);
    }

    [Fact]
    public void An_inactive_system_does_not_simulate()
    {
        var (host, ps) = ParticleScene.WithSystem(p =>
        {
            p.Main.Loop = true;
            p.Emission.RateOverTime = 100f;
        });
        // Play is accepted while the object is inactive: the system says it is playing, yet the
        // frames do not advance it.
        ps.Play();
        host.RunFrames(5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_clone_gets_its_own_settings_and_shares_the_material()
    {
        var material = new ParticleMaterial("Spark");
        var (_, ps) = ParticleScene.WithSystem(p =>
        {
            p.Main.StartLifetime = 2f;
            p.ParticleRenderer.Material = material;
        });
        var clone = EngineObject.Instantiate(ps);
        // Changes the clone after copying; the source would show 9 if the two shared their
        // settings.
        clone.Main.StartLifetime = 9f;

        Assert.Equal(2f, ps.Main.StartLifetime.Constant);
        Assert.Same(material, clone.ParticleRenderer.Material);
        Assert.NotSame(ps.ParticleRenderer, clone.ParticleRenderer);
    }

    [Fact]
    public void A_playing_looping_system_allocates_nothing_per_frame()
    {
        var (host, ps) = ParticleScene.WithSystem(p =>
        {
            p.Main.Loop = true;
            p.Main.PlayOnAwake = true;
            p.Main.StartLifetime = new MinMaxCurve(0.5f, 1.5f);
            p.Main.StartColor = new MinMaxGradient(Color.Red, Color.Yellow);
            p.Emission.RateOverTime = 60f;
            p.Emission.Bursts = new[] { new ParticleBurst(0.3f, 10) };
            p.Shape.Radius = 0.5f;
        });
        ps.GameObject.SetActive(true);
        // Ten seconds of warm-up let buffers grow and code paths run once before measuring.
        host.RunFrames(200);
        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the zero was measured on a busy system: 60 a second living about a second
        // each is far above 20.
        Assert.True(ps.ParticleCount > 20);
    }

    /// <summary>
    /// Filters by owner and shape, so anything else drawn in the frame is left out.
    /// </summary>
    private static int CountOwnedBy(DrawList list, Component owner)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Owner, owner) && list[i].Kind == DrawKind.Ellipse) n++;
        return n;
    }

}
