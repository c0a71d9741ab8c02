/*
 * Turns the command line into an immutable record of settings. Parse starts from the defaults and
 * replaces the record with a changed copy for each option, so a repeated option takes its last
 * value. The first bad option ends parsing with null and a message; checks that involve two
 * options wait until all arguments are read.
 */
using System.Globalization;

namespace Crustovania.App;

/// <summary>The command line: crustovania [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--backend URL] [--dev].</summary>
public sealed record AppOptions
{
    public const string Usage =
        "usage: crustovania [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--backend URL] [--dev]\n" +
        "  --headless         run without a window (fixed time step, as fast as the machine goes)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  write a PNG of the last frame (window mode)\n" +
        "  --data-dir DIR     the persistent data folder (default: the user's application-data folder/Crustovania)\n" +
        "  --backend URL      use the game backend at URL instead of the one inside the app\n" +
        "  --dev              the backend inside the app serves the development title and its debug functions\n" +
        "  --help             show this text";

    public bool Headless { get; init; }
    /// <summary>
    /// Null when no limit was given; Parse only stores values above zero.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string DataDir { get; init; } = DefaultDataDir();
    /// <summary>
    /// Null selects the backend inside the app; otherwise Parse has made sure it is an absolute
    /// http or https address.
    /// </summary>
    public Uri? BackendUrl { get; init; }
    public bool ShowHelp { get; init; }
    public bool Development { get; init; }

    public static string DefaultDataDir()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        // GetFolderPath returns an empty string when the folder does not exist, so the path is
        // then built from the user's profile: home/.config/Crustovania.
        if (string.IsNullOrEmpty(appData)) appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(appData, "Crustovania");
    }

    /// <summary>Parses the arguments; on a bad option returns null and a message saying what is wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option and moves i past it, so the loop does
            // not read it as an option. Returns null at the end of the list or when the next
            // argument starts with two dashes: in "--frames --dev", --frames gets no value and
            // --dev is not consumed.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--dev":
                    o = o with { Development = true };
                    break;
                // Parsing goes on after this, so a bad option later in the line still gives an
                // error instead of the help.
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" are
                    // refused, as is a number too large for an int.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames needs a positive whole number of frames, got '{v ?? ""}'";
                        return null;
                    }
                    o = o with { Frames = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file path"; return null; }
                    // Made absolute here, so a relative path is fixed against the working
                    // directory at parse time, whatever that directory is later.
                    o = o with { ScreenshotPath = Path.GetFullPath(v) };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = Path.GetFullPath(v) };
                    break;
                }
                case "--backend":
                {
                    var v = Value();
                    // The scheme test is needed because other absolute addresses, such as file:
                    // ones, also pass TryCreate.
                    if (v == null || !Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--backend needs an http:// or https:// address, got '{v ?? ""}'";
                        return null;
                    }
                    o = o with { BackendUrl = uri };
                    break;
                }
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // Checked after the loop so that the two options conflict in whichever order they were
        // given.
        if (o.Headless && o.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        return o;
    }
}
