/*
 * Plays the server side of a level without the game: begin a match, move the clock, claim a score,
 * then check the payment or the refusal. InitializeAsync logs one device in, keeps its ticket and
 * runs "startup", and from then on Function sends each server call with that ticket. A refused
 * claim is still a successful reply, with ResultType 1 instead of 0, so tests read that field and
 * use Unchanged to compare the player's state before and after. Concrete subclasses choose the
 * transport through Kind.
 */
using System.Text.Json;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>
/// "completeLevel" claims for the Truck's first level of the shipped data (no time limit, four scripted
/// customers of one dish each), judged through each transport against the match "beginLevel" opened.
/// </summary>
public abstract class LevelClaimContract : IAsyncLifetime
{
    // Pizzas, Slices, Dishes, SlicesWithToppings, Money, HappyCustomers, Drinks, Combos: one bake of four
    // slices, three pizza slices and a soda to the four customers, two of them in a combo.
    private static readonly int[] Plausible = [1, 3, 4, 0, 47, 0, 1, 2];

    /// <summary>
    /// Uses the content folder beside the test assembly, so the expected coins below come from the
    /// same data the service judges with.
    /// </summary>
    private readonly TestBackend _backend = new(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
    private Func<ValueTask> _close = () => ValueTask.CompletedTask;
    private IBackendTransport _transport = null!;
    private string _ticket = "";

    protected abstract string Kind { get; }

    public async Task InitializeAsync()
    {
        (_transport, _close) = await TransportKind.OpenAsync(Kind, _backend.Service);
        var login = BackendEnvelope.Read<LoginResult>(await _transport.SendAsync(BackendRoutes.LoginWithDeviceId,
            BackendJson.Write(new LoginRequest { TitleId = TestBackend.TitleId, Credential = "claims-device", CreateAccount = true }), null));
        // Function reads this field, so it must be set before the "startup" call.
        _ticket = TestBackend.Expect(login).SessionTicket;
        await Function("startup");
    }

    public async Task DisposeAsync()
    {
        await _close();
        _backend.Dispose();
    }

    /// <summary>
    /// Both durations must pay the same, as the level has no time limit: a slow run is as valid as
    /// a quick one.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(180)]
    public async Task A_plausible_run_is_paid_what_the_result_screen_shows(int secondsPlayed)
    {
        var before = await Function("synchronize");
        await Begin();
        _backend.Clock.Advance(TimeSpan.FromSeconds(secondsPlayed));

        var won = await Function("completeLevel", new { LevelScores = Plausible });

        Assert.Equal(0, won.GetProperty("ResultType").GetInt32());
        var truck = PizzeriaCatalogue.Load(_backend.ContentRoot).Get(ePizzeria.Truck)!;
        var result = BackendJson.Read<LevelResult>(won.GetProperty("LevelResult").GetRawText())!;
        // The expected pay is worked out from the catalogue and the reward formulas, so a change
        // to the level's data does not break the test. The two combos in Plausible are paid on top
        // of the level's coins.
        var levelCoins = LevelRewardFormulas.LevelCoins(truck, truck.GetLevel(1)!, bBonus: false);
        var comboCoins = LevelRewardFormulas.ComboCoins(Plausible[(int)eLevelScore.Combos], 10);
        Assert.Equal((levelCoins, comboCoins), (result.LevelCoins, result.ComboCoins));
        Assert.Equal(Coins(before) + levelCoins + comboCoins, Coins(won));
        // Winning level 1 moves the restaurant's record on to level 2.
        Assert.Equal(2, Record(won).Level);
    }

    /// <summary>
    /// Each row holds the counters, the seconds played and the reason shown on failure. Most rows
    /// bend one counter of Plausible: four combos for four dishes, for example, where two are
    /// accepted. The seven-dish claim appears twice, at 0 and at 180 seconds, so that the limit set
    /// by time and the limit set by customers are each tested.
    /// </summary>
    public static TheoryData<int[], int, string> Refused => new()
    {
        { [0, 0, 0, 0, 0, 0, 0, 0], 40, "no customers served: the level's target is four" },
        { [2, 6, 7, 0, 90, 0, 1, 2], 0, "more dishes than a match begun this instant can serve" },
        { [2, 6, 7, 0, 90, 0, 1, 2], 180, "more dishes than the level's six customers can take, however long it ran" },
        { [1, 3, 4, 0, 47, 0, 1, 4], 40, "a combo for every dish" },
        { [1, 3, 4, 0, -47, 0, 1, 2], 40, "negative money" },
        { [1, 3, 4, 0, int.MaxValue, 0, 1, 2], 40, "money no four dishes can earn" },
        { [int.MaxValue, 3, 4, 0, 47, 0, 1, 2], 40, "a leaderboard's worth of pizzas" },
        { [1, 3, 4, 0, 47, 0, 1, 2, 0], 40, "a ninth counter" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_claim_the_level_cannot_produce_is_refused_and_changes_nothing(int[] scores, int secondsPlayed, string why)
    {
        // The answer to "beginLevel" is the baseline, so anything that beginning a level changes
        // is not blamed on the claim.
        var begun = await Begin();
        _backend.Clock.Advance(TimeSpan.FromSeconds(secondsPlayed));

        var refused = await Function("completeLevel", new { LevelScores = scores });

        Assert.True(refused.GetProperty("ResultType").GetInt32() == 1, why);
        Assert.False(string.IsNullOrEmpty(refused.GetProperty("Message").GetString()));
        Unchanged(begun, refused, why);
        // The match stays open: a loss can still be confirmed.
        Assert.Equal(0, (await Function("failLevel")).GetProperty("ResultType").GetInt32());
    }

    [Fact]
    public async Task A_claim_without_a_begun_level_and_a_second_claim_for_one_match_are_refused()
    {
        var before = await Function("synchronize");
        var unbegun = await Function("completeLevel", new { LevelScores = Plausible });
        Assert.Equal(1, unbegun.GetProperty("ResultType").GetInt32());
        Unchanged(before, unbegun, "no beginLevel");

        await Begin();
        _backend.Clock.Advance(TimeSpan.FromSeconds(40));
        // The same counters that were refused without a match are accepted now, so the earlier
        // refusal was about the missing match and left nothing behind that blocks a real one.
        var won = await Function("completeLevel", new { LevelScores = Plausible });
        var again = await Function("completeLevel", new { LevelScores = Plausible });

        Assert.Equal(1, again.GetProperty("ResultType").GetInt32());
        // Compared with the winning answer, not the first state: the reward must be there once and
        // not a second time.
        Unchanged(won, again, "a second completeLevel");
    }

    private Task<JsonElement> Begin() => Function("beginLevel", new { P = 0, L = 1, BL = false, Boosters = new[] { "", "", "", "", "" } });

    /// <summary>
    /// Expect fails the test on a backend error, so callers only see answers the function itself
    /// gave. A null argument is sent as a null parameter.
    /// </summary>
    private async Task<JsonElement> Function(string name, object? argument = null)
    {
        var reply = BackendEnvelope.Read<ExecuteFunctionResult>(await _transport.SendAsync(BackendRoutes.ExecuteFunction, BackendJson.Write(new ExecuteFunctionRequest
        {
            FunctionName = name,
            FunctionParameter = argument is null ? null : BackendJson.ToElement(argument),
        }), _ticket).WaitAsync(TransportKind.Timeout * 2));
        return TestBackend.Expect(reply).FunctionResult!.Value;
    }

    /// <summary>
    /// Compares raw JSON text, so a different member order or number format counts as a change too.
    /// GetProperty throws when a member is missing, which means refusals must carry the full player
    /// state as well.
    /// </summary>
    private static void Unchanged(JsonElement before, JsonElement after, string why)
    {
        foreach (var member in new[] { "PlayerData", "VirtualCurrency", "Inventory" })
            Assert.True(before.GetProperty(member).GetRawText() == after.GetProperty(member).GetRawText(), $"{why}: {member} changed");
    }

    private static PlayerData Record(JsonElement answer) => BackendJson.Read<PlayerData>(answer.GetProperty("PlayerData").GetRawText())!;

    private static int Coins(JsonElement answer) => answer.GetProperty("VirtualCurrency").GetProperty(EconomyCodes.Coins).GetInt32();
}

public sealed class InProcessLevelClaims : LevelClaimContract
{
    protected override string Kind => TransportKind.InProcess;
}

public sealed class HttpLevelClaims : LevelClaimContract
{
    protected override string Kind => TransportKind.Http;
}
