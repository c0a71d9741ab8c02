/*
 * Packs optional portrait details into one int, a bit each, so sets combine with | and are tested
 * with &; a further entry takes the next bit, 1 << 18.
 */
namespace Crustovania;

/// <summary>Extra features a portrait may have, any together.</summary>
[Flags]
internal enum ePortraitFeature
{
    None = 0,
    Tusks = 1 << 0,
    Horns = 1 << 1,
    Antennae = 1 << 2,
    Antenna = 1 << 3,
    Spikes = 1 << 4,
    HeadFin = 1 << 5,
    Eyepatch = 1 << 6,
    Mask = 1 << 7,
    Scar = 1 << 8,
    Mole = 1 << 9,
    Earrings = 1 << 10,
    Freckles = 1 << 11,
    Lipstick = 1 << 12,
    Lashes = 1 << 13,
    Necklace = 1 << 14,
    Wrinkles = 1 << 15,
    Blush = 1 << 16,
    Bolts = 1 << 17,
}
