namespace Crustovania;

/// <summary>Product ids of the Pirates restaurant: what customers order and the index of its product records.</summary>
public enum ePiratesProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Anchovy = 1,
    Pizza_Seaweed = 2,
    Pizza_Seaweed_Anchovy = 3,
    Soup = 4,
    Soup_Crab = 5,
    Grog = 6,
    Grog_Umbrella = 7,
    Fish = 8,
    Fish_Platano = 9,
    Fish_Salad = 10,
    Fish_Platano_Salad = 11,
    Octopus = 12,
    Octopus_Fries = 13,
    Octopus_Rice = 14,
    Octopus_Fries_Rice = 15,
    COUNT = 16,
}
