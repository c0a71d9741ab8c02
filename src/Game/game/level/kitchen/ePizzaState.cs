namespace Crustovania;

/// <summary>The steps of the hand-assembled pizza; the index of its state array.</summary>
public enum ePizzaState
{
    INVALID = -1,
    Dough = 0,
    RollOut = 1,
    Sauce = 2,
    Mozzarella = 3,
    Done = 4,
    COUNT = 5,
}
