namespace Crustovania;

/// <summary>Kitchen element ids of the Napoli restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eNapoliElement
{
    INVALID = -1,
    Table = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    PizzaOven = 4,
    Fryer = 5,
    Tap = 6,
    Fries = 7,
    Soda = 8,
    ToppingSalami = 9,
    ToppingBasil = 10,
    ToppingBroccoli = 11,
    ToppingKetchup = 12,
    ToppingMaionese = 13,
    COUNT = 14,
}
