/*
 * Plays the Truck's upgrade scene by tapping its buttons and compares three views of each
 * purchase: what the scene shows, what the client holds and what the service has stored.
 * OpenFromTheCity brings a run from any scene to an idle upgrade scene, Inspect selects an
 * element, and Buy taps the purchase, leaving the caller to wait for the outcome. ServiceUpgrades
 * and SetCoins go to the service itself, which lets a test put client and service at odds. The log
 * is never cleared, so checks on one phase remember a position in it and read from there.
 */
using System.Text.Json;
using Crustovania.App.Tests.GameRules;
using Crustovania.App.Tests.Login;
using Crustovania.Backend;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.Upgrades;

/// <summary>
/// The Truck's upgrade scene on the road a player takes, headless, against the development service in
/// process: opened from the city's Truck button at level 3, the recommended soda tap inspected and
/// bought; a purchase the service refuses (its coins taken behind the client's back) shows the failure
/// and changes nothing; purchases up to the first star lead to the city, which a new run finds in the
/// save; and Play opens the Truck's level from the scene.
/// </summary>
public sealed class UpgradeSceneRoadTests : UpgradeRoadTest
{
    /// <summary>
    /// Found anew on each use, because the scene is left and opened again during a test; outside
    /// the upgrade scene it is null.
    /// </summary>
    private static UpgradeManager Manager => EngineObject.FindObjectOfType<UpgradeManager>()!;

    private static UIElementUpgradeButton Button(eTruckElement element)
        => Manager.Buttons.Single(b => b!.ElementID == (int)element)!;

    private const string ReadUpgradesFunction = "testReadUpgrades";

    /// <summary>The Truck's digits as the service keeps them, read by a test-only function.</summary>
    private static string ServiceUpgrades(TestBackend backend, StartupRun run)
    {
        // Registered at the first call only, since a test reads the digits several times from the
        // same service.
        if (!backend.Service.Functions.Contains(ReadUpgradesFunction))
            backend.Service.Functions.Register(ReadUpgradesFunction, (context, _) =>
            {
                // PUS holds one string per restaurant with one digit per element, the digit being
                // its level: a '2' at the Tap's index means the tap is at level 2.
                using var record = JsonDocument.Parse(context.Data.Get("PlayerData")!);
                return new Dictionary<string, object?> { ["U"] = record.RootElement.GetProperty("PUS")[(int)ePizzeria.Truck].GetString() };
            });
        // The answer arrives through a callback while frames are stepped, so null stands for not
        // answered yet.
        string? upgrades = null;
        BackendClient.Instance.ExecuteEntityCloudScript(new ExecuteFunctionRequest { FunctionName = ReadUpgradesFunction },
            r => upgrades = r.FunctionResult!.Value.GetProperty("U").GetString(), e => Assert.Fail(e.ToReport()));
        Assert.True(run.RunUntil(() => upgrades != null, 600));
        return upgrades!;
    }

    [Fact]
    public async Task TheTapIsBoughtARefusedPurchaseShowsAsAFailureAndTheFirstStarLeadsToTheCity()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(Root, "server"));
        using (var run = new StartupRun(Path.Combine(Root, "game"), backend))
        {
            Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
            var moved = false;
            new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 3) { CallerCallback = () => moved = true }.Execute();
            Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
            // The elements at level 1 are the ones the scene must offer for purchase; their ids
            // come out in ascending order, to be compared with the buttons below.
            var elements = Enumerable.Range(0, (int)eTruckElement.COUNT).Where(e => PizzeriaManager.GetElementLevel(ePizzeria.Truck, e) == 1).ToArray();
            Assert.Equal(8, elements.Length);
            Assert.Equal(500, DataManager.Instance.Coins);

            OpenFromTheCity(run);
            // The last such line marks where this visit begins, so the messages of the Truck level
            // played earlier do not count against the scene.
            var change = GameLog.Lines.ToList().FindLastIndex(l => l.Message == "[LevelLoader] Change to Truck_Upgrades");
            Assert.True(change >= 0);
            // The layout form brings nothing of a level, and nothing in the scene fails.
            Assert.DoesNotContain(GameLog.Lines.Skip(change), l => l.Message.StartsWith("[GameplayManager]", StringComparison.Ordinal) || l.Level >= LogLevel.Error);
            // The buttons are sorted by id because their order in the scene need not be that of
            // the elements.
            var shown = Manager.Buttons.Where(b => b!.GameObject.ActiveInHierarchy).Select(b => b!.ElementID).OrderBy(e => e).ToArray();
            Assert.Equal(elements, shown);
            Assert.Equal([(int)eTruckElement.Tap], Manager.Buttons.Where(b => b!.m_oRecommended!.ActiveSelf).Select(b => b!.ElementID));

            // Inspected: price and the time it takes, now and after.
            var info = Inspect(run, eTruckElement.Tap);
            Assert.Equal("250", info.m_tPrice!.Value);
            var time = info.m_akInfos.Single(l => l!.m_eElementInfo == eElementInfo.Time)!;
            Assert.True(time.m_oRoot!.ActiveSelf);
            Assert.Equal(("3", "2.5"), (time.m_tOldValue!.Value, time.m_tNewValue!.Value));

            // Bought: the service's record and coins, and the button's next price.
            Buy(run);
            // The state alone is not enough: a change may still be under way, and the next tap
            // needs a scene that has settled.
            Assert.True(run.RunUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Idle && !Manager.IsChangingState, 600));
            Assert.Equal('2', ServiceUpgrades(backend, run)[(int)eTruckElement.Tap]);
            // 500 coins less the price of 250 shown above.
            Assert.Equal(250, DataManager.Instance.Coins);
            Assert.Equal("500", Button(eTruckElement.Tap).m_tPrice!.Value);
            Assert.Contains(GameLog.Lines, l => l.Message.Contains("updateSKAD", StringComparison.Ordinal));

            // The service has no coins left, the client still shows them: the purchase fails and says so.
            SetCoins(backend, run, 10_000, keepClient: false);
            SetCoins(backend, run, 0, keepClient: true);
            int Played() => GameLog.Lines.Count(l => l.Message.Contains("is now at level", StringComparison.Ordinal) || l.Message.Contains("updateSKAD", StringComparison.Ordinal));
            // Taken before the refused purchase and compared after it: an equal count means that
            // no upgrade message was logged for it.
            var played = Played();
            // Inactive objects are included because the Upgrading state is not the current one at
            // this point.
            var burst = EngineObject.FindObjectOfType<UpgradeState_Upgrading>(includeInactive: true)!.m_vfxUpgrade!;
            Inspect(run, eTruckElement.PizzaOven);
            Buy(run);
            Assert.True(run.RunUntil(() => PopupManager.CurrentPopup != null, 600), "no failure popup");
            // The scene stays in Buying while the popup is open; only confirming it leads back to
            // Idle.
            Assert.Equal(eUpgradeState.Buying, Manager.CurrentUpgradeState);
            Assert.Equal(1, PizzeriaManager.GetElementLevel(ePizzeria.Truck, (int)eTruckElement.PizzaOven));
            PopupManager.OnOkYesConfirm_Clicked();
            Assert.True(run.RunUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Idle, 120));
            Assert.Equal(played, Played());
            Assert.False(burst.IsPlaying);
            // Checked on the service as well as on the client, so a level stored without payment
            // would show up.
            Assert.Equal('1', ServiceUpgrades(backend, run)[(int)eTruckElement.PizzaOven]);
            Assert.True(Button(eTruckElement.PizzaOven).GameObject.ActiveSelf);

            // Coins back: buying up to the first star leaves for the city.
            SetCoins(backend, run, 1_000_000, keepClient: false);
            var bought = 0;
            // The Truck has 31 upgrades in all, as the test below counts them, so 40 is more than
            // can be bought; the limit ends the loop if the city never comes, and the scene check
            // after it then fails.
            while (run.Scene == "Truck_Upgrades" && bought < 40)
            {
                var next = Manager.Buttons.FirstOrDefault(b => b!.GameObject.ActiveSelf);
                Assert.NotNull(next);
                Inspect(run, (eTruckElement)next!.ElementID);
                Buy(run);
                bought++;
                // A purchase ends in one of two ways: the scene settles back into Idle, or the
                // star is reached and the city loads. Manager can be null during that change,
                // hence the check before it is read.
                Assert.True(run.RunUntil(() => run.Scene == SceneNames.Game || (Manager != null && Manager.CurrentUpgradeState == eUpgradeState.Idle && !Manager.IsChangingState), 1200));
            }
            Assert.Equal(SceneNames.Game, run.Scene);
            Assert.Equal(1, PizzeriaManager.GetPizzeriaUpgradesLevel(ePizzeria.Truck));
            Assert.Equal(ePizzeria.Truck, DataManager.PizzeriaToCheck);
        }

        // A new run reads the restaurant to show from the save, and Play in the scene opens the level.
        var secondRun = GameLog.Lines.Count;
        using (var run = new StartupRun(Path.Combine(Root, "game"), backend))
        {
            // Either scene will do here, since OpenFromTheCity loads the city itself when the run
            // starts elsewhere.
            Assert.True(run.RunUntil(() => run.Scene is "Truck" or "Game"), "stopped in " + run.Scene);
            Assert.Equal(ePizzeria.Truck, DataManager.PizzeriaToCheck);
            OpenFromTheCity(run, secondRun);
            Assert.Equal((ePizzeria.Truck, DataManager.PlayerLevel, false), (LoadingData.SelectedPizzeria, LoadingData.CurrentLevel, LoadingData.IsBonusLevel));
            var play = EngineObject.FindObjectOfType<UpgradeState_Idle>()!.m_oPlay!;
            Assert.True(play.ActiveInHierarchy);
            Assert.True(run.Host.TapOn(play));
            Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        }
    }

    [Fact]
    public async Task AtLevelFourTheLessonsTapPurchaseStaysShortOfTheFirstStar()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(Root, "server"));
        using var run = new StartupRun(Path.Combine(Root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 4) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.Equal(1, PizzeriaManager.GetElementLevel(ePizzeria.Truck, (int)eTruckElement.Tap));
        // Nothing is bought here: the tap purchase is only added to the count. 9 upgrades made
        // plus this one give 10 of 31, a ratio of about 0.32, which must still map to star level
        // 0.
        var made = PizzeriaManager.GetPizzeriaTotalUpgradesMade(ePizzeria.Truck) + 1;
        var total = PizzeriaManager.GetPizzeriaTotalUpgrades(ePizzeria.Truck);
        Assert.Equal((10, 31), (made, total));
        Assert.Equal(0, PizzeriaFormulas.GetUpgradesLevel(PizzeriaFormulas.GetUpgradesRatio(made, total), PizzeriaManager.UpgradesRanges));
    }

    /// <summary>
    /// The mark is the log position after which the city's ready line counts. A caller already in
    /// the city passes one from before the run, because the line may have been logged by now;
    /// otherwise the mark is set just before the city is loaded.
    /// </summary>
    private void OpenFromTheCity(StartupRun run, int mark = 0)
    {
        if (run.Scene != SceneNames.Game)
        {
            mark = GameLog.Lines.Count;
            LevelLoader.Load(SceneNames.Game);
        }
        // Ready once its loading screen is away.
        Assert.True(run.RunUntil(() => GameLog.Lines.Skip(mark).Any(l => l.Message.StartsWith("[PlaceholderScene] Game ready", StringComparison.Ordinal))), "stopped in " + run.Scene);
        Assert.True(run.RunUntil(() => EngineObject.FindObjectOfType<PlaceholderUpgradeLinks>() != null, 60));
        // Inactive buttons are included so that it is found even while hidden; the wait below then
        // lets it appear.
        var button = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "TruckUpgradesButton");
        Assert.True(run.RunUntil(() => button.GameObject.ActiveInHierarchy, 60));
        // Pointers reach what the last frame drew.
        run.Host.RunFrames(2);
        Assert.True(run.Host.TapOn(button.GameObject), "the Truck button could not be tapped");
        Assert.True(run.RunUntilScene("Truck_Upgrades"), "stopped in " + run.Scene + ": " + string.Join(" / ", GameLog.Lines.Skip(mark).Select(l => l.Message)));
        // RunUntilScene knows nothing of the upgrade manager, so this waits until the scene is
        // idle and at least one button takes a press.
        Assert.True(run.RunUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Idle && Manager.Buttons.Any(b => b!.Button!.Interactable), 600), "no Idle");
    }

    /// <summary>
    /// Needs the scene in Idle with the element's button on show. The state is read only after the
    /// change to Info has finished, so the cast meets the right state.
    /// </summary>
    private static UpgradeState_Info Inspect(StartupRun run, eTruckElement element)
    {
        var button = Button(element);
        Assert.True(run.RunUntil(() => button.Button!.Interactable, 120), element + " cannot be pressed");
        Assert.True(run.Host.TapOn(button.Button!.GameObject), element + " could not be tapped");
        Assert.True(run.RunUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Info && !Manager.IsChangingState, 120));
        Assert.Same(button, Manager.Selected);
        return (UpgradeState_Info)Manager.CurrentState!;
    }

    private static void Buy(StartupRun run)
    {
        // Needs the Info state that Inspect leaves open. It does not wait for the result, as that
        // may be Idle, a failure popup or another scene, depending on the caller's setup.
        var buy = EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == "BuyButton");
        Assert.True(run.RunUntil(() => buy.GameObject.ActiveInHierarchy, 60));
        Assert.True(run.Host.TapOn(buy.GameObject), "Buy could not be tapped");
    }

    /// <summary>Sets the coins on the service; the client follows unless <paramref name="keepClient"/>.</summary>
    private static void SetCoins(TestBackend backend, StartupRun run, int coins, bool keepClient)
    {
        // The service is set first, with frames stepped until that is done, and only then is the
        // client's own figure changed to match.
        ServiceCoins.Set(backend.Service, coins, c => run.RunUntil(c, 600));
        if (!keepClient) DataManager.Instance.Coins = coins;
    }
}
