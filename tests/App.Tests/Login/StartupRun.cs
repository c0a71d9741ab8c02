using Crustovania.Engine;

namespace Crustovania.App.Tests.Login;

/// <summary>
/// One headless run of the game as the command line wires it, on a game data folder and a backend of
/// the test's, stepped by the test in game terms. Runs after one another on the same folder are what
/// two launches of the app are: each starts from a fresh process's state.
/// </summary>
public sealed class StartupRun : IDisposable
{
    /// <summary>Frames a run may take to get through the start-up: the boot's splash is a few seconds of them.</summary>
    public const int StartupFrames = 3000;

    private readonly GameRun _run;

    public StartupRun(string gameDir, TestBackend backend)
    {
        var options = new AppOptions { Headless = true, DataDir = gameDir, BackendUrl = backend.Url };
        _run = GameRun.Open(options, backend.InProcessService, out var error) ?? throw new Xunit.Sdk.XunitException("The game could not start: " + error);
        Host = _run.Headless!;
        _run.Start();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => _run.Runtime;
    public string? Scene => Runtime.Scenes.ActiveScene?.Name;

    public bool RunUntil(Func<bool> condition, int maxFrames = StartupFrames) => Host.AdvanceUntil(condition, maxFrames);

    /// <summary>Runs until the scene is loaded and has run its first frame (a restaurant: until its level has loaded).</summary>
    public bool RunUntilScene(string name, int maxFrames = StartupFrames)
    {
        if (!RunUntil(() => Scene == name, maxFrames)) return false;
        Host.RunFrames(2);
        // A restaurant is ready once its level has loaded and its loading screen is gone.
        RunUntil(() => EngineObject.FindObjectOfType<GameplayManager>() is not { Initialized: false }
            && EngineObject.FindObjectOfType<UILoading>() is not { IsShown: true }, maxFrames);
        return Scene == name;
    }

    /// <summary>Sends a request through the game's own client (its login) and steps until it is answered.</summary>
    public T Expect<T>(Action<Action<T>, Action<Crustovania.Protocol.BackendError>> send)
    {
        T? data = default;
        Crustovania.Protocol.BackendError? error = null;
        var answered = false;
        send(d => (data, answered) = (d, true), e => (error, answered) = (e, true));
        Assert.True(RunUntil(() => answered, 600), "no answer");
        Assert.True(error == null, error?.ToReport());
        return data!;
    }

    public void Dispose() => _run.Dispose();
}
