using System.Text.RegularExpressions;

namespace Crustovania;

/// <summary>
/// The credentials this run holds (session ticket, entity token, device id) and the form of an e-mail
/// address: text leaving the device in an error report is cleaned of both first, whoever wrote it.
/// </summary>
internal static partial class BackendSecrets
{
    public const string Mask = "<secret>";
    public const string EmailMask = "<e-mail>";

    // Old sessions' credentials are of no use once replaced, but may still sit in a late message.
    private const int MaxKept = 16;
    private const int MinLength = 8;

    private static readonly object ms_kGate = new();
    private static readonly List<string> ms_lSecrets = new();

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)+")]
    private static partial Regex EmailAddress();

    public static void Register(string? sSecret)
    {
        if (string.IsNullOrEmpty(sSecret) || sSecret.Length < MinLength) return;
        lock (ms_kGate)
        {
            if (ms_lSecrets.Contains(sSecret)) return;
            if (ms_lSecrets.Count == MaxKept) ms_lSecrets.RemoveAt(0);
            ms_lSecrets.Add(sSecret);
        }
    }

    public static string Scrub(string? sText)
    {
        if (string.IsNullOrEmpty(sText)) return sText ?? string.Empty;
        lock (ms_kGate)
        {
            foreach (var sSecret in ms_lSecrets)
                sText = sText.Replace(sSecret, Mask, StringComparison.Ordinal);
        }
        return EmailAddress().Replace(sText, EmailMask);
    }

    public static void Reset()
    {
        lock (ms_kGate) ms_lSecrets.Clear();
    }
}
