/*
 * Holds the circus colours in one place, so the backdrop, the decor and the kitchen stations
 * match. CircusDecorArt reads the single colours directly, while CircusKitchenArt hands the
 * assembled Theme to the shared station and timer drawing.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The big top: tent red and canary yellow in stripes, royal blue trim, gold, spotlight white.</summary>
internal static class CircusPalette
{
    public static readonly Color Red = Color.FromHex("#D8262E");
    public static readonly Color RedLight = Color.FromHex("#F0545A");
    public static readonly Color RedDark = Color.FromHex("#961420");
    public static readonly Color Yellow = Color.FromHex("#FFD23A");
    public static readonly Color YellowLight = Color.FromHex("#FFE98A");
    public static readonly Color YellowDark = Color.FromHex("#D99E16");
    public static readonly Color Blue = Color.FromHex("#2A56C6");
    public static readonly Color BlueDark = Color.FromHex("#18337E");
    public static readonly Color Spot = Color.FromHex("#FFF6D0");
    public static readonly Color Sawdust = Color.FromHex("#E2B878");
    public static readonly Color SawdustShade = Color.FromHex("#C49358");

    /// <summary>
    /// Must stay below the colours: static field initialisers run in textual order, so a Theme
    /// built before them would copy unset values. Yellow serves as both Trim and Accent, and Spot
    /// as GlowCore, so changing either colour reaches the stations as well as the tent.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Panels,
        Oven = KitchenTheme.eOven.Dome,
        Body = Red, BodyLight = RedLight, BodyDark = RedDark, Seam = Color.FromHex("#6E0E16"),
        Trim = Yellow, TrimLight = YellowLight, TrimDark = YellowDark,
        Accent = Yellow, AccentDark = YellowDark, Accent2 = Blue,
        Shine = Color.FromHex("#FFC83C"), ShineDark = Color.FromHex("#B8801C"),
        Glow = Color.FromHex("#FF9A3C"), GlowCore = Spot,
        Metal = Color.FromHex("#7A8AB8"), MetalLight = Color.FromHex("#C4CEEA"), MetalDark = Color.FromHex("#3A4678"),
        Wall = Red, WallShade = RedDark,
        Floor = Sawdust, FloorShade = SawdustShade,
    };
}
