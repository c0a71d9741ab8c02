/*
 * Checks which service functions answer, and how they refuse. Development functions must be
 * refused with the player unchanged on a shipped service and must work in development mode;
 * functions without rules must report failure. The first two theories share DevelopmentCalls, so
 * the same name and argument are tried under both settings. Refusals are expected as result type 1
 * and still carry the player's record.
 */
namespace Crustovania.Backend.Tests.GameRules;

public class FunctionGateTests
{
    /// <summary>
    /// The arguments are valid ones, as the development theory shows by having them accepted, so
    /// the refusal on a shipped service is due to the mode and not to bad input.
    /// </summary>
    public static TheoryData<string, object?> DevelopmentCalls => new()
    {
        { "changeDBD", new { DBD = "31767225600000" } },
        { "goToLevel", new { Pizzeria = 1, Level = 3 } },
        { "goToPizzeria", new { Pizzeria = 1 } },
        { "resetNGAT", null },
        { "resetPlayerProgress", null },
        { "restoreLives", null },
    };

    [Theory]
    [MemberData(nameof(DevelopmentCalls))]
    public void Development_functions_are_refused_by_a_shipped_service(string name, object? argument)
    {
        using var backend = new RulesBackend(development: false);
        var before = RulesBackend.Record(backend.Expect("startup"));

        var refused = backend.Expect(name, argument, resultType: 1);

        Assert.Contains("development", refused.GetProperty("Message").GetString());
        // Comparing the serialized records covers each serialized field at once, so a refused call
        // that still changed one of them would show.
        Assert.Equal(BackendJson.Write(before), BackendJson.Write(RulesBackend.Record(refused)));
    }

    [Theory]
    [MemberData(nameof(DevelopmentCalls))]
    public void Development_functions_work_in_development(string name, object? argument)
    {
        using var backend = new RulesBackend(development: true);
        backend.Expect("startup");
        backend.Expect(name, argument);
    }

    [Fact]
    public void In_development_the_player_can_be_moved_and_restored()
    {
        using var backend = new RulesBackend(development: true);
        // Lives start at 1 so that the 5 after restoreLives can only come from a refill.
        backend.Edit(r => r.Lives = 1);

        var moved = RulesBackend.Record(backend.Expect("goToLevel", new { Pizzeria = 1, Level = 3 }));
        // Jumping to Napoli's level 3 also switches the pizzeria and puts its first two elements
        // in use.
        Assert.Equal((3, ePizzeria.Napoli, "11" + new string('0', 12)), (moved.Level, moved.Pizzeria, moved.PizzeriasUpgrades![1]));
        Assert.Equal(5, RulesBackend.Record(backend.Expect("restoreLives")).Lives);
        // Level 1 belongs to the Truck, so asking for it in Napoli is refused.
        backend.Expect("goToLevel", new { Pizzeria = 1, Level = 1 }, resultType: 1);
        // Level 3 is Napoli's, not the Truck's; level 4 is past the whole campaign: a finished player.
        backend.Expect("goToLevel", new { Pizzeria = 0, Level = 3 }, resultType: 1);
        var done = RulesBackend.Record(backend.Expect("goToLevel", new { Pizzeria = 1, Level = 4 }));
        Assert.Equal((4, ePizzeria.Napoli), (done.Level, done.Pizzeria));
        Assert.Equal(1, RulesBackend.Record(backend.Expect("resetPlayerProgress")).Level);
    }

    [Theory]
    [InlineData("redeemDailyBonus")]
    [InlineData("spinWheelRewards")]
    [InlineData("askForLife")]
    [InlineData("getLeaderboardScore")]
    public void Functions_without_rules_yet_answer_a_failure_not_a_fake_success(string name)
    {
        using var backend = new RulesBackend();

        var answer = backend.Expect(name, resultType: 1);

        Assert.Contains("not available yet", answer.GetProperty("Message").GetString());
        // Even a failure carries the player's data, so the caller can still read the current state
        // from it.
        Assert.True(answer.TryGetProperty("PlayerData", out _));
    }

    /// <summary>
    /// Six bits hold 0 to 63, so -1 and 64 are the nearest values outside at each end. After that 2
    /// is accepted, and a later 1 is still answered as a success but leaves the stored 2 in place.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(64)]
    public void The_attribution_value_is_six_bits_and_only_rises(int outOfRange)
    {
        using var backend = new RulesBackend();
        backend.Expect("updateSKAD", new { SKAD = outOfRange }, resultType: 1);
        Assert.Equal(2, RulesBackend.Record(backend.Expect("updateSKAD", new { SKAD = 2 })).SkAdNetworkFirstDigit);
        Assert.Equal(2, RulesBackend.Record(backend.Expect("updateSKAD", new { SKAD = 1 })).SkAdNetworkFirstDigit);
    }
}
