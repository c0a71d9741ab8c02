using System.Globalization;

namespace Crustovania;

/// <summary>A game version of three numbers, compared major, then minor, then build.</summary>
public readonly record struct VersionNumber(int Major, int Minor, int Build) : IComparable<VersionNumber>
{
    public static readonly VersionNumber Zero = new(0, 0, 0);

    /// <summary>
    /// Two to four dot-separated decimal numbers. A missing build reads as 0, so "1.4" compares as 1.4.0;
    /// a fourth number is not part of the game version and is dropped.
    /// </summary>
    public static bool TryParse(string? sText, out VersionNumber kVersion)
    {
        kVersion = Zero;
        if (string.IsNullOrWhiteSpace(sText)) return false;
        var asParts = sText.Trim().Split('.');
        if (asParts.Length is < 2 or > 4) return false;

        Span<int> aiNumbers = stackalloc int[3];
        for (var i = 0; i < asParts.Length; i++)
        {
            if (!int.TryParse(asParts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var iNumber)) return false;
            if (i < 3) aiNumbers[i] = iNumber;
        }
        kVersion = new VersionNumber(aiNumbers[0], aiNumbers[1], aiNumbers[2]);
        return true;
    }

    public int CompareTo(VersionNumber kOther)
    {
        if (Major != kOther.Major) return Major.CompareTo(kOther.Major);
        if (Minor != kOther.Minor) return Minor.CompareTo(kOther.Minor);
        return Build.CompareTo(kOther.Build);
    }

    public static bool operator <(VersionNumber a, VersionNumber b) => a.CompareTo(b) < 0;
    public static bool operator >(VersionNumber a, VersionNumber b) => a.CompareTo(b) > 0;
    public static bool operator <=(VersionNumber a, VersionNumber b) => a.CompareTo(b) <= 0;
    public static bool operator >=(VersionNumber a, VersionNumber b) => a.CompareTo(b) >= 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", Major, Minor, Build);
}
