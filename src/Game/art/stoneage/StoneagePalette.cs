/*
 * Names the cave kitchen's colours once and gathers them, together with some shades written
 * inline, into a single KitchenTheme. Drawing code can take a named colour directly or be handed
 * the theme, and a change to Rock or Lava reaches both.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The cave kitchen: grey-brown rock, lava orange, bone and amber, soot-dark walls.</summary>
internal static class StoneagePalette
{
    public static readonly Color Rock = Color.FromHex("#8A7D70");
    public static readonly Color RockLight = Color.FromHex("#B0A392");
    public static readonly Color RockDark = Color.FromHex("#544A41");
    public static readonly Color Bone = Color.FromHex("#F1E6CC");
    public static readonly Color BoneDark = Color.FromHex("#C9B894");
    public static readonly Color Lava = Color.FromHex("#F26B1D");
    public static readonly Color LavaDark = Color.FromHex("#A93A12");
    public static readonly Color LavaCore = Color.FromHex("#FFC24A");
    public static readonly Color Amber = Color.FromHex("#FFB43C");
    public static readonly Color Juice = Color.FromHex("#E8573A");
    public static readonly Color Leaf = Color.FromHex("#6E9E3A");

    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay below the colours
    /// it reads; placed above them, Body, Trim and Glow would pick up unset default values. Amber
    /// serves as both Accent2 and Shine.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Stone,
        Oven = KitchenTheme.eOven.Hearth,
        Body = Rock, BodyLight = RockLight, BodyDark = RockDark, Seam = Color.FromHex("#3B332D"),
        Trim = Bone, TrimLight = Color.FromHex("#FFF8E6"), TrimDark = BoneDark,
        Accent = Lava, AccentDark = LavaDark, Accent2 = Amber,
        Shine = Amber, ShineDark = Color.FromHex("#B8741C"),
        Glow = Lava, GlowCore = LavaCore,
        Metal = Color.FromHex("#5E5853"), MetalLight = Color.FromHex("#938B84"), MetalDark = Color.FromHex("#2F2B28"),
        Wall = Color.FromHex("#6B5548"), WallShade = Color.FromHex("#43342C"),
        Floor = Color.FromHex("#9A7A58"), FloorShade = Color.FromHex("#735A40"),
    };
}
