using System.Numerics;

namespace Crustovania.Engine.Tests.Audio;

/// <summary>A headless host stepping <see cref="FrameSeconds"/> with a scene built by the test.</summary>
public static class AudioScene
{
    public const double FrameSeconds = 0.125;

    public static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost(delta: FrameSeconds);
        host.Runtime.Scenes.Register("Test", build);
        host.Runtime.LoadFirstScene("Test");
        return host;
    }

    public static AudioSource Source(string name = "Source", Vector3? position = null)
    {
        var go = new GameObject(name);
        if (position is { } p) go.Transform.Position = p;
        return go.AddComponent<AudioSource>();
    }

    /// <summary>A clip whose every sample is <paramref name="level"/>.</summary>
    public static AudioClip Constant(float seconds, float level = 0.5f, int frequency = 8000)
    {
        var samples = new float[(int)(seconds * frequency)];
        Array.Fill(samples, level);
        return AudioClip.Create("constant", samples, frequency);
    }
}
