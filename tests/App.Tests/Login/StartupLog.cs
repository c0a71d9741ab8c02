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

    /// <summary>
    /// No line holds a credential the run has held (session tickets, entity tokens, the device id): the
    /// client registers each one as it gets it, so this must be asked before the next run forgets them.
    /// </summary>
    public static void NoSecrets(IEnumerable<string> messages)
        => Assert.All(messages, m => Assert.DoesNotContain(BackendSecrets.Mask, BackendSecrets.Scrub(m).Replace(BackendSecrets.EmailMask, string.Empty, StringComparison.Ordinal), StringComparison.Ordinal));

    /// <summary>The "[Time]" lines in order, their seconds replaced by "{0}".</summary>
    public static List<string> Timings(IEnumerable<string> messages)
        => messages.Where(m => m.StartsWith("[Time] ", StringComparison.Ordinal))
            .Select(m => System.Text.RegularExpressions.Regex.Replace(m, @"took [0-9.]+ seconds$|lasted [0-9.]+ seconds$", x => x.Value.StartsWith("took", StringComparison.Ordinal) ? "took {0} seconds" : "lasted {0} seconds"))
            .ToList();
}
