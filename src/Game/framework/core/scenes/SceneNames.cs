/*
 * Holds the fixed scene names and derives each restaurant's two from its enum member's name, so
 * renaming a member changes the scene that is asked for.
 */
namespace Crustovania;

public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string Game = "Game";
    public const string OneTimeLoading = "OneTimeLoading";
    public const string Login = "Login";

    private const string UpgradesSuffix = "_Upgrades";

    // Built once: scene changes ask for these names and must not build strings each time.
    private static readonly string[] ms_asPizzeria = BuildNames(string.Empty);
    private static readonly string[] ms_asUpgrades = BuildNames(UpgradesSuffix);

    public static string GetPizzeriaSceneName(ePizzeria ePizzeria) => Lookup(ms_asPizzeria, ePizzeria, string.Empty);

    public static string GetPizzeriaUpgradesSceneName(ePizzeria ePizzeria) => Lookup(ms_asUpgrades, ePizzeria, UpgradesSuffix);

    private static string Lookup(string[] asNames, ePizzeria ePizzeria, string sSuffix)
    {
        var i = (int)ePizzeria;
        // A value outside the table, below 0 or from COUNT up, gets its name built on the spot by
        // the same rule instead of throwing.
        return i >= 0 && i < asNames.Length ? asNames[i] : ePizzeria + sSuffix;
    }

    private static string[] BuildNames(string sSuffix)
    {
        // Slot i holds the member with value i, so members must run from 0 without gaps; a gap
        // would yield a bare number as the name.
        var asNames = new string[(int)ePizzeria.COUNT];
        for (var i = 0; i < asNames.Length; i++) asNames[i] = ((ePizzeria)i).ToString() + sSuffix;
        return asNames;
    }
}
