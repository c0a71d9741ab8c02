namespace Crustovania;

/// <summary>Kitchen element ids of the Medieval restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eMedievalElement
{
    INVALID = -1,
    Table = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    PizzaOven = 4,
    Topping_Sausage = 5,
    Topping_Onion = 6,
    Topping_Olive = 7,
    Tap = 8,
    Beer = 9,
    RoastOven = 10,
    Roast = 11,
    SkewersOven = 12,
    Skewers = 13,
    Topping_Pepper = 14,
    COUNT = 15,
}
