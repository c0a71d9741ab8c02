/*
 * Holds the fixed colours that the Truck's drawing classes read through the alias P, each parsed
 * once from a hex string when the class is initialised. Many come as a light and a dark tone for
 * the two ends of a gradient, so changing one alone alters the shading wherever the pair is used.
 * The kitchen atlas is drawn once, so these colours are baked into its pictures.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The food truck's own colours: cherry red and cream paint, chrome, and the food it serves.</summary>
internal static class TruckPalette
{
    public static readonly Color Red = Color.FromHex("#D8303F");
    public static readonly Color RedLight = Color.FromHex("#F0606A");
    public static readonly Color RedDark = Color.FromHex("#9E1E2C");
    public static readonly Color Cream = Color.FromHex("#FFF1D6");
    public static readonly Color CreamShade = Color.FromHex("#E9CFA3");
    /// <summary>
    /// The three chrome tones are passed together, light to dark, to the Chrome fill for metal
    /// parts.
    /// </summary>
    public static readonly Color ChromeLight = Color.FromHex("#F7FAFC");
    public static readonly Color Chrome = Color.FromHex("#BFCAD4");
    public static readonly Color ChromeDark = Color.FromHex("#6F7D8A");
    public static readonly Color Gold = Color.FromHex("#FFC857");
    public static readonly Color GoldDark = Color.FromHex("#D9952B");
    public static readonly Color Glass = Color.FromHex("#2E3B45");
    /// <summary>
    /// The oven's mouth blends from this at the fire to Glass further out. It is read as P.Glow,
    /// apart from the Glow drawing call.
    /// </summary>
    public static readonly Color Glow = Color.FromHex("#FF9A3C");
    public static readonly Color GlowCore = Color.FromHex("#FFD98A");
    public static readonly Color Wood = Color.FromHex("#C58A4E");
    public static readonly Color WoodLight = Color.FromHex("#DDA869");
    public static readonly Color WoodDark = Color.FromHex("#8E5A2B");
    public static readonly Color Marble = Color.FromHex("#F3EEE8");
    public static readonly Color MarbleVein = Color.FromHex("#D5CCC2");
    public static readonly Color Dough = Color.FromHex("#F4DDB0");
    public static readonly Color DoughShade = Color.FromHex("#DDBB86");
    public static readonly Color DoughRaw = Color.FromHex("#EED3A0");
    public static readonly Color Mozzarella = Color.FromHex("#FFF8E6");
    public static readonly Color MozzarellaShade = Color.FromHex("#EFE0BD");
    public static readonly Color Melted = Color.FromHex("#FBD25E");
    public static readonly Color MeltedBrown = Color.FromHex("#D9932F");
    /// <summary>
    /// Stands in for chrome on the feet and door handle of the level 1 oven.
    /// </summary>
    public static readonly Color Char = Color.FromHex("#3A2117");
    public static readonly Color CharDeep = Color.FromHex("#1E110C");
    public static readonly Color Ham = Color.FromHex("#EE8F92");
    public static readonly Color HamDark = Color.FromHex("#C8626A");
    public static readonly Color Mushroom = Color.FromHex("#E6D3B3");
    public static readonly Color MushroomDark = Color.FromHex("#9C7550");
    public static readonly Color Spinach = Color.FromHex("#3F9B45");
    public static readonly Color SpinachDark = Color.FromHex("#25692C");
    public static readonly Color Cola = Color.FromHex("#6B2D17");
    public static readonly Color ColaLight = Color.FromHex("#A4532D");
    public static readonly Color Fizz = Color.FromHex("#FFE2C2");
    public static readonly Color Go = Color.FromHex("#58C35A");
    /// <summary>
    /// Dark end of the cooking pie and the ready mark; their light ends are hex values written in
    /// TruckMarkArt, so a new green must be changed there too.
    /// </summary>
    public static readonly Color GoDark = Color.FromHex("#2E8A3A");
    public static readonly Color Ice = Color.FromHex("#6EC6F0");
    /// <summary>
    /// Lower colour of the anti-burn shield, whose pale upper colour is likewise written in
    /// AntiBurnMark.
    /// </summary>
    public static readonly Color IceDark = Color.FromHex("#2F86C1");
    public static readonly Color Smoke = Color.FromHex("#5D5650");
    public static readonly Color Flour = Color.FromHex("#FFFDF6");
}
