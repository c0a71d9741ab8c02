/*
 * Holds the colours that the drawing code names instead of repeating hex values. ArtShapes takes
 * its outline colour from here, so a change to one entry reaches every shape that uses it.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The warm colours the game's screens and drawn art share.</summary>
internal static class ArtPalette
{
    /// <summary>
    /// ArtShapes passes this as the outline colour of its boxes, discs, ovals, capsules and
    /// polygons, so changing it re-inks them together.
    /// </summary>
    public static readonly Color Charcoal = Color.FromHex("#2B1610");
    public static readonly Color Cream = Color.FromHex("#FFF1D6");
    public static readonly Color Gold = Color.FromHex("#FFC857");
    public static readonly Color Tomato = Color.FromHex("#E4572E");
    public static readonly Color DeepTomato = Color.FromHex("#B83A1E");
    public static readonly Color BurntRed = Color.FromHex("#7A2E17");
    public static readonly Color Brick = Color.FromHex("#C0532F");
    public static readonly Color Ember = Color.FromHex("#2A120A");
    public static readonly Color Flame = Color.FromHex("#FF8A1F");
    public static readonly Color FlameCore = Color.FromHex("#FFD23F");
    public static readonly Color Crust = Color.FromHex("#C98236");
    public static readonly Color CrustTop = Color.FromHex("#E3A459");
    public static readonly Color Sauce = Color.FromHex("#C7361E");
    public static readonly Color Cheese = Color.FromHex("#F7D468");
    public static readonly Color Pepperoni = Color.FromHex("#A32A17");
    public static readonly Color PepperoniRim = Color.FromHex("#7E1E10");
    public static readonly Color Basil = Color.FromHex("#3E8E41");
    /// <summary>
    /// Black at 35% alpha: blended at full coverage over an opaque pixel, it leaves 65% of that
    /// pixel's colour.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
}
