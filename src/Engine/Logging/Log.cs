namespace Crustovania.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>Where log lines go. The default writes to standard output; tests swap in a recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>The least level this sink keeps; a line below it is never formatted.</summary>
    LogLevel MinimumLevel => LogLevel.Info;
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "W ",
            LogLevel.Error => "E ",
            LogLevel.Exception => "X ",
            _ => "I ",
        };
        Console.Out.WriteLine(prefix + message);
    }
}

/// <summary>Keeps every line; handy in tests that read a run back.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    public ILogSink? Forward { get; set; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
        Forward?.Write(level, message);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}

/// <summary>The one logger. Service lines begin with the class name in square brackets.</summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    /// <summary>An interpolated line, formatted only when the sink keeps information lines.</summary>
    public static void Info(ref InfoLineHandler message)
    {
        if (message.Enabled) Sink.Write(LogLevel.Info, message.ToStringAndClear());
    }
    public static void Info(string format, object? arg0) => Sink.Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg0));
    public static void Info(string format, params object?[] args) => Sink.Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Warning(string format, params object?[] args) => Sink.Write(LogLevel.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
    public static void Error(string format, params object?[] args) => Sink.Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void Exception(Exception exception) => Sink.Write(LogLevel.Exception, exception.ToString());
    public static void Exception(string context, Exception exception) => Sink.Write(LogLevel.Exception, context + ": " + exception);
}
