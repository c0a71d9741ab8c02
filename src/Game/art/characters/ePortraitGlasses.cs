namespace Crustovania;

/// <summary>Glasses over a portrait's eyes.</summary>
internal enum ePortraitGlasses
{
    None,
    Round,
    Sun,
    Visor,
}
