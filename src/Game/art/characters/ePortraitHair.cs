/*
 * Names mutually exclusive hair styles, numbered from zero, so a default value means None.
 */
namespace Crustovania;

/// <summary>A portrait's hair style.</summary>
internal enum ePortraitHair
{
    None,
    Short,
    SidePart,
    Spiky,
    Bun,
    Long,
    Ponytail,
    Curly,
    Bob,
    Wild,
    Pigtails,
    Mohawk,
    Topknot,
    Hime,
    Wavy,
    Swoop,
    Slick,
    Sides,
}
