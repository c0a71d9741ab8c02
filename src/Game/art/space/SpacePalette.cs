/*
 * Holds the space kitchen's colours and the KitchenTheme built from them. Navy, Cyan and Magenta
 * serve both as theme roles and as direct picks for the decorations, while Goo, Icing, SoftServe
 * and PinkSauce colour food and bottles and are not in Theme.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The station galley's colours: navy hull panels, brushed steel, neon cyan and magenta.</summary>
internal static class SpacePalette
{
    public static readonly Color Navy = Color.FromHex("#1F2A5A");
    public static readonly Color Cyan = Color.FromHex("#2DE2F0");
    public static readonly Color Magenta = Color.FromHex("#F03CC8");
    public static readonly Color Goo = Color.FromHex("#5CFF8A");
    public static readonly Color Icing = Color.FromHex("#FF7AD0");
    public static readonly Color SoftServe = Color.FromHex("#C9B4FF");
    public static readonly Color PinkSauce = Color.FromHex("#FF5FA8");

    /// <summary>
    /// Navy, Cyan and Magenta have to be declared above this, because static fields are initialised
    /// in textual order and Theme reads them while it is being built. Shades written inline here
    /// can be reached only through Theme.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Panels,
        Oven = KitchenTheme.eOven.Capsule,
        Body = Navy, BodyLight = Color.FromHex("#3A4C8E"), BodyDark = Color.FromHex("#121A3C"), Seam = Color.FromHex("#0A0F26"),
        Trim = Color.FromHex("#A7B4C2"), TrimLight = Color.FromHex("#DCE4EC"), TrimDark = Color.FromHex("#6C7A8A"),
        Accent = Cyan, AccentDark = Color.FromHex("#0F7C8E"), Accent2 = Magenta,
        Shine = Color.FromHex("#FF7FE0"), ShineDark = Color.FromHex("#A0248A"),
        Glow = Color.FromHex("#37E6FF"), GlowCore = Color.FromHex("#D2FCFF"),
        Metal = Color.FromHex("#9AA6B4"), MetalLight = Color.FromHex("#E2E8EE"), MetalDark = Color.FromHex("#56606E"),
        Wall = Color.FromHex("#26346C"), WallShade = Color.FromHex("#141C40"),
        Floor = Color.FromHex("#2E3650"), FloorShade = Color.FromHex("#1E2536"),
    };
}
