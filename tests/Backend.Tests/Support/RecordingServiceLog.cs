/*
 * Keeps messages without their level; the lock covers writes and reads, and Lines returns a
 * separate copy.
 */
namespace Crustovania.Backend.Tests.Support;

internal sealed class RecordingServiceLog : IServiceLog
{
    private readonly List<string> _lines = new();

    public void Write(ServiceLogLevel level, string message)
    {
        lock (_lines) _lines.Add(message);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }
}
