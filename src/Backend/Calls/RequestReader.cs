using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class RequestReader
{
    /// <summary>An empty body reads as a request with its defaults; malformed JSON throws (the call answers InvalidParams).</summary>
    public static T Read<T>(string requestJson) where T : new() => BackendJson.Read<T>(requestJson) ?? new T();

    public static bool IsPlainText(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength) return false;
        foreach (var c in text)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    /// <summary>Letters, digits and '_': names that are safe to echo in a message or a log line.</summary>
    public static bool IsName(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength) return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        }
        return true;
    }
}
