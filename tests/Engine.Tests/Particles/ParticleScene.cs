namespace Crustovania.Engine.Tests.Particles;

public static class ParticleScene
{
    public const double FrameSeconds = 0.05;

    /// <summary>A host with a camera and one inactive system, set up by <paramref name="configure"/> before its hooks run.</summary>
    public static (HeadlessHost Host, ParticleSystem System) WithSystem(Action<ParticleSystem> configure)
    {
        ParticleSystem ps = null!;
        var host = new HeadlessHost(delta: FrameSeconds);
        host.Runtime.Scenes.Register("Test", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var go = new GameObject("Effect");
            go.SetActive(false);
            ps = go.AddComponent<ParticleSystem>();
            ps.RandomSeed = 42;
            ps.Main.PlayOnAwake = false;
            configure(ps);
        });
        host.Runtime.LoadFirstScene("Test");
        return (host, ps);
    }

    /// <summary>A system that is not in a scene's frame: stepped by hand with <see cref="ParticleSystem.Simulate"/>.</summary>
    public static ParticleSystem Loose(Action<ParticleSystem> configure)
    {
        var runtime = new Runtime();
        runtime.MakeCurrent();
        var ps = new GameObject("Loose").AddComponent<ParticleSystem>();
        ps.RandomSeed = 7;
        ps.Main.PlayOnAwake = false;
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        configure(ps);
        return ps;
    }

    public static void Steps(ParticleSystem ps, int count, float dt)
    {
        for (var i = 0; i < count; i++) ps.Simulate(dt);
    }
}
