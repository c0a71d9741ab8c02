namespace Crustovania.Engine.Tests.Core;

/// <summary>One engine per test under a headless host stepping a fixed 1/60 s.</summary>
public static class RuntimeFactory
{
    public const double FrameDelta = 1 / 60.0;

    public static HeadlessHost Create(string? contentRoot = null) => new(new Runtime(contentRoot), FrameDelta);

    /// <summary>A host whose first scene "Test" is built by <paramref name="build"/>.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, string? contentRoot = null)
    {
        var host = Create(contentRoot);
        host.Runtime.Scenes.Register("Test", build);
        host.Runtime.LoadFirstScene("Test");
        return host;
    }
}
