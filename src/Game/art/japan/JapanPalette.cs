/*
 * Holds the fixed colours that the izakaya's drawing code reads, and bundles some of them into the
 * one KitchenTheme passed to the shared station, counter, cup and backdrop painters. JapanSushiArt
 * reads the single colours directly, mostly as light and dark ends of a gradient, so a changed
 * colour can show both there and in themed stations. The atlas is drawn once on first use, so its
 * pictures keep the colours they were painted with.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The izakaya's colours: red and black lacquer, paper screens, pale wood and bamboo, blossom pink, rice, nori and fish.</summary>
internal static class JapanPalette
{
    /// <summary>
    /// Doubles as the theme's body colour, and marks the rice pot's stove and the mat's block from
    /// level 2 up.
    /// </summary>
    public static readonly Color Lacquer = Color.FromHex("#C0392B");
    public static readonly Color LacquerDark = Color.FromHex("#7E1F18");
    public static readonly Color Ink = Color.FromHex("#2A2A30");
    public static readonly Color InkLight = Color.FromHex("#4E4E58");
    public static readonly Color Iron = Color.FromHex("#3C3F45");
    public static readonly Color IronLight = Color.FromHex("#6A707A");
    public static readonly Color Hinoki = Color.FromHex("#E8CFA0");
    public static readonly Color HinokiShade = Color.FromHex("#C9A66E");
    public static readonly Color WoodDark = Color.FromHex("#8A5A32");
    public static readonly Color Bamboo = Color.FromHex("#C9D27A");
    public static readonly Color BambooDark = Color.FromHex("#8E9A3E");
    public static readonly Color Rice = Color.FromHex("#FBFAF4");
    public static readonly Color RiceShade = Color.FromHex("#E4E0D2");
    /// <summary>
    /// Fills the pot before cooking; PotRice switches to Rice and RiceShade once cooked.
    /// </summary>
    public static readonly Color RiceRaw = Color.FromHex("#DCD6C4");
    public static readonly Color Nori = Color.FromHex("#1F3A2A");
    public static readonly Color NoriLight = Color.FromHex("#36583F");
    public static readonly Color Tuna = Color.FromHex("#E0475A");
    public static readonly Color TunaLight = Color.FromHex("#F07A86");
    public static readonly Color Porcelain = Color.FromHex("#F4F6F8");
    public static readonly Color PorcelainShade = Color.FromHex("#C9D3DC");
    public static readonly Color Indigo = Color.FromHex("#2E4A7D");
    /// <summary>
    /// Marks level 3 on the rice pot, mat and fish plates, but the rice bowl's band has it at every
    /// level.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    /// <summary>
    /// White at 55% opacity, so the cooked rice shows through the wisps.
    /// </summary>
    public static readonly Color Steam = new(1f, 1f, 1f, 0.55f);
    public static readonly Color LacquerLight = Color.FromHex("#E8505E");
    public static readonly Color Paper = Color.FromHex("#FBF3E4");
    public static readonly Color PaperShade = Color.FromHex("#E6D6BA");
    public static readonly Color Frame = Color.FromHex("#3A2A24");
    public static readonly Color Blossom = Color.FromHex("#F49AC0");
    public static readonly Color BlossomDark = Color.FromHex("#C95F8E");
    public static readonly Color Tea = Color.FromHex("#8DBA4E");
    public static readonly Color Miso = Color.FromHex("#C98E4A");
    /// <summary>
    /// Dark end of the fish gradient; its light end, #FFB08A, is written out in JapanKitchenArt for
    /// both plate and mat strip, so retint all three together.
    /// </summary>
    public static readonly Color Salmon = Color.FromHex("#F7895A");
    public static readonly Color Avocado = Color.FromHex("#9CC65A");
    public static readonly Color Wasabi = Color.FromHex("#8CC63F");

    /// <summary>
    /// Must stay below the colours it uses: static fields initialise in textual order, so placed
    /// higher it would copy them before they are set.
    /// </summary>
    public static readonly KitchenTheme Theme = new()
    {
        Surface = KitchenTheme.eSurface.Panels,
        Oven = KitchenTheme.eOven.Stove,
        Body = Lacquer, BodyLight = LacquerLight, BodyDark = LacquerDark, Seam = Color.FromHex("#5E0E18"),
        Trim = Paper, TrimLight = Color.White, TrimDark = PaperShade,
        Accent = Blossom, AccentDark = BlossomDark, Accent2 = Frame,
        Shine = Color.FromHex("#EBC155"), ShineDark = Color.FromHex("#A9802A"),
        Glow = Color.FromHex("#FF9A4C"), GlowCore = Color.FromHex("#FFE0A0"),
        Metal = Color.FromHex("#55565C"), MetalLight = Color.FromHex("#9A9CA4"), MetalDark = Color.FromHex("#26272B"),
        Wall = Paper, WallShade = PaperShade,
        Floor = Color.FromHex("#C9BE7E"), FloorShade = Color.FromHex("#9E9456"),
    };
}
