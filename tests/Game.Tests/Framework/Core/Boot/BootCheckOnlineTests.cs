using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Boot;

/// <summary>The offline check in the game's own boot scene, with the player tapping the alert's buttons.</summary>
public class BootCheckOnlineTests : GameTest
{
    private readonly HeadlessHost m_kHost;

    public BootCheckOnlineTests()
    {
        m_kHost = new HeadlessHost(Runtime);
        GameScenes.RegisterAll(Runtime);
        Runtime.App.InternetReachability = NetworkReachability.NotReachable;
        Runtime.LoadFirstScene(SceneNames.Boot);
    }

    private static Alert? ShownAlert => EngineObject.FindObjectOfType<Alert>();

    /// <summary>Presses the button for a frame and releases it in the next; the click comes with the release.</summary>
    private void Tap(string sButton) => Assert.True(m_kHost.TapOn(sButton));

    [Fact]
    public void OfflineTheAlertShowsAndTheBootWaitsWithTheStudioLogoOnScreen()
    {
        Runtime.Step();
        var kAlert = ShownAlert;
        Assert.NotNull(kAlert);
        Assert.True(kAlert!.IsShown);
        Assert.Equal(CommonStrings.Alert_OfflineMessage, kAlert.m_tMessage!.Value);
        Assert.True(kAlert.m_akButtons[1]!.GameObject.ActiveSelf);

        Runtime.RunFrames(80);
        Assert.Equal(SceneNames.Boot, ActiveScene);
        Assert.True(kAlert.IsShown);
        var kLogo = EngineObject.FindObjectOfType<Quorvel.Boot>()!.m_kImage!;
        Assert.Same(SplashLogos.Studio, kLogo.Sprite);
        Assert.Equal(1f, kLogo.Color.A);
    }

    [Fact]
    public void RetryClosesTheAlertAndTestsAgain()
    {
        Runtime.RunFrames(3);
        var kAlert = ShownAlert!;

        // Heard after the alert's own listener: the tap has closed it.
        var lShownAfterClick = new List<bool>();
        kAlert.m_akButtons[0]!.OnClick.AddListener(() => lShownAfterClick.Add(kAlert.IsShown));
        Tap("RetryButton");
        Assert.Equal(new[] { false }, lShownAfterClick);
        Assert.True(kAlert.IsShown, "still offline: the alert is shown again");
        Assert.Equal(SceneNames.Boot, ActiveScene);

        Runtime.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Tap("RetryButton");
        Assert.False(kAlert.IsShown);
        Assert.True(Runtime.AdvanceUntil(() => ActiveScene == SceneNames.OneTimeLoading, 120));
        Assert.False(Runtime.App.QuitRequested);
    }

    [Fact]
    public void ExitQuitsTheApplication()
    {
        Runtime.RunFrames(3);

        Assert.False(Runtime.App.QuitRequested);
        Tap("ExitButton");

        Assert.True(Runtime.App.QuitRequested);
    }
}
