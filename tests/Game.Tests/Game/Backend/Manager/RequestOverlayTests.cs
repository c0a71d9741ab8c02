/*
 * Checks that the request overlay blocks taps while a request runs and lets them through again
 * once it ends. The constructor loads a screen with one button and logs in; the tests then hold
 * the service's answer, tap the button and count the clicks that arrive. Queued calls and direct
 * requests are both covered.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

/// <summary>The request overlay as the boot builds it, over a screen with one button, driven by real taps.</summary>
public sealed class RequestOverlayTests : PlayFabManagerTest
{
    private readonly HeadlessHost m_kHost;
    private readonly UIBase m_kOverlay;
    private readonly GameObject m_oButton;
    private int m_iClicks;

    public RequestOverlayTests()
    {
        m_kHost = new HeadlessHost(Runtime);
        // The scene builder runs during the load below, so the button is handed out through this
        // captured local and copied to the field afterwards.
        GameObject? oButton = null;
        Register("Screen", _ =>
        {
            CommonPopupsScene.Build(Manager);
            var kScreen = SceneUI.CreateCanvas("Screen");
            var kButton = SceneUI.CreateButton("Play", kScreen.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80), "Play", ArtPalette.Tomato, ArtPalette.Cream);
            kButton.OnClick.AddListener(() => m_iClicks++);
            oButton = kButton.GameObject;
        });
        SceneManager.LoadScene("Screen");
        Steps(2);
        m_oButton = oButton!;
        m_kOverlay = Manager.m_kPlayFabOverlayApi!;
        LogIn();
    }

    private int ClicksOfATap()
    {
        // The counter runs on through the test, so the difference isolates this tap: 1 when the
        // button is reached, 0 when the overlay takes it.
        var iBefore = m_iClicks;
        Assert.True(m_kHost.TapOn(m_oButton));
        return m_iClicks - iBefore;
    }

    [Theory]
    [InlineData("answer")]
    [InlineData("error")]
    [InlineData("time-out")]
    public void ACallCoversTheScreenWhileItRunsAndUncoversItWhenItEnds(string sEnd)
    {
        Assert.Equal(1, ClicksOfATap());
        // The shorter bound is set after the constructor's login, so it limits only the probe; at
        // 1/8 s a frame, 200 ms pass within two frames.
        if (sEnd == "time-out") BackendClient.Configure(Transport, TimeSpan.FromMilliseconds(200), ClientTime);
        // The rewrite takes effect when the held answer is released, so the overlay is first seen
        // over a running request.
        if (sEnd == "error") Transport.RewriteAnswer = (sRoute, _) => BackendEnvelope.Failure(BackendErrorCode.AccountBanned, "Banned.", sRoute);
        Transport.HoldAnswers = true;
        var kCall = Probe("A");
        kCall.Execute();

        Assert.True(PumpUntil(() => Transport.HeldCount == 1));
        Assert.True(m_kOverlay.IsShown);
        Assert.Equal(0, ClicksOfATap());

        if (sEnd != "time-out")
        {
            Transport.HoldAnswers = false;
            Transport.ReleaseHeld();
        }
        // A time-out moves neither counter, because it leads to the retry popup; that is why the
        // popup also ends the wait.
        Assert.True(PumpUntil(() => kCall.Succeeded + kCall.Failed == 1 || PopupManager.IsShowingPopup, 3000));
        Assert.True(PumpUntil(() => !m_kOverlay.IsShown, 3));
        Assert.False(PlayFabManager.IsProcessingApiCall);

        if (sEnd == "time-out")
        {
            // The retry popup answers the time-out; it is the one thing left to tap.
            Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup?.PopupType);
            return;
        }
        // The "error" case ends in the failure handler without a popup, so the button must be
        // reachable again there too.
        Assert.Equal(sEnd == "answer" ? 1 : 0, kCall.Succeeded);
        Assert.Equal(1, ClicksOfATap());
    }

    [Fact]
    public void ADirectRequestIsCoveredLikeAQueuedCall()
    {
        Transport.HoldAnswers = true;
        Dictionary<string, string>? dAnswer = null;
        // No probe is queued here, so the overlay has to follow the request itself and not only
        // queued calls.
        PlayFabManager.GetTitleData(new List<string> { TitleDataReader.mk_sIsServerDown }, d => dAnswer = d);

        Assert.True(PumpUntil(() => Transport.HeldCount == 1));
        Assert.True(m_kOverlay.IsShown);
        Assert.Equal(0, ClicksOfATap());

        Transport.HoldAnswers = false;
        Transport.ReleaseHeld();
        Assert.True(PumpUntil(() => dAnswer != null && !m_kOverlay.IsShown));
        Assert.Equal(1, ClicksOfATap());
    }
}
