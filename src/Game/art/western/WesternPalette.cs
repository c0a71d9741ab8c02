/*
 * Holds the colours the saloon's art draws with, so a change here recolours both the kitchen atlas
 * and its decor. The named colours tie matching pictures together: the whisky colour fills bottles
 * and glasses alike, and each sauce has one colour for its bottle and its drizzle. The theme
 * carries the shared material colours to the common drawing code.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The saloon's colours: weathered planks, ochre, sunset red and pink, cast iron and sheriff's silver.</summary>
internal static class WesternPalette
{
    public static readonly Color Plank = Color.FromHex("#A8693A");
    public static readonly Color Ochre = Color.FromHex("#D9A036");
    public static readonly Color Sunset = Color.FromHex("#E2553A");
    public static readonly Color Whisky = Color.FromHex("#C9781E");
    public static readonly Color BBQ = Color.FromHex("#6E2A14");
    public static readonly Color SteakSauce = Color.FromHex("#8E3A1A");
    public static readonly Color Beans = Color.FromHex("#8A3A22");

    /// <summary>
    /// Must stay below the colours it reads: static fields are initialised in textual order, so
    /// Plank, Ochre or Sunset declared later would still hold its default value here.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Planks,
        Oven = KitchenTheme.eOven.Stove,
        Body = Plank, BodyLight = Color.FromHex("#C98A52"), BodyDark = Color.FromHex("#6E4022"), Seam = Color.FromHex("#3E2412"),
        Trim = Ochre, TrimLight = Color.FromHex("#F0C462"), TrimDark = Color.FromHex("#9C6A1C"),
        Accent = Sunset, AccentDark = Color.FromHex("#9A2E22"), Accent2 = Color.FromHex("#F08AA0"),
        Shine = Color.FromHex("#E8ECF0"), ShineDark = Color.FromHex("#828A94"),
        Glow = Color.FromHex("#FF7A2A"), GlowCore = Color.FromHex("#FFD070"),
        Metal = Color.FromHex("#6A6562"), MetalLight = Color.FromHex("#A8A29E"), MetalDark = Color.FromHex("#34302E"),
        Wall = Color.FromHex("#B87A42"), WallShade = Color.FromHex("#7E4E28"),
        Floor = Color.FromHex("#8E5A32"), FloorShade = Color.FromHex("#74482A"),
    };
}
