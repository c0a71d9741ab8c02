/*
 * Runs PlayFabManager's call queue against the in-process service and checks the order of sends
 * and answers, the handling of errors, the late-answer timers and the manager's life across
 * scenes. Each test queues probes that write their sends, answers and failures into the shared
 * Journal, then steps frames until a result shows. Faults and holds are set on Transport before
 * the request they are meant for is sent. Probes read the same route, so an injected failure falls
 * on the first one sent.
 */
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

public sealed class PlayFabManagerQueueTests : PlayFabManagerTest
{
    [Fact]
    public void CallsQueuedInOneFrameAreSentOneAtATimeInOrder()
    {
        LogIn();
        var (kA, kB, kC) = (Probe("A"), Probe("B"), Probe("C"));
        kA.Execute();
        kB.Execute();
        kC.Execute();

        Assert.True(PumpUntil(() => kC.Succeeded == 1));

        // Each answer stands before the next send, so the queue never has two of these calls out
        // together, although all three were queued before a frame ran.
        Assert.Equal(new[] { "send A", "answer A", "send B", "answer B", "send C", "answer C" }, Journal);
        Assert.Equal(0, PlayFabManager.QueuedCallCount);
        Assert.Null(PlayFabManager.CurrentAPICall);
        Assert.False(PlayFabManager.IsProcessingApiCall);
    }

    [Fact]
    public void ANetworkFailureAsksToRetryAndTheConfirmSendsTheSameCallAfterTheOthers()
    {
        LogIn();
        var (kA, kB, kC) = (Probe("A"), Probe("B"), Probe("C"));
        // The entry is used up by the first matching request, so A fails once while B, C and A's
        // second try get through.
        Transport.FailNext(BackendRoutes.GetTitleData, BackendErrorCode.ServiceUnavailable);
        kA.Execute();
        kB.Execute();
        kC.Execute();

        // C finishes before anyone touches the popup, which shows that a call waiting for its
        // retry does not block those behind it.
        Assert.True(PumpUntil(() => kC.Succeeded == 1));
        var kPopup = PopupManager.CurrentPopup;
        Assert.NotNull(kPopup);
        Assert.Equal(ePopupType.Confirm, kPopup!.PopupType);
        Assert.Null(kPopup.NoCancelCallback);
        Assert.Equal(0, kA.Failed);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[PlayFabManager] 1123\n", StringComparison.Ordinal));

        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => kA.Succeeded == 1));

        // A's second send comes last and there is no "failure A": a network failure goes to the
        // popup instead of the call's own handler.
        Assert.Equal(new[] { "send A", "send B", "answer B", "send C", "answer C", "send A", "answer A" }, Journal);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Theory]
    [InlineData(BackendErrorCode.InvalidSessionTicket)]
    [InlineData(BackendErrorCode.NotAuthenticated)]
    [InlineData(1328)]
    [InlineData(1336)]
    public void AnExpiredSignInRelogsInAndDropsTheQueueWithoutRunningAnyHandler(int iCode)
    {
        LogIn();
        var (kA, kB, kC) = (Probe("A"), Probe("B"), Probe("C"));
        var iCallbacks = 0;
        foreach (var kCall in new[] { kA, kB, kC }) kCall.CallerCallback = _ => iCallbacks++;
        Transport.FailNext(BackendRoutes.GetTitleData, iCode);
        // The flag is static, so it is cleared first; otherwise the wait below could be met by a
        // value left from before.
        LoadingData.LoadingLoginScene = false;
        kA.Execute();
        kB.Execute();
        kC.Execute();

        Assert.True(PumpUntil(() => LoadingData.LoadingLoginScene));
        // The extra frames give B and C a chance to be sent if they were still queued; the journal
        // must still hold only A's send.
        Steps(10);

        Assert.Equal(new[] { "send A" }, Journal);
        // Both probe handlers invoke CallerCallback, so zero covers success and failure alike for
        // all three calls.
        Assert.Equal(0, iCallbacks);
        Assert.Equal(0, PlayFabManager.QueuedCallCount);
        Assert.Null(PlayFabManager.CurrentAPICall);
        Assert.False(PopupManager.IsShowingPopup);
        // This scene has no loader; the request to load the login scene is what counts.
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[LevelLoader]", StringComparison.Ordinal) && m.EndsWith(SceneNames.Login, StringComparison.Ordinal));
    }

    [Fact]
    public void AnyOtherErrorGoesToTheCallsOwnFailureHandlerAndTheQueueMovesOn()
    {
        LogIn();
        var (kA, kB) = (Probe("A"), Probe("B"));
        Transport.FailNext(BackendRoutes.GetTitleData, BackendErrorCode.AccountBanned);
        kA.Execute();
        kB.Execute();

        Assert.True(PumpUntil(() => kB.Succeeded == 1));

        // The failure is noted before B is sent: the failed call is finished with, not retried,
        // and no popup holds up the queue.
        Assert.Equal(new[] { "send A", "failure A", "send B", "answer B" }, Journal);
        Assert.Equal(BackendErrorCode.AccountBanned, kA.FailedWith?.Code);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void ALateAnswerWarnsAndShowsTheSpinnerInRealTimeEvenAtTimeScaleZero()
    {
        // Processing the login's title data makes CanPlayGame true; without a login, the same late
        // answer only logs a warning.
        PlayFabManager.ProcessTitleData(LogIn());
        Assert.True(PlayFabManager.CanPlayGame);
        Time.TimeScale = 0f;
        Transport.HoldAnswers = true;
        var kA = Probe("A");
        kA.Execute();

        Assert.True(PumpUntil(() => Transport.HeldCount == 1));
        Assert.False(Wait.IsShown);
        // One second of real time at 1/8 s a frame; the level's clock stands still.
        Steps(9);

        Assert.True(Wait.IsShown);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "[PlayFabManager] Timeout warning triggered after 1 sec for " + BackendRoutes.GetTitleData);

        // ReleaseHeld frees only the answers already waiting, so the hold is switched off first to
        // keep later requests from being held.
        Transport.HoldAnswers = false;
        Transport.ReleaseHeld();
        Assert.True(PumpUntil(() => kA.Succeeded == 1));
        Assert.True(PumpUntil(() => !Wait.IsShown));
        Assert.False(PlayFabManager.IsProcessingApiCall);
    }

    [Fact]
    public void BeforeALoginALateAnswerWarnsButShowsNoSpinner()
    {
        Transport.HoldAnswers = true;
        Probe("A").Execute();
        Assert.True(PumpUntil(() => Transport.HeldCount == 1));

        // Twelve frames at 1/8 s are 1.5 s, past the one-second warning, so a spinner would have
        // had time to appear.
        Steps(12);

        Assert.Contains(LogSink.Messages, m => m.StartsWith("[PlayFabManager] Timeout warning triggered", StringComparison.Ordinal));
        Assert.False(Wait.IsShown);
    }

    [Fact]
    public void ShowWaitImmediatelyShowsTheSpinnerAtOnceAndStartsNoLateAnswerTimer()
    {
        PlayFabManager.ProcessTitleData(LogIn());
        Transport.HoldAnswers = true;
        var kA = Probe("A");
        kA.ShowWaitImmediately = true;
        kA.Execute();

        Assert.True(PumpUntil(() => Transport.HeldCount == 1));
        Assert.True(Wait.IsShown);
        // This again runs 1.5 s, long enough for the one-second warning to be logged had its timer
        // been started.
        Steps(12);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("Timeout warning", StringComparison.Ordinal));

        Transport.ReleaseHeld();
        Assert.True(PumpUntil(() => kA.Succeeded == 1 && !Wait.IsShown));
    }

    /// <summary>
    /// The call that gets no answer must free the queue and later be retried. The wait for B allows
    /// 200 frames, 25 s at 1/8 s each, which leaves room beyond the ten-second time-out.
    /// </summary>
    [Fact]
    public void ACallWhoseAnswerNeverComesTimesOutSoTheQueueMovesOnAndItsLateAnswerIsIgnored()
    {
        LogIn();
        var (kA, kB) = (Probe("A"), Probe("B"));
        Transport.HoldAnswers = true;
        // A transport whose answer never comes and a client whose own bound never fires: the queue's bound is the last one.
        Pump.ClientTimeRuns = false;
        kA.Execute();
        kB.Execute();
        Assert.True(PumpUntil(() => Transport.HeldCount == 1));
        // Only A has been sent and is held by now; B is sent after the hold is lifted, so it is
        // answered normally.
        Transport.HoldAnswers = false;

        // The client's time-out is 10 s; the queue gives up a little after it.
        Assert.True(PumpUntil(() => kB.Succeeded == 1, 200));

        Assert.Equal(new[] { "send A", "send B", "answer B" }, Journal);
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[PlayFabManager] No answer to QueueProbeCall", StringComparison.Ordinal));
        Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup?.PopupType);

        // A's first request now reaches the service, long after the queue gave up on it.
        Transport.ReleaseHeld();
        Steps(5);
        // Idle means the inner service has finished answering; the frames after it give the client
        // time to deliver that late answer, which must not count as a success.
        Assert.True(PumpUntil(() => Transport.IsIdle));
        Steps(5);
        Assert.Equal(0, kA.Succeeded);

        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => kA.Succeeded == 1));
        // There are two sends of A but one answer, so the success belongs to the retry alone.
        Assert.Equal(new[] { "send A", "send B", "answer B", "send A", "answer A" }, Journal);
    }

    [Fact]
    public void TheManagerIsKeptAcrossSceneLoadsAndASecondOneGoesAway()
    {
        LogIn();
        // The builder does not assign Manager, so that property still refers to the one made in
        // the first scene and can be compared with what survives.
        Register("Next", _ => new GameObject("PlayFabManager").AddComponent<PlayFabManager>());
        SceneManager.LoadScene("Next");
        Steps(3);

        Assert.True(Manager != null);
        Assert.Same(Manager, PlayFabManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<PlayFabManager>());

        // A full round trip shows that the kept manager still works its queue after the load.
        var kA = Probe("A");
        kA.Execute();
        Assert.True(PumpUntil(() => kA.Succeeded == 1));
    }
}
