namespace Crustovania;

/// <summary>A portrait's ears.</summary>
internal enum ePortraitEars
{
    None,
    Human,
    Pointy,
    Fins,
    Bear,
}
