namespace Crustovania;

/// <summary>
/// The restaurant rules both sides apply to the upgrade text (one decimal digit per element, in
/// element-id order): element levels, the upgrade sum, ratio and stars, and the bonus-level time.
/// </summary>
public static class PizzeriaFormulas
{
    /// <summary>Upgrade ratios of the first, second and third star.</summary>
    public static float[] DefaultUpgradesRanges() => [0.33f, 0.66f, 1.0f];

    /// <summary>
    /// The level of element e: 0 beyond the text's end (or for no text), the digit's value, or -1 for
    /// a character that is no decimal digit.
    /// </summary>
    public static int GetElementLevel(string? sUpgrades, int iElement)
    {
        if (sUpgrades is null || iElement < 0 || iElement >= sUpgrades.Length) return 0;
        return DigitValue(sUpgrades[iElement]);
    }

    /// <summary>Sum of every character's value (starting levels included).</summary>
    public static int GetUpgradesMade(string? sUpgrades)
    {
        if (sUpgrades is null) return 0;
        var iSum = 0;
        foreach (var c in sUpgrades) iSum += DigitValue(c);
        return iSum;
    }

    /// <summary>Upgrade sum over its denominator, as a float division.</summary>
    public static float GetUpgradesRatio(int iMade, int iTotal) => (float)iMade / iTotal;

    /// <summary>The largest k of 3, 2, 1 whose threshold the ratio reaches, else 0.</summary>
    public static int GetUpgradesLevel(float fRatio, IReadOnlyList<float> afRanges)
    {
        for (var k = afRanges.Count; k >= 1; k--)
        {
            if (fRatio >= afRanges[k - 1]) return k;
        }
        return 0;
    }

    /// <summary>An element in use (level above 0) below its maximum can be upgraded.</summary>
    public static bool IsElementUpgradable(int iLevel, int iMaxLevel) => iLevel > 0 && iLevel < iMaxLevel;

    /// <summary>
    /// The entry of the bonus-level time table for a level of restaurant ePizzeria while the player is
    /// at eCurrent: the distance back from the current restaurant (0 for the one just before it),
    /// clamped into the table. -1 for an empty table.
    /// </summary>
    public static int GetBonusLevelTimeFactorIndex(ePizzeria eCurrent, ePizzeria ePizzeria, int iTableLength)
    {
        if (iTableLength <= 0) return -1;
        var i = (int)eCurrent - (int)ePizzeria - 1;
        return Math.Clamp(i, 0, iTableLength - 1);
    }

    /// <summary>A bonus level's limit in whole seconds: factor × the level's own limit, rounded half to even.</summary>
    public static int GetBonusLevelTime(float fFactor, int iMaxTime)
    {
        float fValue = fFactor * iMaxTime;
        return (int)MathF.Round(fValue, MidpointRounding.ToEven);
    }

    private static int DigitValue(char c) => c >= '0' && c <= '9' ? c - '0' : -1;
}
