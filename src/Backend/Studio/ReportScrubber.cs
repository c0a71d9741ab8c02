using System.Text.RegularExpressions;

namespace Crustovania.Backend;

/// <summary>
/// Takes ticket- and e-mail-shaped text out of a report before it is stored: a client may quote a
/// session ticket or a player's address in an error text, and the report table is read by people.
/// </summary>
internal static partial class ReportScrubber
{
    public const string EmailMark = "<e-mail>";
    public const string TokenMark = "<token>";

    // Tickets and entity tokens are 43 characters of URL-safe Base64. A run of 32 or more such characters
    // mixing digits with both cases goes (long names of code, which have no digits, stay readable).
    [GeneratedRegex(@"[A-Za-z0-9_\-]{32,}", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex TokenShaped();

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)+", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex EmailShaped();

    private static bool IsTokenLike(ReadOnlySpan<char> run)
    {
        bool digit = false, lower = false, upper = false;
        foreach (var c in run)
        {
            digit |= char.IsAsciiDigit(c);
            lower |= char.IsAsciiLetterLower(c);
            upper |= char.IsAsciiLetterUpper(c);
        }
        return digit && lower && upper;
    }

    public static string? Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        try
        {
            return TokenShaped().Replace(EmailShaped().Replace(text, EmailMark), m => IsTokenLike(m.ValueSpan) ? TokenMark : m.Value);
        }
        catch (RegexMatchTimeoutException)
        {
            // A text too tangled to clean in time is not kept at all.
            return "<report text dropped>";
        }
    }
}
