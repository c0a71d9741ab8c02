/*
 * Holds the seaside kitchen's colours and gathers most of them into one KitchenTheme.
 * NapoliKitchenArt hands that theme to the station and scenery drawing, so a change here recolours
 * them together. Cola, Ketchup and Mayo stay outside the theme and are passed straight to the
 * dispenser, bottle and food pictures.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The seaside pizzeria's colours: terracotta, whitewash, sea-blue majolica and lemon, copper pans.</summary>
internal static class NapoliPalette
{
    public static readonly Color Terracotta = Color.FromHex("#D46A43");
    public static readonly Color TerracottaLight = Color.FromHex("#EE9468");
    public static readonly Color TerracottaDark = Color.FromHex("#9E4127");
    public static readonly Color Whitewash = Color.FromHex("#FBF6EC");
    public static readonly Color SeaBlue = Color.FromHex("#2A8BD0");
    public static readonly Color SeaBlueDark = Color.FromHex("#175A96");
    public static readonly Color Lemon = Color.FromHex("#FFD43F");
    public static readonly Color Cola = Color.FromHex("#6B2D17");
    public static readonly Color Ketchup = Color.FromHex("#D8261E");
    public static readonly Color Mayo = Color.FromHex("#FFF2C2");

    /// <summary>
    /// Must stay below the colours above: static fields are set in the order they are written, so a
    /// Theme placed first would copy Terracotta, Whitewash, SeaBlue and Lemon before they have
    /// their values.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Tiles,
        Oven = KitchenTheme.eOven.Dome,
        Body = Terracotta, BodyLight = TerracottaLight, BodyDark = TerracottaDark, Seam = Color.FromHex("#F3E4D0"),
        Trim = Color.FromHex("#EFE6D6"), TrimLight = Whitewash, TrimDark = Color.FromHex("#CFC2AC"),
        Accent = SeaBlue, AccentDark = SeaBlueDark, Accent2 = Lemon,
        Shine = Color.FromHex("#F7C948"), ShineDark = Color.FromHex("#B7862A"),
        Glow = Color.FromHex("#FF8A3C"), GlowCore = Color.FromHex("#FFD98A"),
        Metal = Color.FromHex("#D58E5C"), MetalLight = Color.FromHex("#F6C9A0"), MetalDark = Color.FromHex("#8E4E2C"),
        Wall = Color.FromHex("#CDEAF8"), WallShade = Color.FromHex("#86C2E6"),
        Floor = Color.FromHex("#D27A4E"), FloorShade = Color.FromHex("#B45E3A"),
    };
}
