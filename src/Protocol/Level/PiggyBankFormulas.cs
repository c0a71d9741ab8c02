namespace Crustovania;

/// <summary>
/// What a won level puts in the piggy bank. The server fills it and the result screen counts the same
/// amount, so both take the multiplier in single precision and drop the fraction.
/// </summary>
public static class PiggyBankFormulas
{
    /// <summary>The multiplier's share of the level and combo coins, its fraction dropped; never negative.</summary>
    public static int Gain(float fMultiplier, int iLevelCoins, int iComboCoins)
    {
        float fGain = fMultiplier * ((long)iLevelCoins + iComboCoins);
        return fGain <= 0f ? 0 : fGain >= int.MaxValue ? int.MaxValue : (int)fGain;
    }

    /// <summary>The content after a gain: up to the maximum; a bank already at or past it stays as it is.</summary>
    public static int Fill(int iPrevious, int iGain, int iMax)
        => iPrevious >= iMax || iGain <= 0 ? iPrevious : (int)Math.Min(iMax, (long)iPrevious + iGain);
}
