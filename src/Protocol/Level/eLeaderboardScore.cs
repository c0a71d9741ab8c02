namespace Crustovania;

/// <summary>What a leaderboard ranks; the member name also names the score kind's sprite atlas.</summary>
public enum eLeaderboardScore
{
    INVALID = -1,
    MaxLevel = 0,
    PizzasBaked = 1,
    SlicesServed = 2,
    DishesServed = 3,
    SlicesWithToppingsServed = 4,
    MoneyEarned = 5,
    HappyCustomersServed = 6,
    DrinksServed = 7,
    CombosPerformed = 8,
    COUNT = 9,
}
