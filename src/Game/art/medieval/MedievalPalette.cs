/*
 * Holds the tavern's colours in one place for its drawing code. The named colours are used
 * directly by the decor and drinks, and most of them also fill roles in Theme, which the shared
 * kitchen painters take as a parameter. Changing one of those therefore recolours both.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The tavern's colours: grey stone, dark timber, torchlight, wine-red banners, iron and brass.</summary>
internal static class MedievalPalette
{
    public static readonly Color Stone = Color.FromHex("#898C94");
    public static readonly Color Timber = Color.FromHex("#6A4327");
    public static readonly Color TimberDark = Color.FromHex("#3F2716");
    public static readonly Color Banner = Color.FromHex("#A82F2B");
    public static readonly Color Torch = Color.FromHex("#F29A2E");
    public static readonly Color Beer = Color.FromHex("#E39A22");

    /// <summary>
    /// Must stay below the colours it reads: static fields initialise in textual order, so a colour
    /// declared further down would still hold its default value here.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Stone,
        Oven = KitchenTheme.eOven.Hearth,
        Body = Stone, BodyLight = Color.FromHex("#AAADB5"), BodyDark = Color.FromHex("#5C5F68"), Seam = Color.FromHex("#33343A"),
        Trim = Timber, TrimLight = Color.FromHex("#8E6038"), TrimDark = TimberDark,
        Accent = Banner, AccentDark = Color.FromHex("#6B1B19"), Accent2 = Torch,
        Shine = Color.FromHex("#D8A848"), ShineDark = Color.FromHex("#8A6422"),
        Glow = Color.FromHex("#FF7A1F"), GlowCore = Color.FromHex("#FFC95E"),
        Metal = Color.FromHex("#8C9096"), MetalLight = Color.FromHex("#C4C7CC"), MetalDark = Color.FromHex("#4C5056"),
        Wall = Color.FromHex("#7D808A"), WallShade = Color.FromHex("#4B4E58"),
        Floor = Color.FromHex("#5C5048"), FloorShade = Color.FromHex("#463C35"),
    };
}
