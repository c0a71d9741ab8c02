/*
 * Turns the server's arguments into an options object whose properties cannot change afterwards.
 * TryParse walks the arguments once, collecting values in locals, and stops at the first bad one
 * with a message for the console. Required options are checked after the loop, so their order on
 * the command line does not matter. When an option is repeated, the last value wins.
 */
using System.Globalization;
using System.Net;

namespace Crustovania.Backend.Server;

/// <summary>The command line: --port N --data-dir DIR [--dev] [--bind ADDRESS] [--content DIR].</summary>
public sealed class BackendServerOptions
{
    public const string Usage =
        "usage: Crustovania.Backend.Server --port N --data-dir DIR [--dev] [--bind ADDRESS] [--content DIR]\n" +
        "  --port N        the port to listen on (0: any free port, printed at start)\n" +
        "  --data-dir DIR  the folder of the service's database (backend.db)\n" +
        "  --dev           serve the development title\n" +
        "  --bind ADDRESS  the address to listen on (default 127.0.0.1: this machine only)\n" +
        "  --content DIR   the content folder (default: the one beside the program, else the nearest in a parent folder)";

    public int Port { get; private init; }
    public string DataDirectory { get; private init; } = "";
    public bool Development { get; private init; }
    public IPAddress BindAddress { get; private init; } = IPAddress.Loopback;
    /// <summary>
    /// The initializer searches for the folder whenever an instance is created, before a value
    /// given with --content can replace it.
    /// </summary>
    public string ContentRoot { get; private init; } = BackendContent.Locate(AppContext.BaseDirectory);

    public static bool TryParse(IReadOnlyList<string> args, out BackendServerOptions options, out string error)
    {
        // On failure the caller still gets this instance with its defaults, not null; it also
        // supplies the default content folder.
        options = new BackendServerOptions();
        error = "";
        // Null means "not given", which 0 cannot, because port 0 is a valid request for any free
        // port.
        int? port = null;
        string? dataDirectory = null;
        var development = false;
        var bind = IPAddress.Loopback;
        var content = options.ContentRoot;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it as an
            // option. It returns null at the end of the list. Call it once per option, as each
            // call consumes an argument.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--port":
                    var text = Value();
                    // NumberStyles.None accepts digits only, so "-1", "+80" and " 80" fail to
                    // parse and p cannot be negative; that leaves only the upper bound to test. A
                    // number too big for an int fails too.
                    if (text is null || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p > 65535)
                    {
                        error = "--port needs a number from 0 to 65535";
                        return false;
                    }
                    port = p;
                    break;
                case "--data-dir":
                    dataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(dataDirectory))
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }
                    break;
                case "--dev":
                    development = true;
                    break;
                case "--bind":
                    var address = Value();
                    if (address is null || !IPAddress.TryParse(address, out var parsed))
                    {
                        error = "--bind needs an IP address";
                        return false;
                    }
                    bind = parsed;
                    break;
                case "--content":
                    // A missing value becomes an empty string, so one check covers both cases.
                    content = Value() ?? "";
                    if (content.Length == 0)
                    {
                        error = "--content needs a folder";
                        return false;
                    }
                    break;
                default:
                    error = "unknown option " + arg;
                    return false;
            }
        }
        if (port is null)
        {
            error = "--port is required";
            return false;
        }
        if (dataDirectory is null)
        {
            error = "--data-dir is required";
            return false;
        }
        // The properties are init-only, so the result is a new object made once all checks have
        // passed.
        options = new BackendServerOptions
        {
            Port = port.Value,
            DataDirectory = dataDirectory,
            Development = development,
            BindAddress = bind,
            ContentRoot = content,
        };
        return true;
    }
}
