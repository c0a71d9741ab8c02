using System.Collections.Concurrent;

namespace Crustovania.Backend;

/// <summary>
/// Settings read from a title-data text, kept by that text: the rules read them on every call, and the text
/// changes only when the title data does. The records kept are never changed by their readers.
/// </summary>
internal static class ParsedSettings<T> where T : class
{
    private const int Kept = 16;
    private static readonly ConcurrentDictionary<string, T?> s_byText = new(StringComparer.Ordinal);

    public static T? Get(string? text, Func<string?, T?> parse)
    {
        if (text is null) return parse(null);
        if (s_byText.TryGetValue(text, out var known)) return known;
        var parsed = parse(text);
        if (s_byText.Count >= Kept) s_byText.Clear();
        s_byText[text] = parsed;
        return parsed;
    }
}
