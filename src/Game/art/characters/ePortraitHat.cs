/*
 * Numbers head wear consecutively from zero rather than by bits, so a value holds one choice and
 * default means None.
 */
namespace Crustovania;

/// <summary>What a portrait wears on its head.</summary>
internal enum ePortraitHat
{
    None,
    Cap,
    ChefHat,
    Cowboy,
    Witch,
    Tricorn,
    KnightHelm,
    Basin,
    SpaceHelmet,
    Bandana,
    Headband,
    NinjaHood,
    Feathers,
    Safari,
    Kanzashi,
    CaptainCap,
    FeatherCap,
    Bone,
    Kabuto,
    Curlers,
    Shell,
    Beret,
    TopHat,
}
