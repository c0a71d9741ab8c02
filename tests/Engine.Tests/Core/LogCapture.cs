namespace Crustovania.Engine.Tests.Core;

/// <summary>Records engine log lines for one test and puts the previous sink back afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = Sink;
    }

    public RecordingLogSink Sink { get; } = new();

    public string[] Messages => Sink.Messages.ToArray();

    public string[] MessagesAt(LogLevel level) => Sink.Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Dispose() => Log.Sink = _previous;
}
