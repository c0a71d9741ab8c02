namespace Crustovania;

/// <summary>Special-offer packs; the member name is the store's product id.</summary>
public enum eShopIAPSpecialOffer
{
    INVALID = -1,
    crustovania_so_welcome = 0,
    crustovania_so_napoli = 1,
    crustovania_so_medieval = 2,
    crustovania_so_space = 3,
    crustovania_so_western = 4,
    crustovania_so_pirates = 5,
    crustovania_so_stoneage = 6,
    crustovania_so_japan = 7,
    COUNT = 8,
}
