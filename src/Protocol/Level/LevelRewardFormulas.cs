namespace Crustovania;

/// <summary>
/// The coins a won level pays, as the service pays them and the result screen shows them: the level's
/// income (the bonus income on a bonus level, else the income of its difficulty) and a fixed value per
/// combo. Sums saturate at <see cref="int.MaxValue"/> rather than wrap.
/// </summary>
public static class LevelRewardFormulas
{
    public static int LevelCoins(PizzeriaDataFile kPizzeria, LevelData kLevel, bool bBonus)
    {
        if (bBonus) return kPizzeria.IncomeBonusLevels;
        var iDifficulty = (int)kLevel.eLevelDifficulty;
        return iDifficulty >= 0 && iDifficulty < kPizzeria.IncomeByDifficulty.Length ? kPizzeria.IncomeByDifficulty[iDifficulty] : 0;
    }

    public static int ComboCoins(int iCombos, int iComboValue)
        => (int)Math.Min(int.MaxValue, (long)Math.Max(0, iCombos) * Math.Max(0, iComboValue));

    public static int Total(int iLevelCoins, int iComboCoins) => (int)Math.Min(int.MaxValue, (long)iLevelCoins + iComboCoins);
}
