namespace Crustovania;

/// <summary>Kitchen element ids of the Truck restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eTruckElement
{
    INVALID = -1,
    Table = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    PizzaOven = 4,
    Tap = 5,
    Soda = 6,
    ToppingHam = 7,
    ToppingMushroom = 8,
    ToppingSpinaches = 9,
    COUNT = 10,
}
