/*
 * Follows the manager from provider start-up through login and its fallback to the version data
 * steps, with the transport holding or rewriting answers where a fault is needed. Work is
 * asynchronous, so the tests start something with a callback and pump until it has come or a popup
 * is open. Much of the outcome is read from log lines, whose order and exact wording therefore
 * matter. Several tests clear the log after their preparation, so that only the attempt under test
 * is counted.
 */
using System.Globalization;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend.Manager;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Login;

/// <summary>The login half of the backend manager against the real service in process, with faults put in front of it.</summary>
public sealed class PlayFabManagerLoginTests : PlayFabManagerTest
{
    private static readonly string StartupAnswered = "[BackendClient] /CloudScript/ExecuteEntityCloudScript/startup answered";

    /// <summary>
    /// Looked up on each use, so the popup is compared with the localized entry and not with a
    /// copied text.
    /// </summary>
    private string NetworkMessage => LocalizationManager.GetEntryValue(LocalizationDictionaries.Common, "ErrorNetwork");

    /// <summary>
    /// The login and the logout go through different objects on purpose: the client logs in, the
    /// manager logs out, and each must see what the other did. A copy of the credentials kept in
    /// the manager would go stale here.
    /// </summary>
    [Fact]
    public void TheManagerReadsTheClientsCredentialsSoALoginAndItsLogoutAreSeenAlikeByBoth()
    {
        Assert.Null(PlayFabManager.PlayFabId);
        LogIn(); // through the client alone, not the manager's chain

        Assert.Equal(Client.PlayerId, PlayFabManager.PlayFabId);
        Assert.Equal(Client.EntityKey!.Id, PlayFabManager.EntityKey!.Id);
        Assert.True(PlayFabManager.HoldsLogin);
        Assert.NotNull(PlayFabManager.TokenExpiration);

        PlayFabManager.Logout();
        Assert.Null(Client.PlayerId);
        Assert.Null(PlayFabManager.PlayFabId);
        Assert.Null(PlayFabManager.EntityKey);
        Assert.Null(PlayFabManager.TokenExpiration);
        Assert.False(PlayFabManager.HoldsLogin);
    }

    [Fact]
    public void AProviderThatNeverInitialisesEndsInTheRetryPopupAndEachRetryWaitsForItAgain()
    {
        new GameObject("ConnectionManager").AddComponent<ConnectionManager>();
        // Shortens the wait for a provider; the same 2 appears in the expected log line below.
        Manager.m_fStartupStepTimeLimit = 2f;
        PlayFabManager.Initialize();

        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 40));
        Assert.Equal((ePopupType.Confirm, NetworkMessage), (PopupManager.CurrentPopup!.PopupType, PopupManager.CurrentPopup.Message));
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[PlayFabManager] ThirdPartyManager not ready after 2 seconds", StringComparison.Ordinal));

        // Retrying while it is still missing only waits the limit again.
        PopupManager.OnOkYesConfirm_Clicked();
        // The popup closes at once, so the next one found must come from a second wait and is not
        // the old one still open.
        Assert.Null(PopupManager.CurrentPopup);
        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 40));
        Assert.False(PlayFabManager.IsReady);

        // Once the provider exists, the same retry path leads to IsReady without Initialize being
        // called again.
        new GameObject("ThirdPartyManager").AddComponent<ThirdPartyManager>();
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => PlayFabManager.IsReady, 40));
        Assert.Contains("[PlayFabManager] TitleId is not in the right format! Will use the built-in one...", LogSink.Messages);
    }

    [Fact]
    public void ALoginThatIsNeverAnsweredAsksToRetryAndConfirmingSendsTheSameLoginAgain()
    {
        // A limit of 200 ms together with held answers lets the login run out quickly. Both must
        // be set before Login sends its request.
        BackendClient.Configure(Transport, TimeSpan.FromMilliseconds(200), ClientTime);
        Transport.HoldAnswers = true;
        var lResults = new List<bool>();
        PlayFabManager.Login(eLoginType.DeviceId, null, true, lResults.Add);

        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 3000));
        Assert.Equal(NetworkMessage, PopupManager.CurrentPopup!.Message);
        // The caller hears nothing while the player is being asked, and the manager no longer
        // counts the call as running, so the retry can start.
        Assert.Empty(lResults);
        Assert.False(PlayFabManager.IsProcessingApiCall);

        // Answers are released before confirming, otherwise the resent login would be held as
        // well.
        Transport.HoldAnswers = false;
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => lResults.Count > 0));

        Assert.Equal(new[] { true }, lResults);
        Assert.Equal(2, Transport.SentRoutes.Count(r => r.Contains("LoginWithDeviceId", StringComparison.Ordinal)));
        Assert.True(PlayFabManager.IsClientLoggedIn);
        Assert.False(string.IsNullOrEmpty(PlayFabManager.PlayFabId));
    }

    [Fact]
    public void ALoginAnswerWithAnUnknownBoosterIsReportedAndTheLoginStillCompletes()
    {
        // Changes only the device login's answer on its way back; other routes pass through
        // untouched.
        Transport.RewriteAnswer = (sRoute, sAnswer) =>
        {
            if (!sRoute.Contains("LoginWithDeviceId", StringComparison.Ordinal)) return sAnswer;
            var kAnswer = System.Text.Json.Nodes.JsonNode.Parse(sAnswer)!.AsObject();
            var kPayload = kAnswer["Data"]?["InfoPayload"];
            // Makes sure there is a payload to change, so a different answer shape does not turn
            // this into a plain login.
            Assert.NotNull(kPayload);
            // "Trumpet" matches no booster. Such an item must not stop the login, so the callback
            // is still expected once, with true.
            kPayload["Inventory"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"ItemClass\":\"Booster\",\"ItemId\":\"Trumpet\",\"ItemInstanceId\":\"x\",\"RemainingUses\":2}]");
            return kAnswer.ToJsonString();
        };
        var lResults = new List<bool>();
        PlayFabManager.Login(eLoginType.DeviceId, null, true, lResults.Add);

        Assert.True(PumpUntil(() => lResults.Count > 0));

        Assert.Equal(new[] { true }, lResults);
        Assert.True(PlayFabManager.IsClientLoggedIn);
    }

    /// <summary>
    /// Starts one attempt and pumps until it is answered. The nullable keeps a failed login, false,
    /// apart from one that has not answered yet.
    /// </summary>
    private bool AttemptLogin(bool bForceAccountCreation)
    {
        bool? bLoggedIn = null;
        PlayFabManager.AttemptLogin(bForceAccountCreation, b => bLoggedIn = b);
        Assert.True(PumpUntil(() => bLoggedIn != null));
        return bLoggedIn!.Value;
    }

    /// <summary>
    /// The cut-off prefix matches both the OnApiProcessing and the OnApiProcessError lines.
    /// </summary>
    private string[] MonitorLines() => LogSink.Messages.Where(m => m.Contains("[OnApiProcess", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Both cases fall back to the device login but leave different traces. A refused token (1013)
    /// is marked invalid, so the preferred login becomes DeviceId; an unknown account (1001) leaves
    /// the token valid and Facebook preferred.
    /// </summary>
    [Theory]
    [InlineData("refused token")]
    [InlineData("account not found")]
    public void ARefusedSocialLoginFallsBackToTheDeviceIdInTheSameAttempt(string sCase)
    {
        ThirdPartyManager.SetProvider(eLoginType.Facebook, new SavedTokenProvider());
        // "account not found" needs a device account to fall back to, and no account to be made.
        if (sCase == "account not found")
        {
            Assert.True(AttemptLogin(true));
            PlayFabManager.Logout();
            // Drops the monitor lines of the preparing login, so the four counted at the end
            // belong to the attempt under test.
            LogSink.Clear();
        }
        DataManager.Instance.FacebookAccessToken = sCase == "refused token" ? "not-a-token" : "fb-stranger.secret";
        Assert.Equal(eLoginType.Facebook, PlayFabManager.GetPreferredLoginType());

        // With a refused token no device account exists yet, so the fallback must be allowed to
        // create one; in the other case it was made above.
        Assert.True(AttemptLogin(sCase == "refused token"));

        var bRefused = sCase == "refused token";
        Assert.Equal(bRefused, DataManager.Instance.FacebookAccessTokenInvalid);
        // The flag is checked in the save data as well as in memory, so that it outlasts the
        // session.
        Assert.Equal(bRefused, SaveLoad.GetBool(DataManager.mk_sFacebookAccessTokenInvalid, false));
        Assert.Equal(bRefused ? eLoginType.DeviceId : eLoginType.Facebook, PlayFabManager.GetPreferredLoginType());
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] OnLogin_Error(Facebook) : {0}", bRefused ? 1013 : 1001), LogSink.Messages);
        // Only the last two are taken because the preparing login in the second case is among the
        // sent routes too; clearing the log does not remove it.
        Assert.Equal(new[] { "/Client/LoginWithFacebook", "/Client/LoginWithDeviceId" },
            Transport.SentRoutes.Where(r => r.Contains("/Client/Login", StringComparison.Ordinal)).TakeLast(2));
        Assert.True(PlayFabManager.IsClientLoggedIn);

        var asLines = MonitorLines();
        Assert.Equal(4, asLines.Length);
        Assert.Equal("[PlayFabManager] [OnApiProcessing][Pre] : /Client/LoginWithFacebook", asLines[0]);
        // Compared by prefix, since the measured duration at the end varies.
        Assert.StartsWith("[PlayFabManager] [OnApiProcessError] : /Client/LoginWithFacebook, failed after ", asLines[1]);
        Assert.Equal("[PlayFabManager] [OnApiProcessing][Pre] : /Client/LoginWithDeviceId", asLines[2]);
        Assert.StartsWith("[PlayFabManager] [OnApiProcessing][Post] : /Client/LoginWithDeviceId, took ", asLines[3]);
    }

    [Theory]
    [InlineData("/Client/WritePlayerEvent", false)]
    [InlineData("/Client/GetTitleData", true)]
    public void TheRequestMonitorLeavesOutOnlyTheFilteredPaths(string sPath, bool bLogged)
    {
        Assert.True(AttemptLogin(true));
        LogSink.Clear();
        var bDone = false;

        // The request goes straight through the client, so the test itself marks the start and end
        // of the call around it.
        PlayFabManager.ApiCall_Pre(false);
        // Success and failure both set bDone: what matters is whether the request is logged, not
        // how it ends.
        if (sPath == "/Client/WritePlayerEvent")
            Client.WritePlayerEvent(new PlayerEventRequest { EventName = "probe" }, _ => bDone = true, _ => bDone = true);
        else
            Client.GetTitleData(new GetTitleDataRequest { Keys = new List<string> { TitleDataReader.mk_sIsServerDown } }, _ => bDone = true, _ => bDone = true);
        Assert.True(PumpUntil(() => bDone));
        PlayFabManager.ApiCall_Post();

        var asLines = MonitorLines();
        Assert.Equal(bLogged ? 2 : 0, asLines.Length);
        if (bLogged)
        {
            Assert.Equal("[PlayFabManager] [OnApiProcessing][Pre] : " + sPath, asLines[0]);
            Assert.StartsWith("[PlayFabManager] [OnApiProcessing][Post] : " + sPath + ", took ", asLines[1]);
        }
        // A filtered request leaves the monitor free for the next one.
        PlayFabManager.Logout();
        // No account creation is needed, as the first login made the account. The log was cleared
        // after that login, so the line found below belongs to this one.
        Assert.True(AttemptLogin(false));
        Assert.Contains("[PlayFabManager] [OnApiProcessing][Pre] : /Client/LoginWithDeviceId", MonitorLines());
    }

    [Fact]
    public void TheSpinWheelReminderIsScheduledOnlyOnceTheStartupAnswerBroughtTheRecord()
    {
        DataManager.Instance.Notifications = true;
        DataManager.Instance.NextTutorial = (eTutorial)60;
        var bDone = false;
        PlayFabManager.Authenticate(() => bDone = true);
        Assert.True(PumpUntil(() => bDone, 600));

        // A copy, so that all positions below refer to the same list.
        var lMessages = LogSink.Messages.ToList();
        var iLogin = lMessages.FindIndex(m => m.StartsWith("[PlayFabManager] Logged in as player ", StringComparison.Ordinal));
        var iWeekly = lMessages.FindIndex(m => m.StartsWith("[NotificationsManager] Schedule ComeBackWeekly", StringComparison.Ordinal));
        var iStartup = lMessages.IndexOf(StartupAnswered);
        var aiWheel = lMessages.Select((m, i) => (m, i)).Where(x => x.m.StartsWith("[NotificationsManager] Schedule SpinWheel", StringComparison.Ordinal)).Select(x => x.i).ToList();

        // A line that was not found gives -1 and fails this chain, so it checks presence as well
        // as order.
        Assert.True(iLogin >= 0 && iWeekly > iLogin && iStartup > iWeekly, "login, come-back reminders, then the startup answer");
        Assert.All(aiWheel, i => Assert.True(i > iStartup, "the wheel reminder came before the startup record"));
        // The order check above also passes on an empty list, so the count settles whether a
        // reminder was due.
        Assert.Equal(DataManager.CanSpinWheel ? 1 : 0, aiWheel.Count);
    }

    /// <summary>
    /// The two steps have different limits: the events are replayed for versions before 1.3.1, the
    /// email step runs for those before 1.3.2. No version at all counts as older than both, so
    /// 1.3.1 is the one row that runs only the email step.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("1.3.0", true, true)]
    [InlineData("1.3.1", false, true)]
    [InlineData("1.3.2", false, false)]
    [InlineData("2.0.0", false, false)]
    public void TheVersionDataStepsRunForPlayersLastSeenOnAnOlderVersion(string? sVersion, bool bReplay, bool bEmailStep)
    {
        DataManager.Pizzeria = ePizzeria.Medieval;
        DataManager.PlayerLevel = 130;
        // A row with a version that cannot be parsed throws, instead of passing as the null case.
        VersionNumber? kVersion = sVersion == null ? null : VersionNumber.TryParse(sVersion, out var k) ? k : throw new ArgumentException(sVersion);

        var kRoutine = Manager.CheckAndUpdateVersionDataRoutine(kVersion);
        // Steps the routine to its end by hand; what it yields is ignored, so no frames or waits
        // pass in between.
        while (kRoutine.MoveNext()) { }

        var asEvents = LogSink.Messages.Where(m => m.StartsWith("[AnalyticsManager] ", StringComparison.Ordinal)).ToArray();
        // The exact sequence is compared: the restaurants first, then the level marks in steps of
        // 20 up to 100 for a player at level 130.
        Assert.Equal(bReplay
            ? new[] { "unlocked_pizzeria_1", "unlocked_pizzeria_2", "level_completed_20", "level_completed_40", "level_completed_60", "level_completed_80", "level_completed_100" }.Select(e => "[AnalyticsManager] " + e).ToArray()
            : Array.Empty<string>(), asEvents);
        // The message serves as the sign that the email step ran; here it finds no address.
        Assert.Equal(bEmailStep, LogSink.Messages.Contains("[DataUpdater] Email for DeviceId is null or empty!"));
    }
}
