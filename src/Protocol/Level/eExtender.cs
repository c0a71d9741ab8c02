namespace Crustovania;

/// <summary>Time extensions sold on the continue screen; the member name is the item id bought with coins.</summary>
public enum eExtender
{
    INVALID = -1,
    TimeExtension = 0,
    TimeExtension_Plus = 1,
    TimeExtension_Ultra = 2,
    TimeExtension_Definitive = 3,
    COUNT = 4,
}
