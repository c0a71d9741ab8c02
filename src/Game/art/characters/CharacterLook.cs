using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Everything that makes one character: head, skin, face, hair, headwear, outfit and extras. The
/// portrait generator draws every pose of a character from its look alone.
/// </summary>
internal sealed record CharacterLook
{
    public ePortraitHead Head { get; init; } = ePortraitHead.Round;
    public Color Skin { get; init; } = PortraitColors.Fair;
    public ePortraitEyes Eyes { get; init; } = ePortraitEyes.Dots;
    public Color EyeColor { get; init; } = PortraitColors.EyeBrown;
    public ePortraitNose Nose { get; init; } = ePortraitNose.Button;
    public ePortraitEars Ears { get; init; } = ePortraitEars.Human;
    public ePortraitHair Hair { get; init; } = ePortraitHair.Short;
    public Color HairColor { get; init; } = PortraitColors.HairBrown;
    public Color HairAccent { get; init; } = PortraitColors.HairBrown;
    public ePortraitBeard Beard { get; init; } = ePortraitBeard.None;
    public ePortraitHat Hat { get; init; } = ePortraitHat.None;
    public Color HatColor { get; init; } = ArtPalette.Tomato;
    public Color HatAccent { get; init; } = ArtPalette.Gold;
    public ePortraitGlasses Glasses { get; init; } = ePortraitGlasses.None;
    public ePortraitFeature Features { get; init; } = ePortraitFeature.None;
    public Color FeatureColor { get; init; } = ArtPalette.Cream;
    public ePortraitOutfit Outfit { get; init; } = ePortraitOutfit.Tee;
    public Color Cloth { get; init; } = ArtPalette.Tomato;
    public Color ClothAccent { get; init; } = ArtPalette.Cream;
    public Color Trim { get; init; } = ArtPalette.Gold;
    /// <summary>Half the width of the shoulders, in portrait pixels.</summary>
    public float Shoulders { get; init; } = 92f;
    /// <summary>Text on the chest (a jersey's number).</summary>
    public int Number { get; init; }

    public bool Has(ePortraitFeature e) => (Features & e) != 0;

    /// <summary>Masks and hoods hide the mouth: those faces speak with eyes and brows.</summary>
    public bool HidesMouth => Has(ePortraitFeature.Mask) || Hat == ePortraitHat.NinjaHood;
}
