namespace Crustovania;

/// <summary>Product ids of the Circus restaurant: what customers order and the index of its product records.</summary>
public enum eCircusProduct
{
    INVALID = -1,
    Pizza = 0,
    COUNT = 1,
}
