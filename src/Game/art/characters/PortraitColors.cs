/*
 * Holds the shared palette that the portrait code reads by name, so one edit here recolours each
 * place that uses the field. The fields are built once from hex text when the class is
 * initialised, before a reader can see them. Transparency is not part of an entry: the drawing
 * code adds it with WithAlpha, and makes shadows and highlights with PortraitPen.Darker and
 * Lighter. The face and head code names entries directly for glowing eyes, mouths, tears and metal
 * parts, while skin, hair and hat colours come to it through CharacterLook.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Skin, hair and cloth tones the characters are drawn in.</summary>
internal static class PortraitColors
{
    public static readonly Color Fair = Color.FromHex("#FCE0C8");
    public static readonly Color Light = Color.FromHex("#F4CBA6");
    public static readonly Color Tan = Color.FromHex("#E0A878");
    public static readonly Color Olive = Color.FromHex("#D29D6C");
    public static readonly Color Brown = Color.FromHex("#A8693F");
    public static readonly Color Deep = Color.FromHex("#7A4A2C");
    public static readonly Color OrcGreen = Color.FromHex("#86B04F");
    public static readonly Color AlienGreen = Color.FromHex("#A4E36A");
    public static readonly Color OniRed = Color.FromHex("#DD4B3A");
    public static readonly Color DinoGreen = Color.FromHex("#5DB84A");
    public static readonly Color FishTeal = Color.FromHex("#5FBFB0");
    public static readonly Color Metal = Color.FromHex("#B9C6CF");
    public static readonly Color Gummy = Color.FromHex("#F0483E");

    public static readonly Color EyeBrown = Color.FromHex("#3B2414");
    public static readonly Color EyeBlue = Color.FromHex("#24507A");
    public static readonly Color EyeGreen = Color.FromHex("#2F6A3A");
    public static readonly Color EyeBlack = Color.FromHex("#15100E");
    /// <summary>
    /// Takes the place of the look's own eye colour when the eyes are a screen, and colours that
    /// face's brows and mouth lines too.
    /// </summary>
    public static readonly Color EyeGlow = Color.FromHex("#5FF2FF");

    public static readonly Color HairBrown = Color.FromHex("#6B3F22");
    public static readonly Color HairDark = Color.FromHex("#2E201A");
    public static readonly Color HairBlack = Color.FromHex("#1C1A22");
    public static readonly Color HairBlond = Color.FromHex("#F2C75C");
    public static readonly Color HairRed = Color.FromHex("#C8512A");
    public static readonly Color HairGrey = Color.FromHex("#B5B2AE");
    public static readonly Color HairWhite = Color.FromHex("#F1EEE8");
    public static readonly Color HairPink = Color.FromHex("#FF7AC3");
    public static readonly Color HairTeal = Color.FromHex("#36C2B4");
    public static readonly Color HairPurple = Color.FromHex("#7A4FD0");

    public static readonly Color Navy = Color.FromHex("#2D3A64");
    public static readonly Color Charcoal = Color.FromHex("#3A3A44");
    public static readonly Color Leather = Color.FromHex("#2A2628");
    /// <summary>
    /// A warm off-white (247, 244, 238), not the same as Color.White, which the face code uses for
    /// teeth and eye shines.
    /// </summary>
    public static readonly Color White = Color.FromHex("#F7F4EE");
    public static readonly Color Denim = Color.FromHex("#3E6FB0");
    public static readonly Color Khaki = Color.FromHex("#C8B07A");
    public static readonly Color Steel = Color.FromHex("#A9B3BC");
    public static readonly Color Brass = Color.FromHex("#D4A640");
    public static readonly Color Purple = Color.FromHex("#6A3C9A");
    public static readonly Color Forest = Color.FromHex("#3F7A44");
    /// <summary>
    /// Doubles as the lipstick marker: PortraitFace.OpenMouth compares the lip colour with this
    /// field to choose the rim of an open mouth.
    /// </summary>
    public static readonly Color Crimson = Color.FromHex("#B5262E");
    public static readonly Color Sky = Color.FromHex("#7CC4F0");
    public static readonly Color Orange = Color.FromHex("#F28C28");
    public static readonly Color Pink = Color.FromHex("#F48FB1");
    public static readonly Color Leopard = Color.FromHex("#E7A94B");
    public static readonly Color Tear = Color.FromHex("#8FD3FF");
    public static readonly Color Blush = Color.FromHex("#FF7F86");
    public static readonly Color MouthDark = Color.FromHex("#6E1F1A");
    public static readonly Color Tongue = Color.FromHex("#F07A7E");
}
