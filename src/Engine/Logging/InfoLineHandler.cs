using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// Builds an interpolated information line only when the log sink keeps such lines, so a state change
/// logged in a quiet run formats nothing.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLineHandler
{
    private DefaultInterpolatedStringHandler _inner;

    public InfoLineHandler(int literalLength, int formattedCount, out bool shouldAppend)
    {
        Enabled = Log.Sink.MinimumLevel <= LogLevel.Info;
        shouldAppend = Enabled;
        _inner = Enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);
    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    public string ToStringAndClear() => _inner.ToStringAndClear();
}
