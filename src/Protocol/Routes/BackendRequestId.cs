using System.Security.Cryptography;

namespace Crustovania.Protocol;

/// <summary>
/// The id of one server call: 128 random bits as 32 lower-case hex digits, carried in the route's query
/// ("?requestId=..."), so both transports carry it unchanged. A call sent again with the same id (a retry
/// after a lost answer) is answered with the first answer and applied only once.
/// </summary>
public static class BackendRequestId
{
    public const string Parameter = "requestId";
    public const int Length = 32;

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));

    public static bool IsWellFormed(string? id)
    {
        if (id is null || id.Length != Length) return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    public static string AppendTo(string route, string id)
    {
        if (!IsWellFormed(id)) throw new ArgumentException("A request id is 32 lower-case hex digits.", nameof(id));
        return route + (route.Contains('?') ? "&" : "?") + Parameter + "=" + id;
    }

    /// <summary>
    /// The request id the route's query carries: none (null and true) or a well-formed one; false for a
    /// query that names one of the wrong form.
    /// </summary>
    public static bool TryRead(string route, out string? id)
    {
        id = null;
        var query = route.IndexOf('?');
        if (query < 0) return true;
        foreach (var pair in route[(query + 1)..].Split('&'))
        {
            var eq = pair.IndexOf('=');
            if (eq < 0 || !pair.AsSpan(0, eq).SequenceEqual(Parameter)) continue;
            var value = pair[(eq + 1)..];
            if (!IsWellFormed(value)) return false;
            id = value;
        }
        return true;
    }
}
