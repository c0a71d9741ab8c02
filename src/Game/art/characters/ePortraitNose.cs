namespace Crustovania;

/// <summary>A portrait's nose.</summary>
internal enum ePortraitNose
{
    None,
    Button,
    Big,
    Long,
    Hook,
    Snout,
}
