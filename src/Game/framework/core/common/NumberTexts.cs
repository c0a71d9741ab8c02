using System.Globalization;

namespace Crustovania;

/// <summary>
/// The texts of the counts the level's displays show, each made the first time it is shown and kept, so
/// a count changing in play allocates nothing once its values were seen (a replayed level shows the same).
/// </summary>
public static class NumberTexts
{
    private const int mk_iKept = 16384;
    [KeptAcrossRuns("the texts of numbers never change")]
    private static string?[]? ms_asTexts;

    public static string Of(int i)
    {
        if ((uint)i >= mk_iKept) return i.ToString(CultureInfo.InvariantCulture);
        var asTexts = ms_asTexts ??= new string?[mk_iKept];
        return asTexts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }
}
