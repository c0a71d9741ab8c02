/*
 * Drives the real boot scene with the network reported as unreachable, so the offline alert comes
 * up. The constructor registers the scenes, sets the network state and loads the boot scene; each
 * test then steps frames and taps buttons through the headless host. Tests that need a working
 * button call UntilShown first, because the buttons are dead while the alert moves. Going online
 * is simulated by changing InternetReachability before tapping retry.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Boot;

/// <summary>The offline check in the game's own boot scene, with the player tapping the alert's buttons.</summary>
public class BootCheckOnlineTests : GameTest
{
    private readonly HeadlessHost m_kHost;

    public BootCheckOnlineTests()
    {
        m_kHost = Host;
        GameScenes.RegisterAll(Runtime);
        // Must be set before the scene loads, so that the boot's first check already finds no
        // network.
        Runtime.App.InternetReachability = NetworkReachability.NotReachable;
        Runtime.LoadFirstScene(SceneNames.Boot);
    }

    /// <summary>
    /// Searches the scene at each read and includes inactive objects, since the alert may be hidden
    /// at that moment.
    /// </summary>
    private static Alert Alert => EngineObject.FindObjectOfType<Alert>(includeInactive: true)!;

    /// <summary>
    /// True only when both buttons answer; it is false during the pop-in and again as soon as a
    /// retry starts to close the alert.
    /// </summary>
    private bool ButtonsWork => Alert.m_akButtons[0]!.Button!.Interactable && Alert.m_akButtons[1]!.Button!.Interactable;

    /// <summary>Runs until the alert has popped in and its buttons answer.</summary>
    private void UntilShown() => Assert.True(Host.AdvanceUntil(() => Alert.IsShown && !Alert.IsInTransition && ButtonsWork, 40));

    /// <summary>Presses the button for a frame and releases it in the next; the click comes with the release.</summary>
    private void Tap(string sButton) => Assert.True(m_kHost.TapOn(sButton));

    [Fact]
    public void OfflineTheAlertShowsAndTheBootWaitsWithTheStudioLogoOnScreen()
    {
        Host.StepFrame();
        Assert.True(Alert.IsShown);
        Assert.True(Alert.IsShowing);
        Assert.Equal(CommonStrings.Alert_OfflineMessage, Alert.m_tMessage!.Value);
        Assert.True(Alert.m_akButtons[1]!.GameObject.ActiveSelf);

        // Gives the boot plenty of frames in which it could wrongly move on, then checks that
        // scene, alert and logo are unchanged.
        Host.RunFrames(80);
        Assert.Equal(SceneNames.Boot, ActiveScene);
        Assert.True(Alert.IsShown);
        var kLogo = EngineObject.FindObjectOfType<Quorvel.Boot>()!.m_kImage!;
        Assert.Same(SplashLogos.Studio, kLogo.Sprite);
        Assert.Equal(1f, kLogo.Color.A);
    }

    [Fact]
    public void TheButtonsDoNothingWhileTheAlertPopsIn()
    {
        Host.StepFrame();
        Assert.True(Alert.IsShowing);
        // One frame after the start the alert is still popping in, so the tap below lands on a
        // button that may not react.
        Assert.False(ButtonsWork);

        Tap("ExitButton");

        Assert.False(Runtime.App.QuitRequested);
    }

    [Fact]
    public void RetryClosesTheAlertAndTestsAgainUntilOnline()
    {
        UntilShown();
        // Held in a local so that the steps below watch the same alert from closing to opening
        // again.
        var kAlert = Alert;
        var lHidden = new List<long>();

        Tap("RetryButton");
        Assert.True(kAlert.IsHiding);
        // The buttons stop working with the tap itself, so a second tap during the closing
        // animation has no effect.
        Assert.False(ButtonsWork);
        Assert.True(Host.AdvanceUntil(() => !kAlert.IsShown, 10));
        lHidden.Add(Frame);

        // Still offline: the check asks again.
        Assert.True(Host.AdvanceUntil(() => kAlert.IsShown, 5));
        UntilShown();
        Assert.Equal(SceneNames.Boot, ActiveScene);

        // The network comes back before the tap, so the check that follows this retry is the one
        // that succeeds.
        Runtime.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Tap("RetryButton");
        Assert.True(Host.AdvanceUntil(() => ActiveScene == SceneNames.OneTimeLoading, 160));
        Assert.False(Runtime.App.QuitRequested);
        Assert.Single(lHidden);
    }

    [Fact]
    public void APressOnTheAlertReachesTheDesktopHapticsWhichStayForTheRun()
    {
        UntilShown();
        // IsType wants exactly this class and returns it typed, so its list of recent haptics can
        // be read below.
        var kDesktop = Assert.IsType<Haptic_Desktop>(HapticManager.Instance!.m_kPlatformHaptic);
        Assert.Contains("[HapticManager] Started with Haptic_Desktop", LogSink.Messages);
        Assert.Empty(kDesktop.Recent);

        Runtime.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Tap("RetryButton");
        // A press with its release must leave a single entry, not one for each half of the tap.
        Assert.Equal(new[] { eHaptic.Selection }, kDesktop.Recent);

        Assert.True(Host.AdvanceUntil(() => ActiveScene == SceneNames.OneTimeLoading, 160));
        // The same object survives the scene change, so the list keeps the earlier Selection and
        // the next haptic is added behind it.
        Assert.Same(kDesktop, HapticManager.Instance?.m_kPlatformHaptic);
        HapticManager.Haptic(eHaptic.Success);
        Assert.Equal(new[] { eHaptic.Selection, eHaptic.Success }, kDesktop.Recent);
    }

    [Fact]
    public void ExitQuitsTheApplication()
    {
        // Without this wait the tap would fall into the pop-in, where it does nothing.
        UntilShown();

        Assert.False(Runtime.App.QuitRequested);
        Tap("ExitButton");

        Assert.True(Runtime.App.QuitRequested);
    }
}
