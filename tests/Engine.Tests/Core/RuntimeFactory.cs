namespace Crustovania.Engine.Tests.Core;

/// <summary>One engine per test, stepping a fixed 1/60 s.</summary>
public static class RuntimeFactory
{
    public const double FrameDelta = 1 / 60.0;

    public static Runtime Create(string? contentRoot = null) => new(contentRoot, new FixedStepClock(FrameDelta));

    /// <summary>A runtime whose first scene "Test" is built by <paramref name="build"/>.</summary>
    public static Runtime WithScene(Action<Scene> build, string? contentRoot = null)
    {
        var rt = Create(contentRoot);
        rt.Scenes.Register("Test", build);
        rt.LoadFirstScene("Test");
        return rt;
    }
}
