/*
 * Tests how the text of digits kept for each pizzeria, one digit per element, follows the player's
 * level. The first theory calls ElementUnlocks.Raise directly on a small made-up kitchen. The
 * others go through the service's functions and read the record back with synchronize, so they
 * also show that winning, jumping and resetting apply the same unlocks. Starting a level and
 * completing it are paired in Win, which the service-level tests share.
 */
namespace Crustovania.Backend.Tests.GameRules;

public class ElementUnlocksTests
{
    /// <summary>Four elements unlocking at levels 1, 1, 2 and 4.</summary>
    private static readonly PizzeriaDataFile Kitchen = new()
    {
        Pizzeria = ePizzeria.Truck,
        StartingLevel = 1,
        Elements =
        [
            new ElementRecord { Starting = true, UnlockLevel = 1 },
            new ElementRecord { Starting = true, UnlockLevel = 1 },
            new ElementRecord { UnlockLevel = 2 },
            new ElementRecord { UnlockLevel = 4 },
        ],
    };

    /// <summary>
    /// Raise turns a '0' into '1' when the element's unlock level is at or below the player's, and
    /// leaves other digits alone. For "1230" at level 9, the first three stay and only the last
    /// changes, giving "1231". Short or missing text is first filled up to one digit per element,
    /// so "" at level 2 becomes "1110".
    /// </summary>
    [Theory]
    [InlineData("1100", 1, "1100", "nothing due before its level")]
    [InlineData("1100", 2, "1110", "due exactly at its level")]
    [InlineData("1100", 3, "1110", "a later element waits")]
    [InlineData("1000", 4, "1111", "everything due, a starting element at 0 included")]
    [InlineData("1230", 9, "1231", "upgrades stay as they are")]
    [InlineData("", 2, "1110", "a missing text gets one digit per element")]
    [InlineData(null, 1, "1100", "no text at all")]
    [InlineData("11005", 4, "11115", "digits past the elements are kept")]
    public void Elements_at_zero_go_to_one_once_their_unlock_level_is_reached(string? upgrades, int level, string expected, string why)
    {
        Assert.True(expected == ElementUnlocks.Raise(upgrades, Kitchen, level), why);
    }

    /// <summary>
    /// Expected digits for the Truck's ten elements at levels 1, 2 and 3, and for Napoli's fourteen
    /// before and after it opens. Level 3 is Napoli's first, and by then the Truck has its whole
    /// row at '1'.
    /// </summary>
    private const string TruckAtStart = "1110110000";
    private const string TruckAtTwo = "1111111000";
    private const string TruckLeftBehind = "1111111111";
    private static readonly string NapoliClosed = new('0', 14);
    private static readonly string NapoliOpened = "11" + new string('0', 12);

    /// <summary>
    /// Roads that end at the same level expect the same digits. Winning both Truck levels and
    /// jumping to Napoli, for example, both give level 3, a full Truck and two Napoli elements in
    /// use.
    /// </summary>
    public static TheoryData<string, int, string, string> Roads => new()
    {
        { "new player", 1, TruckAtStart, NapoliClosed },
        { "won level 1", 2, TruckAtTwo, NapoliClosed },
        { "won the Truck's last level", 3, TruckLeftBehind, NapoliOpened },
        { "goToLevel Truck 2", 2, TruckAtTwo, NapoliClosed },
        { "goToPizzeria Napoli", 3, TruckLeftBehind, NapoliOpened },
        { "resetPlayerProgress after goToPizzeria", 1, TruckAtStart, NapoliClosed },
    };

    // Pizzas, Slices, Dishes, SlicesWithToppings, Money, HappyCustomers, Drinks, Combos: enough for both Truck levels.
    private static readonly int[] Scores = [3, 2, 4, 1, 20, 2, 1, 2];

    /// <summary>
    /// A level has to be begun before it can be completed, and Scores is high enough for either
    /// Truck level, so each call moves the player up by one.
    /// </summary>
    private static void Win(RulesBackend backend, int level)
    {
        backend.Expect("beginLevel", new { P = 0, L = level, BL = false, Boosters = new string?[5] });
        backend.Expect("completeLevel", new { LevelScores = Scores });
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_road_to_a_level_puts_the_elements_due_there_in_use(string road, int level, string truck, string napoli)
    {
        // Development mode is needed for the goTo and reset functions, which a shipped service
        // refuses.
        using var backend = new RulesBackend(development: true);
        backend.Expect("startup");
        // "new player" has no case on purpose of the data: startup alone already puts the player
        // at level 1.
        switch (road)
        {
            case "won level 1":
                Win(backend, 1);
                break;
            case "won the Truck's last level":
                Win(backend, 1);
                Win(backend, 2);
                break;
            case "goToLevel Truck 2":
                backend.Expect("goToLevel", new { Pizzeria = 0, Level = 2 });
                break;
            case "goToPizzeria Napoli":
                backend.Expect("goToPizzeria", new { Pizzeria = 1 });
                break;
            case "resetPlayerProgress after goToPizzeria":
                // Opens Napoli first, so that the reset has raised digits to take back to '0'.
                backend.Expect("goToPizzeria", new { Pizzeria = 1 });
                backend.Expect("resetPlayerProgress");
                break;
        }

        var record = RulesBackend.Record(backend.Expect("synchronize"));

        Assert.Equal(level, record.Level);
        Assert.Equal((truck, napoli), (record.PizzeriasUpgrades![0], record.PizzeriasUpgrades[1]));
    }

    [Fact]
    public void A_bought_upgrade_survives_the_next_level_s_unlocks()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Expect("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 });

        Win(backend, 1);

        // Level 2's digits are "1111111000"; the bought upgrade keeps its '2' in front while the
        // elements due at level 2 still go to '1'.
        Assert.Equal("2111111000", RulesBackend.Record(backend.Expect("synchronize")).PizzeriasUpgrades![0]);
    }
}
