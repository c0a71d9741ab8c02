/*
 * Writes each service line to standard output behind a one-letter level mark, under a gate shared
 * by all instances so that lines do not mix.
 */
namespace Crustovania.Backend;

public sealed class ConsoleServiceLog : IServiceLog
{
    public static readonly ConsoleServiceLog Instance = new();
    private static readonly object s_gate = new();

    public void Write(ServiceLogLevel level, string message)
    {
        var prefix = level switch
        {
            ServiceLogLevel.Warning => "W ",
            ServiceLogLevel.Error => "E ",
            _ => "I ",
        };
        lock (s_gate) Console.Out.WriteLine(prefix + message);
    }
}
