/*
 * Checks what the startup function gives a device player: a full record, coins and boosters on the
 * first call, and the same record without new gifts on later ones. It also checks that a language
 * stored by the separate profile route shows up in the record, and that a service with no
 * restaurant files can still create a player. Most tests use RulesBackend, whose constructor logs
 * the player in but does not call startup, so the first startup in a test is the one that creates
 * the record.
 */
namespace Crustovania.Backend.Tests.GameRules;

public class NewPlayerTests
{
    [Fact]
    public void The_first_call_makes_a_player_at_the_first_level_of_the_truck()
    {
        using var backend = new RulesBackend();

        var answer = backend.Expect("startup");
        var record = RulesBackend.Record(answer);

        Assert.Equal("1.3.2", answer.GetProperty("Version").GetString());
        Assert.Equal(1, record.Level);
        Assert.Equal(5, record.Lives);
        // Zero means that no refill is running, as lives are full.
        Assert.Equal(0, record.NextLifeAvailable);
        Assert.Equal(ePizzeria.Truck, record.Pizzeria);
        Assert.Equal([0L, 0L], record.WheelSpins!);
        // Nine restaurants are counted here and in PizzeriasUpgrades, although the fixture has
        // files for only two, so the lengths do not depend on the content folder.
        Assert.Equal(9, record.PizzeriaBonusLevel!.Length);
        Assert.Empty(record.SpecialOffers!);
        Assert.Equal(4, record.Season!.ID);
        Assert.Equal("", record.DailyBonusData);
        Assert.Null(record.MatchData);

        // Truck's starting elements (0, 1, 2, 4, 5) at level 1; a closed restaurant all at 0, one digit per element.
        Assert.Equal("1110110000", record.PizzeriasUpgrades![0]);
        Assert.Equal(new string('0', 14), record.PizzeriasUpgrades[1]);
        Assert.Equal(9, record.PizzeriasUpgrades.Length);

        var skins = answer.GetProperty("PlayerCustomizationsData");
        Assert.All(skins.GetProperty("PS").EnumerateArray(), s => Assert.Equal(0, s.GetInt32()));
        Assert.All(skins.GetProperty("PU").EnumerateArray(), u => Assert.Equal("1", u.GetString()));

        Assert.Equal(NewPlayer.StartingCoins, RulesBackend.Coins(answer));
        var boosters = RulesBackend.Inventory(answer);
        // The ids are sorted first, so the test does not rely on the order in which the inventory
        // lists them.
        Assert.Equal(["AntiBurn", "DoubleIncome", "InstantCooking", "KindCustomers", "TableService"], boosters.Select(i => i.ItemId).Order());
        Assert.All(boosters, i => Assert.Equal(("Booster", NewPlayer.StartingBoosterUses), (i.ItemClass!, i.RemainingUses!.Value)));
    }

    [Fact]
    public void Later_calls_keep_the_record_and_give_no_second_gift()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Clock.Advance(TimeSpan.FromHours(3));

        var again = backend.Expect("startup");

        Assert.Equal(NewPlayer.StartingCoins, RulesBackend.Coins(again));
        Assert.Equal(5, RulesBackend.Inventory(again).Count);
        // Only the login time moves: after three hours the coins and the five boosters are as they
        // were.
        Assert.Equal(backend.NowMs, RulesBackend.Record(again).LastLoginTimestamp);
    }

    [Fact]
    public void The_record_carries_the_language_the_profile_stored()
    {
        using var backend = new RulesBackend();
        Assert.Null(RulesBackend.Record(backend.Expect("startup")).Language);

        // This goes to the profile's own route and not through ExecuteFunction, so
        // RulesBackend.Call cannot be used.
        var stored = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(BackendRoutes.SetProfileLanguage,
            BackendJson.Write(new SetLanguageRequest { Language = "es" }), backend.Ticket));

        Assert.True(stored.IsSuccess, stored.Error?.ToReport());
        Assert.Equal("es", RulesBackend.Record(backend.Expect("startup")).Language);
    }

    [Fact]
    public void A_service_without_restaurant_data_still_answers_startup()
    {
        // Uses the plain TestBackend because RulesBackend always writes restaurant data.
        using var backend = new Support.TestBackend();
        var ticket = backend.Login("no-data").SessionTicket;

        var reply = backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "startup" }, ticket);

        var answer = Support.TestBackend.Expect(reply).FunctionResult!.Value;
        Assert.Equal(0, answer.GetProperty("ResultType").GetInt32());
        Assert.Equal(1, RulesBackend.Record(answer).Level);
    }
}
