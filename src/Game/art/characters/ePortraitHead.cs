namespace Crustovania;

/// <summary>The outline of a portrait's head.</summary>
internal enum ePortraitHead
{
    Round,
    Oval,
    Square,
    Long,
    Wide,
    Small,
}
