/*
 * Gathers the pirate kitchen's colours in one place and bundles them into a KitchenTheme that
 * shared drawing code can be handed whole. The named shades come first and Theme reads them by
 * role, so one change to Rope recolours the trim wherever the theme is used. Grog, Broth and Sea
 * stay outside Theme and are reached by name.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The ship's galley: tarred planks, hemp rope, teal paint, brass and pirate gold.</summary>
internal static class PiratesPalette
{
    public static readonly Color Tar = Color.FromHex("#4B3A2E");
    public static readonly Color TarLight = Color.FromHex("#6E5643");
    public static readonly Color TarDark = Color.FromHex("#2C2019");
    public static readonly Color Rope = Color.FromHex("#D2B27A");
    public static readonly Color RopeLight = Color.FromHex("#EBD2A0");
    public static readonly Color RopeDark = Color.FromHex("#A27F48");
    public static readonly Color Teal = Color.FromHex("#1C9C94");
    public static readonly Color TealDark = Color.FromHex("#0E6B66");
    public static readonly Color Gold = Color.FromHex("#F6C445");
    public static readonly Color GoldDark = Color.FromHex("#B58220");
    public static readonly Color Grog = Color.FromHex("#B8691E");
    public static readonly Color Broth = Color.FromHex("#C9A24A");
    public static readonly Color Sea = Color.FromHex("#2B7FA8");

    /// <summary>
    /// This must stay below the colour fields: static initialisers run from top to bottom, so a
    /// shade declared after Theme would still hold its default value when read here. Gold fills
    /// both Accent2 and Shine, so changing it moves both roles.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Planks,
        Oven = KitchenTheme.eOven.Stove,
        Body = Tar, BodyLight = TarLight, BodyDark = TarDark, Seam = Color.FromHex("#1E1510"),
        Trim = Rope, TrimLight = RopeLight, TrimDark = RopeDark,
        Accent = Teal, AccentDark = TealDark, Accent2 = Gold,
        Shine = Gold, ShineDark = GoldDark,
        Glow = Color.FromHex("#FF8A3C"), GlowCore = Color.FromHex("#FFD98A"),
        Metal = Color.FromHex("#8A8F8C"), MetalLight = Color.FromHex("#C4C9C4"), MetalDark = Color.FromHex("#454B4A"),
        Wall = Color.FromHex("#2F7A78"), WallShade = Color.FromHex("#1D5352"),
        Floor = Color.FromHex("#7A5A3E"), FloorShade = Color.FromHex("#5A3F2A"),
    };
}
