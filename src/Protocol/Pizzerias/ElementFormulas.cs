namespace Crustovania;

/// <summary>
/// An element's figures at an upgrade level. Client and server must agree to the coin, so the products
/// are taken in single precision and rounded half to even, as the shipped figures were. Nothing clamps:
/// a time value may fall to 0 or below at high levels.
/// </summary>
public static class ElementFormulas
{
    /// <summary>Coins of the upgrade from level L to L + 1; levels 0 and 1 cost the base.</summary>
    public static int Price(BaseElementData kData, int iLevel) => Grow(kData.BaseCost, kData.CostLevelMul, iLevel);

    /// <summary>Coins per product made by the element at level L.</summary>
    public static int Revenues(BaseElementData kData, int iLevel) => Grow(kData.BaseRevenues, kData.RevenuesLevelMul, iLevel);

    /// <summary>Cooking seconds or taps at level L.</summary>
    public static float Time(BaseElementData kData, int iLevel) => kData.BaseTime - kData.TimeLevelSub * (iLevel - 1);

    /// <summary>Items made per cooking at level L.</summary>
    public static int Production(BaseElementData kData, int iLevel) => kData.BaseProduction + kData.ProductionLevelBonus * (iLevel - 1);

    /// <summary>Slots at level L.</summary>
    public static int CollectionSize(BaseElementData kData, int iLevel) => kData.BaseCollectionSize + kData.CollectionSizeLevelBonus * (iLevel - 1);

    public static bool IsPriceUpgradable(BaseElementData kData) => kData.CostLevelMul > 1f;
    public static bool IsRevenuesUpgradable(BaseElementData kData) => kData.RevenuesLevelMul > 1f;
    public static bool IsTimeUpgradable(BaseElementData kData) => kData.TimeLevelSub > 0f;
    public static bool IsProductionUpgradable(BaseElementData kData) => kData.ProductionLevelBonus > 0;
    public static bool IsCollectionSizeUpgradable(BaseElementData kData) => kData.CollectionSizeLevelBonus > 0;

    private static int Grow(int iBase, float fMul, int iLevel)
    {
        float fFactor = MathF.Max(1f, fMul * (iLevel - 1));
        float fValue = fFactor * iBase;
        return (int)MathF.Round(fValue, MidpointRounding.ToEven);
    }
}
