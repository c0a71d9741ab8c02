/*
 * Covers what happens after a level is lost: the loss is reported to the server, then ReloadLevel
 * picks a destination. DefeatConfirmed takes the player's choice to go back to the map and passes
 * the answer's bonus-ads flag to a callback; ReloadLevel takes no argument and acts on that
 * earlier choice, the lives, the bonus flag and the player level. A destination scene is read from
 * the log, while a replay in place is recognised by the return to Idle.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>A confirmed loss, where leaving a lost level goes, and the replay in place.</summary>
public sealed class LeavingALevelTests : LevelTest
{
    private const int Ham = (int)eTruckProduct.Pizza_Ham;

    /// <summary>
    /// The loader logs the requested scene as the last word of its message when the scene has no
    /// loader. Null means that no scene was asked for.
    /// </summary>
    private string? LoadRequested => LogSink.Messages.LastOrDefault(m => m.StartsWith("[LevelLoader] No loader", StringComparison.Ordinal))?.Split(' ')[^1];

    /// <summary>
    /// Going back to the map, a bonus level or zero lives lead to "Game", and zero lives win over
    /// the low player level in the third row. With lives left, player level 2 reloads "Truck" and
    /// level 5 replays in place. The zero-lives event is absent for a bonus level even with 0
    /// lives.
    /// </summary>
    [Theory]
    [InlineData(true, 5, false, 5, "Game", false)]
    [InlineData(false, 0, false, 5, "Game", true)]
    [InlineData(false, 0, false, 2, "Game", true)]
    [InlineData(false, 0, true, 5, "Game", false)]
    [InlineData(false, 5, true, 5, "Game", false)]
    [InlineData(false, 5, false, 2, "Truck", false)]
    [InlineData(false, 5, false, 5, null, false)]
    public void ALostLevelGoesToTheCityReloadsItsSceneOrIsReplayedInPlace(bool bBackToMap, int iLives, bool bBonus, int iPlayerLevel, string? sScene, bool bZeroLives)
    {
        AnswerWith(Ok("\"BonusAds\":true"));
        Load(OneHam(), iPlayerLevel: iPlayerLevel, iLives: iLives, bBonus: bBonus);
        // At player level 2 loading can finish before Idle is entered, so one more frame runs
        // before play starts.
        Frames(1);
        Play();
        Controller.ChangeState(eGameplayState.Lost);
        // A non-zero row of victories makes the 0 checked below prove a reset.
        LoadingData.SessionVictoriesRow = 3;
        bool? bBonusAds = null;

        Lost.DefeatConfirmed(bBackToMap, b => bBonusAds = b);
        Settle();
        Lost.ReloadLevel();

        Assert.True(bBonusAds);
        Assert.Equal(0, LoadingData.SessionVictoriesRow);
        Assert.Equal(CloudscriptAPI_FailLevel.mk_sFunctionName, Assert.Single(FunctionRequests).FunctionName);
        Assert.Equal(sScene, LoadRequested);
        // With no loader in the scene a requested load changes nothing here, so the state stays
        // Lost unless the level is replayed.
        Assert.Equal(sScene == null ? eGameplayState.Idle : eGameplayState.Lost, State);
        Assert.Equal(bZeroLives, Analytics.Contains("zero_lives Level=" + LoadingData.CurrentLevel));
    }

    [Fact]
    public void AFailedLossRelogsInWithoutAnswering()
    {
        FailWith(BackendErrorCode.InternalError);
        Load(OneHam());
        Play();
        Controller.ChangeState(eGameplayState.Lost);
        var bCalledBack = false;

        Lost.DefeatConfirmed(false, _ => bCalledBack = true);
        Settle();

        Assert.False(bCalledBack);
        Assert.True(AskedForLogin);
        Assert.Equal(eGameplayState.Lost, State);
    }

    [Fact]
    public void AReplayInPlaceClearsEveryRunningNumberAndKeepsFreeBoosters()
    {
        AnswerWith(Ok());
        // Two hams are needed, so the one served before the loss leaves the level unfinished but
        // its counters, combo and customer target touched.
        var kLevel = Level(iMaxTime: 60, akCustomers: [new LevelObjectiveCustomer(eGameCharacter.President, 1)], akProducts: [new LevelObjectiveProducts(Ham, 2)]);
        Load(kLevel, aaiCounters: [[Ham, Ham, Ham]], iCookers: 2, iActions: 2);
        Controller.HasFreeBoosters = true;
        Controller.ToggleBoosterSelection(eBooster.DoubleIncome);
        Play();
        Serve(0, 0, eGameCharacter.President);
        Frames(4);
        Controller.ChangeState(eGameplayState.Lost);
        // These values differ from the level's own, and the recorded calls are emptied, so what is
        // checked afterwards comes from the replay alone.
        Controller.HasAutomaticCustomersSpawning = false;
        Controller.MaxTime = 99;
        KitchenEntries.Clear();
        Customers.Calls.Clear();

        Lost.ReloadLevel();

        Assert.Equal(eGameplayState.Idle, State);
        Assert.False(Controller.HasActiveBoosters());
        Assert.True(Controller.HasFreeBoosters);
        Assert.Equal((0, 0, 0f), (Controller.Revenues, Controller.ServedProducts, Controller.ElapsedTime));
        Assert.Equal(new int[8], Controller.Statistics);
        Assert.Equal((0, 0f, 0f), (Game.Combos, Game.ComboStatus, Game.ComboRemainingTime));
        // The idle state has set the objectives again.
        Assert.Equal(new Dictionary<int, int> { [Ham] = 2 }, Controller.ObjectivesProducts);
        Assert.Equal(new Dictionary<eGameCharacter, int> { [eGameCharacter.President] = 1 }, Customers.ObjectivesCustomers);
        Assert.True(Controller.HasAutomaticCustomersSpawning);
        // Stations and pizza have no state until play starts again, and the actions are cleaned up
        // without a second Init.
        Assert.All(Cookers, c => Assert.Null(c.CurrentState));
        Assert.Null(Controller.Pizza!.CurrentState);
        Assert.Equal(["Action0 CleanUp", "Action1 CleanUp"], KitchenEntries);
        Assert.Equal([nameof(CustomersManager.CleanUp)], Customers.Calls);

        // The next attempt starts afresh: its limit again, its targets once.
        Play();
        Assert.Equal(60f, Controller.MaxTime);
        // The President and two hams meet the targets exactly. Had the replay added the objectives
        // on top of the old ones, four hams would be needed and this would not win.
        Serve(0, 1, eGameCharacter.President);
        Serve(0, 2);
        Frames(1);
        Assert.Equal(eGameplayState.Happyness, State);
    }
}
