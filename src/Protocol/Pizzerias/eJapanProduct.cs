namespace Crustovania;

/// <summary>Product ids of the Japan restaurant: what customers order and the index of its product records.</summary>
public enum eJapanProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Egg = 1,
    Pizza_Shrimp = 2,
    Pizza_Egg_Shrimp = 3,
    The = 4,
    The_Spoon = 5,
    Takoyaki = 6,
    Takoyaki_Katsubushi = 7,
    MisoSoup = 8,
    MisoSoup_Tofu = 9,
    Sushi_Osomaki_Tuna = 10,
    Sushi_Nigiri_Salmon = 11,
    Sushi_Huramaki_Avocado = 12,
    Sushi_Osomaki_Tuna_Wasabi = 13,
    Sushi_Nigiri_Salmon_Wasabi = 14,
    Sushi_Huramaki_Avocado_Wasabi = 15,
    COUNT = 16,
}
