namespace Crustovania;

/// <summary>Kitchen element ids of the Circus restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eCircusElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    COUNT = 4,
}
