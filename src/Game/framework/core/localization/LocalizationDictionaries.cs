namespace Crustovania;

/// <summary>Names of the game's dictionaries, as listed in the localisation data asset.</summary>
public static class LocalizationDictionaries
{
    /// <summary>Loaded first, in the frame the language load starts: every text the boot may show lives here.</summary>
    public const string Common = "Common";
    public const string Loading = "Loading";
    /// <summary>The interface every scene shares: top bar, shop, reward popup, quit question, videos.</summary>
    public const string Interface = "Interface";
    /// <summary>The level screens of the restaurant scenes.</summary>
    public const string Gameplay = "Gameplay";
    /// <summary>The upgrade scenes: element names and the upgrade screens.</summary>
    public const string Upgrades = "Upgrades";
}
