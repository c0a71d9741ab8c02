namespace Crustovania;

/// <summary>Kitchen element ids of the Pirates restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum ePiratesElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    Pizza_Topping_Anchovy = 4,
    Pizza_Topping_Seaweed = 5,
    Soup_Pot = 6,
    Soup = 7,
    Soup_Topping_Crab = 8,
    Grog_Barrel = 9,
    Grog = 10,
    Grog_Topping_Umbrella = 11,
    Main_Dish = 12,
    Grill_Fish = 13,
    Fish = 14,
    Grill_Octopus = 15,
    Octopus = 16,
    Fryier = 17,
    Fryier_Slot = 18,
    Fries = 19,
    Platano = 20,
    Rice_pot = 21,
    Rice = 22,
    Salad = 23,
    COUNT = 24,
}
