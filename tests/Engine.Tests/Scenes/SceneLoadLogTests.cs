/*
 * Captures the engine log while scenes load and checks which lines the scene manager writes, at
 * which level, and what state is left after a failure. LogCapture is opened before the runtime is
 * created so that the first load is recorded too. LoadFirstScene takes effect at once, while the
 * other loads need frames to be stepped before their lines appear.
 */
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scenes;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which keeps their
/// captured logs apart.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class SceneLoadLogTests
{
    [Fact]
    public void Each_load_logs_one_line_naming_the_scene()
    {
        using var capture = new LogCapture();
        var rt = RuntimeFactory.Create();
        foreach (var name in new[] { "Boot", "Loading", "Skipped", "Overlay", "Menu" })
            rt.Runtime.Scenes.Register(name, _ => new GameObject(name + " root"));

        rt.Runtime.LoadFirstScene("Boot");
        // Two single loads are requested in one frame and only the last is carried out. Skipped is
        // not loaded, so it must not leave a line either.
        rt.Runtime.Scenes.LoadScene("Skipped");
        rt.Runtime.Scenes.LoadScene("Loading");
        rt.StepFrame();
        rt.Runtime.Scenes.LoadScene("Overlay", LoadSceneMode.Additive);
        rt.StepFrame();
        rt.Runtime.Scenes.LoadSceneAsync("Menu");
        // The asynchronous load needs more than one frame to finish, so a single step would end
        // before the Menu line is written.
        rt.RunFrames(3);

        Assert.Equal(new[]
        {
            "[SceneManager] Loaded scene Boot",
            "[SceneManager] Loaded scene Loading",
            "[SceneManager] Loaded scene Overlay",
            "[SceneManager] Loaded scene Menu",
        }, capture.Messages.Where(m => m.Contains("Loaded scene", StringComparison.Ordinal)).ToArray());
        Assert.All(capture.Sink.Lines.Where(l => l.Message.Contains("Loaded scene", StringComparison.Ordinal)),
            l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Fact]
    public void An_unknown_scene_name_logs_an_error_and_changes_nothing()
    {
        using var capture = new LogCapture();
        var rt = RuntimeFactory.Create();
        rt.Runtime.Scenes.Register("Kitchen", _ => new GameObject("Stove"));
        rt.Runtime.LoadFirstScene("Kitchen");
        var stove = GameObject.Find("Stove")!;
        // Drops the line of the Kitchen load; otherwise the last check, that nothing was loaded,
        // would fail.
        capture.Sink.Clear();

        rt.Runtime.Scenes.LoadScene("Nowhere");
        var op = rt.Runtime.Scenes.LoadSceneAsync("Nowhere", LoadSceneMode.Additive);
        rt.RunFrames(2);

        // The comparison with null tells whether the engine object was destroyed, not whether the
        // variable is empty.
        Assert.False(stove == null);
        Assert.Equal(new[] { "Kitchen" }, rt.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(rt.Runtime.Scenes.HasPendingLoad);
        Assert.True(op.IsDone); // nothing to wait for
        var errors = capture.MessagesAt(LogLevel.Error);
        // One error for the plain request and one for the asynchronous request.
        Assert.Equal(2, errors.Length);
        Assert.All(errors, e => Assert.StartsWith("[SceneManager] ", e));
        Assert.All(errors, e => Assert.Contains("Nowhere", e));
        Assert.DoesNotContain(capture.Messages, m => m.Contains("Loaded scene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_scene_still_counts_as_loaded()
    {
        using var capture = new LogCapture();
        var rt = RuntimeFactory.Create();
        rt.Runtime.Scenes.Register("Broken", _ =>
        {
            new GameObject("Built before the fault");
            throw new InvalidOperationException("no oven");
        });

        rt.Runtime.LoadFirstScene("Broken");

        // The fault stops the builder but not the load: the scene becomes active and keeps the
        // object built before the throw. The exception is logged and does not reach the caller.
        Assert.Equal("Broken", rt.Runtime.Scenes.ActiveScene!.Name);
        Assert.NotNull(GameObject.Find("Built before the fault"));
        Assert.Single(capture.MessagesAt(LogLevel.Exception), m => m.StartsWith("[SceneManager] ", StringComparison.Ordinal) && m.Contains("no oven"));
    }
}
