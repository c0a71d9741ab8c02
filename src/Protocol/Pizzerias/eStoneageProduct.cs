namespace Crustovania;

/// <summary>Product ids of the Stoneage restaurant: what customers order and the index of its product records.</summary>
public enum eStoneageProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Fruit = 1,
    Pizza_Lizard = 2,
    Pizza_Fruit_Lizard = 3,
    Juice = 4,
    Juice_Mushroom = 5,
    Juice_Rock = 6,
    Egg = 7,
    Steak = 8,
    Steak_Vegetable = 9,
    Steak_Eyes = 10,
    Steak_Toast = 11,
    Steak_Vegetable_Eyes = 12,
    Steak_Vegetable_Toast = 13,
    Steak_Eyes_Toast = 14,
    Steak_Vegetable_Eyes_Toast = 15,
    COUNT = 16,
}
