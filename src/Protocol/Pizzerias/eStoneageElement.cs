namespace Crustovania;

/// <summary>Kitchen element ids of the Stoneage restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eStoneageElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    Pizza_Topping_Fruit = 4,
    Pizza_Topping_Lizard = 5,
    Tap = 6,
    Juice = 7,
    Juice_Topping_Mushroom = 8,
    Juice_Topping_Rock = 9,
    Egg = 10,
    Egg_Volcano = 11,
    Grill = 12,
    Steak = 13,
    Vegetable = 14,
    Vegetable_Steamer = 15,
    Toast = 16,
    Toaster = 17,
    Eyes = 18,
    Eyes_Pot = 19,
    COUNT = 20,
}
