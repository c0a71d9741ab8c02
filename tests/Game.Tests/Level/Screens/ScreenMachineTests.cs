/*
 * Drives the controller through pause, win, loss and continue, and checks that the level screens
 * end up where its state says. Two tests change the state while a screen change is still running,
 * which they assert first through IsChangingState. The quit test instead holds the failLevel reply
 * to look at the moment between the loss and the city.
 */
namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>The level screens follow the controller, and keep up with it when it moves during a screen change.</summary>
public sealed class ScreenMachineTests : LevelScreensTest
{
    [Fact]
    public void EachControllerStateShowsItsScreenAndAQuitFromPauseShowsNoContinueOffer()
    {
        Open(OneHam(60));
        Assert.Equal(eUIGameplayState.PreLevel, Screen);
        StartPlaying();

        Controller.ChangeState(eGameplayState.Pause);
        WaitForScreen(eUIGameplayState.Pause);
        // The quit goes through Lost; from the pause it offers no continue.
        DataManager.PlayerInfiniteLivesUntil = DateTime.UtcNow.AddYears(1);
        // Held before the quit, so the controller is already Lost while the pause screen stays up
        // until the release.
        Held.Add(CloudscriptAPI_FailLevel.mk_sFunctionName);
        Get<UIGameplayState_Pause>(eUIGameplayState.Pause).QuitCallback();
        Frames(30);
        Assert.Equal(eGameplayState.Lost, State);
        Assert.Equal(eUIGameplayState.Pause, Screen);
        Release(CloudscriptAPI_FailLevel.mk_sFunctionName);
        Assert.True(PumpUntil(() => LogSink.Messages.Any(m => m.StartsWith("[LevelLoader]") && m.EndsWith(SceneNames.Game)), 60), "the quit did not go to the city");
        // Looks through the whole log, so an offer that flashed up and went would be found too.
        Assert.DoesNotContain(eUIGameplayState.Extenders, ShownScreens);
    }

    [Fact]
    public void AWinJustAfterAResumeReachesTheCongratulationAndCompletesTheLevel()
    {
        Open(OneHam(60));
        StartPlaying();
        Controller.ChangeState(eGameplayState.Pause);
        WaitForScreen(eUIGameplayState.Pause);

        // Resume, and the level is won before the pause screen has hidden.
        Get<UIGameplayState_Pause>(eUIGameplayState.Pause).ResumeCallback();
        // Guards the test itself: had the change already ended, the win would not fall inside it.
        Assert.True(Screens.IsChangingState);
        Serve(0, 0);
        Frames(1);
        Assert.Equal(eGameplayState.Happyness, State);
        WaitForScreen(eUIGameplayState.Happyness);
        Assert.True(PumpUntil(() => Calls.Contains(CloudscriptAPI_CompleteLevel.mk_sFunctionName), 120), "completeLevel was never sent");
    }

    [Fact]
    public void ABurnDuringTheResumeFromTheContinueOfferShowsTheOfferAgain()
    {
        Open(Level(iMaxTime: 5, akProducts: [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 1)]));
        StartPlaying();
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);

        Extenders.BuyCallback();
        Assert.True(PumpUntil(() => State == eGameplayState.Game, 60), "the continue did not resume");
        Assert.True(Screens.IsChangingState);
        Controller.Burn(null!);
        Assert.Equal(eGameplayState.Lost, State);
        WaitForScreen(eUIGameplayState.Extenders);
        // One continue was bought before the burn, so the second offer stands at level 1.
        Assert.Equal(1, Extenders.ExtenderLevel);
    }

    /// <summary>
    /// Takes the first word after " -&gt; " in the screen manager's log lines, in the order shown;
    /// a name outside the enum becomes INVALID, and a matching line without the arrow would throw.
    /// </summary>
    private List<eUIGameplayState> ShownScreens => LogSink.Messages.Where(m => m.StartsWith("[UIManager] UIGameplay:", StringComparison.Ordinal))
        .Select(m => m.Split(" -> ")[1].Split(' ')[0]).Select(s => Enum.TryParse<eUIGameplayState>(s, out var e) ? e : eUIGameplayState.INVALID).ToList();
}
