/*
 * Checks how PlayFabManager turns the title data of a login into the gates that decide whether the
 * game can be played, and how its server-down loop leaves that state. Tests take the real table
 * from LogIn, change single entries and pass it to ProcessTitleData, whose results are read back
 * from static properties. The loop tests then start ServerDownRoutine on the manager and drive it
 * through the popups while frames are stepped.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

public sealed class PlayFabManagerTitleDataTests : PlayFabManagerTest
{
    [Fact]
    public void TheEmbeddedServicesLoginAnswerPassesEveryGate()
    {
        PlayFabManager.ProcessTitleData(LogIn());

        Assert.False(PlayFabManager.IsServerDown);
        Assert.True(PlayFabManager.HasValidServerGameSettings);
        Assert.False(PlayFabManager.IsUpdateRequired);
        Assert.Equal(136, PlayFabManager.Settings!.MaxLevel);
        Assert.True(LeaderboardsManager.IsInitialized);
        Assert.NotNull(PlayFabManager.SpecialOffersCatalog);
        Assert.True(PlayFabManager.CanPlayGame);
    }

    [Fact]
    public void ANullTableChangesNothing()
    {
        PlayFabManager.ProcessTitleData(LogIn());
        // The second call must leave the results of the first in place, so a missing table does
        // not close the gates.
        PlayFabManager.ProcessTitleData(null);

        Assert.False(PlayFabManager.IsServerDown);
        Assert.True(PlayFabManager.HasValidServerGameSettings);
    }

    [Fact]
    public void AHigherServerVersionRequiresAnUpdateAndALaterLoginReadsTheVersionAgain()
    {
        var dTitleData = LogIn();
        dTitleData[PlayFabManager.mk_sGameVersion] = "1.0.1";
        PlayFabManager.ProcessTitleData(dTitleData);

        Assert.True(PlayFabManager.IsUpdateRequired);
        Assert.False(PlayFabManager.CanPlayGame);
        PlayFabManager.ShowUpdateRequired();
        Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup?.PopupType);

        // The same table is processed again with a lower version, which shows that the update flag
        // is worked out anew and does not stick.
        dTitleData[PlayFabManager.mk_sGameVersion] = "1.0.0";
        PlayFabManager.ProcessTitleData(dTitleData);
        Assert.False(PlayFabManager.IsUpdateRequired);
    }

    [Fact]
    public void WhileTheServerIsDownTheLoopWaitsForTheRetryButtonThenAsksTheServiceAgain()
    {
        var dTitleData = LogIn();
        // Only the test's copy of the table is changed; the service itself still reports that it
        // is up, which is what lets the loop end later.
        dTitleData[PlayFabManager.mk_sIsServerDown] = "true";
        PlayFabManager.ProcessTitleData(dTitleData);
        Assert.True(PlayFabManager.IsServerDown);
        // With the game clock stopped, the retry delay can run out only if it counts real time.
        Time.TimeScale = 0f;

        var kLoop = Manager.StartCoroutine(Manager.ServerDownRoutine());
        Host.StepFrame();

        var kPopup = PopupManager.CurrentPopup;
        Assert.Equal(ePopupType.Retry, kPopup?.PopupType);
        Assert.Equal(ServerDownRetryDelay.First, kPopup!.RetrySec);
        // Before its delay has run out the retry button is not there to press.
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.Same(kPopup, PopupManager.CurrentPopup);

        // These 24 frames are 3 s at 1/8 s each.
        Steps(24);
        Assert.True(PopupManager.IsRetryButtonShown);
        PopupManager.OnOkYesConfirm_Clicked();

        // The embedded service is up.
        Assert.True(PumpUntil(() => kLoop.IsDone));
        Assert.False(PlayFabManager.IsServerDown);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void AFailedReadInsideTheServerDownLoopAsksToRetryUntilTheReadGoesThrough()
    {
        var dTitleData = LogIn();
        // The upper-case spelling must count as down just like "true" in the test above.
        dTitleData[PlayFabManager.mk_sIsServerDown] = "TRUE";
        PlayFabManager.ProcessTitleData(dTitleData);
        // A zero interval lets the retry button appear without a delay to step through.
        Manager.m_fServerDownRetryTimeInterval = 0f;
        Transport.FailNext(Crustovania.Protocol.BackendRoutes.GetTitleData, Crustovania.Protocol.BackendErrorCode.ServiceUnavailable);

        var kLoop = Manager.StartCoroutine(Manager.ServerDownRoutine());
        Assert.True(PumpUntil(() => PopupManager.IsRetryButtonShown));
        PopupManager.OnOkYesConfirm_Clicked();

        // The popup changes from Retry to Confirm because the read itself failed; the server still
        // counts as down, since no new table arrived.
        Assert.True(PumpUntil(() => PopupManager.CurrentPopup?.PopupType == ePopupType.Confirm));
        Assert.True(PlayFabManager.IsServerDown);
        // The injected fault is used up, so this second read reaches the service and ends the
        // loop.
        PopupManager.OnOkYesConfirm_Clicked();

        Assert.True(PumpUntil(() => kLoop.IsDone));
        Assert.False(PlayFabManager.IsServerDown);
    }
}
