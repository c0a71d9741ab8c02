namespace Crustovania;

/// <summary>A portrait's facial hair.</summary>
internal enum ePortraitBeard
{
    None,
    Moustache,
    Handlebar,
    Full,
    Goatee,
    Long,
    Stubble,
}
