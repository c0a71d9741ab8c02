using Crustovania.Engine;

namespace Crustovania.App.Tests.Login;

/// <summary>What the start-up left in the log, read the way a person reads a headless run.</summary>
public static class StartupLog
{
    private const string SceneLoaded = "[SceneManager] Loaded scene ";
    private const string LoggedIn = "[PlayFabManager] Logged in as player ";

    public static List<string> Scenes(IEnumerable<string> messages)
        => messages.Where(m => m.StartsWith(SceneLoaded, StringComparison.Ordinal)).Select(m => m[SceneLoaded.Length..]).ToList();

    /// <summary>The player ids the logins of the run gave, in order.</summary>
    public static List<string> Players(IEnumerable<string> messages)
        => messages.Where(m => m.StartsWith(LoggedIn, StringComparison.Ordinal)).Select(m => m[LoggedIn.Length..].Split(' ')[0]).ToList();

    public static int Count(IEnumerable<string> messages, string exact) => messages.Count(m => m == exact);

    public static void NoExceptions(RecordingLogSink log) => Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
}
