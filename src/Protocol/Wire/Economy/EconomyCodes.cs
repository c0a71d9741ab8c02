namespace Crustovania.Protocol;

public static class EconomyCodes
{
    /// <summary>The coins.</summary>
    public const string Coins = "CO";
    public const string MainCatalog = "main";
}
