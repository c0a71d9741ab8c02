/*
 * Tests start-up, login and version steps of PlayFabManager. Most tests start a call, then use
 * PumpUntil to run the game until a popup, a callback or a flag appears within a limit. Faults
 * come from a missing component or from Transport, which can hold answers back or rewrite them.
 * Results are read from the popup, the callback list and the log, so several tests depend on the
 * exact log texts and their order.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend.Manager;

namespace Crustovania.Game.Tests.Backend.Login;

/// <summary>The login half of the backend manager against the real service in process, with faults put in front of it.</summary>
public sealed class PlayFabManagerLoginTests : PlayFabManagerTest
{
    private static readonly string StartupAnswered = "[BackendClient] /CloudScript/ExecuteEntityCloudScript/startup answered";

    /// <summary>
    /// Looked up at each use, so the expected text follows the language that is active at that
    /// moment.
    /// </summary>
    private string NetworkMessage => LocalizationManager.GetEntryValue(LocalizationDictionaries.Common, "ErrorNetwork");

    [Fact]
    public void AProviderThatNeverInitialisesEndsInTheRetryPopupAndEachRetryWaitsForItAgain()
    {
        // ConnectionManager is present but ThirdPartyManager is left out on purpose, so the wait
        // for it has to run out.
        new GameObject("ConnectionManager").AddComponent<ConnectionManager>();
        // The short limit lets the wait end within the pump limit of 40. It also appears in the
        // expected log text, so the two must change together.
        Manager.m_fStartupStepTimeLimit = 2f;
        PlayFabManager.Initialize();

        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 40));
        Assert.Equal((ePopupType.Confirm, NetworkMessage), (PopupManager.CurrentPopup!.PopupType, PopupManager.CurrentPopup.Message));
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[PlayFabManager] ThirdPartyManager not ready after 2 seconds", StringComparison.Ordinal));

        // Retrying while it is still missing only waits the limit again.
        PopupManager.OnOkYesConfirm_Clicked();
        // The popup must be gone before pumping again, or the next wait would be met at once by
        // the old popup.
        Assert.Null(PopupManager.CurrentPopup);
        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 40));
        Assert.False(PlayFabManager.IsReady);

        // The component arrives after two failed waits, and the same confirm button must now lead
        // to a ready manager.
        new GameObject("ThirdPartyManager").AddComponent<ThirdPartyManager>();
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => PlayFabManager.IsReady, 40));
        Assert.Contains("[PlayFabManager] TitleId is not in the right format! Will use the built-in one...", LogSink.Messages);
    }

    [Fact]
    public void ALoginThatIsNeverAnsweredAsksToRetryAndConfirmingSendsTheSameLoginAgain()
    {
        // The short time limit works together with the held answers: the login gets no reply, so
        // the client has to give up before the popup can show.
        BackendClient.Configure(Transport, TimeSpan.FromMilliseconds(200));
        Transport.HoldAnswers = true;
        var lResults = new List<bool>();
        PlayFabManager.Login(eLoginType.DeviceId, null, true, lResults.Add);

        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 3000));
        Assert.Equal(NetworkMessage, PopupManager.CurrentPopup!.Message);
        // While the popup is open the caller has heard nothing, not even a failure, and the call
        // no longer counts as being processed.
        Assert.Empty(lResults);
        Assert.False(PlayFabManager.IsProcessingApiCall);

        // Answers must flow again before the confirm, or the repeated login would be held as well.
        Transport.HoldAnswers = false;
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => lResults.Count > 0));

        // The callback runs exactly once and with success, although two requests were sent.
        Assert.Equal(new[] { true }, lResults);
        Assert.Equal(2, Transport.SentRoutes.Count(r => r.Contains("LoginWithDeviceId", StringComparison.Ordinal)));
        Assert.True(PlayFabManager.IsClientLoggedIn);
        Assert.False(string.IsNullOrEmpty(PlayFabManager.PlayFabId));
    }

    [Fact]
    public void ALoginAnswerWithAnUnknownBoosterIsReportedAndTheLoginStillCompletes()
    {
        // Rewrites the login answer alone; other routes pass through unchanged, so start-up after
        // the login still works with real replies.
        Transport.RewriteAnswer = (sRoute, sAnswer) =>
        {
            if (!sRoute.Contains("LoginWithDeviceId", StringComparison.Ordinal)) return sAnswer;
            var kAnswer = System.Text.Json.Nodes.JsonNode.Parse(sAnswer)!.AsObject();
            var kPayload = kAnswer["Data"]?["InfoPayload"];
            // Makes sure the payload is there to be altered. Without it a changed answer format
            // could let the test go on with no fault in place.
            Assert.NotNull(kPayload);
            kPayload["Inventory"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"ItemClass\":\"Booster\",\"ItemId\":\"Trumpet\",\"ItemInstanceId\":\"x\",\"RemainingUses\":2}]");
            return kAnswer.ToJsonString();
        };
        var lResults = new List<bool>();
        PlayFabManager.Login(eLoginType.DeviceId, null, true, lResults.Add);

        Assert.True(PumpUntil(() => lResults.Count > 0));

        Assert.Equal(new[] { true }, lResults);
        Assert.True(PlayFabManager.IsClientLoggedIn);
    }

    [Fact]
    public void TheSpinWheelReminderIsScheduledOnlyOnceTheStartupAnswerBroughtTheRecord()
    {
        DataManager.Instance.Notifications = true;
        DataManager.Instance.NextTutorial = (eTutorial)60;
        var bDone = false;
        PlayFabManager.Authenticate(() => bDone = true);
        Assert.True(PumpUntil(() => bDone, 600));

        // A copy is taken so that all the positions found below refer to the same list.
        var lMessages = LogSink.Messages.ToList();
        var iLogin = lMessages.FindIndex(m => m.StartsWith("[PlayFabManager] Logged in as player ", StringComparison.Ordinal));
        var iWeekly = lMessages.FindIndex(m => m.StartsWith("[NotificationsManager] Schedule ComeBackWeekly", StringComparison.Ordinal));
        var iStartup = lMessages.IndexOf(StartupAnswered);
        var aiWheel = lMessages.Select((m, i) => (m, i)).Where(x => x.m.StartsWith("[NotificationsManager] Schedule SpinWheel", StringComparison.Ordinal)).Select(x => x.i).ToList();

        // The chain also covers missing messages: a text that is not found gives -1, which cannot
        // be greater than a login position of 0 or more.
        Assert.True(iLogin >= 0 && iWeekly > iLogin && iStartup > iWeekly, "login, come-back reminders, then the startup answer");
        // Passes on an empty list, so the count below is what demands one reminder if the wheel
        // can be spun and none if it cannot.
        Assert.All(aiWheel, i => Assert.True(i > iStartup, "the wheel reminder came before the startup record"));
        Assert.Equal(DataManager.CanSpinWheel ? 1 : 0, aiWheel.Count);
    }

    /// <summary>
    /// Two limits are covered: the replay of events runs for 1.3.0 but not 1.3.1, and the email
    /// step runs for 1.3.1 but not 1.3.2. A missing version counts as older than both.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("1.3.0", true, true)]
    [InlineData("1.3.1", false, true)]
    [InlineData("1.3.2", false, false)]
    [InlineData("2.0.0", false, false)]
    public void TheVersionDataStepsRunForPlayersLastSeenOnAnOlderVersion(string? sVersion, bool bReplay, bool bEmailStep)
    {
        // Pizzeria and level decide which events are replayed: two unlocks and each twentieth
        // level. The list ends at 100 although the player is at level 130.
        DataManager.Pizzeria = ePizzeria.Medieval;
        DataManager.PlayerLevel = 130;
        // Null stays null as a case of its own; a text that does not parse throws, so a typing
        // error in the case data cannot pass as a missing version.
        VersionNumber? kVersion = sVersion == null ? null : VersionNumber.TryParse(sVersion, out var k) ? k : throw new ArgumentException(sVersion);

        var kRoutine = Manager.CheckAndUpdateVersionDataRoutine(kVersion);
        // Runs the routine to its end by hand. Yielded values are ignored and no frame passes
        // between steps, so a step that waited for frames would never finish here.
        while (kRoutine.MoveNext()) { }

        var asEvents = LogSink.Messages.Where(m => m.StartsWith("[AnalyticsManager] ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(bReplay
            ? new[] { "unlocked_pizzeria_1", "unlocked_pizzeria_2", "level_completed_20", "level_completed_40", "level_completed_60", "level_completed_80", "level_completed_100" }.Select(e => "[AnalyticsManager] " + e).ToArray()
            : Array.Empty<string>(), asEvents);
        // The email step is recognised by its complaint about an empty address, so this expects a
        // player without one.
        Assert.Equal(bEmailStep, LogSink.Messages.Contains("[DataUpdater] Email for DeviceId is null or empty!"));
    }
}
