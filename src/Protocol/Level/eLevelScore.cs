namespace Crustovania;

/// <summary>The level counters sent as "LevelScores" with "completeLevel"; a served product raises its own list of them.</summary>
public enum eLevelScore
{
    INVALID = -1,
    Pizzas = 0,
    Slices = 1,
    Dishes = 2,
    SlicesWithToppings = 3,
    Money = 4,
    HappyCustomers = 5,
    Drinks = 6,
    Combos = 7,
    COUNT = 8,
}
