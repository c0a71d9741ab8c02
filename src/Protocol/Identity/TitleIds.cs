namespace Crustovania.Protocol;

public static class TitleIds
{
    public const int MaxLength = 32;

    /// <summary>Letters and digits, 1 to 32 of them: the only form a title id from the network is taken in.</summary>
    public static bool IsWellFormed(string? titleId)
    {
        if (string.IsNullOrEmpty(titleId) || titleId.Length > MaxLength) return false;
        foreach (var c in titleId)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        }
        return true;
    }
}
