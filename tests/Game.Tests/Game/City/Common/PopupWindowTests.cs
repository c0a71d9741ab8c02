/*
 * Drives the shared popup window and the wait spinner through a headless host, tapping the objects
 * the scene really built. The constructor registers a "Boot" scene that creates the localization
 * manager and the common popups, loads it, steps a frame and waits for English, so each test
 * starts with label text ready. Tests then queue requests through the static PopupManager, step a
 * frame and read the window's labels and active flags. The empty "Next" scene is there for the
 * spinner test, which checks what outlives a scene change.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Common;

/// <summary>The common popup window and spinner as the boot builds them, driven by real taps.</summary>
public sealed class PopupWindowTests : GameTest
{
    private readonly HeadlessHost m_kHost;
    /// <summary>
    /// Assigned by the "Boot" scene builder, so it stays null until LoadFirstScene has run that
    /// builder. The window and spinner lookups start from it.
    /// </summary>
    private GameObject m_oCommon = null!;

    public PopupWindowTests()
    {
        m_kHost = Host;
        Register("Boot", _ =>
        {
            var oLocalization = new GameObject("LocalizationManager");
            oLocalization.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            oLocalization.AddComponent<DontDestroy>();
            m_oCommon = CommonPopupsScene.Build();
        });
        Register("Next", _ => { });
        Runtime.LoadFirstScene("Boot");
        Host.StepFrame();
        LoadLanguage(LanguageCode.EN);
    }

    /// <summary>
    /// Loading a language goes on over later frames, so the host is advanced until the loading flag
    /// clears. Asserting the result makes a load that never finishes fail here, not later as a
    /// puzzling label mismatch.
    /// </summary>
    private void LoadLanguage(LanguageCode eLanguage)
    {
        LocalizationManager.LoadLanguage(eLanguage);
        Assert.True(m_kHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 30));
    }

    /// <summary>
    /// Searched afresh on each access and with inactive objects included, so the window is found
    /// even while it is hidden.
    /// </summary>
    private PopupWindow Window => m_oCommon.GetComponentInChildren<PopupWindow>(includeInactive: true)!;
    private bool IsWindowShown => Window.m_oRoot!.ActiveSelf;
    private GameObject YesOk => Window.m_kYesOkButton!.GameObject;

    [Fact]
    public void ARetryShowsTheCountdownInRealTimeThenTheButtonWhichAnswersAndCloses()
    {
        var iRetries = 0;
        // Paused game time must not hold the button back.
        Time.TimeScale = 0f;
        // The label is expected to show the seconds left rounded down: one frame into a 1 s delay,
        // less than 1 s remains, so it reads 0 and not 1.
        PopupManager.ShowPopup_Retry("Server down", "Try again soon", 1f, () => iRetries++);
        Host.StepFrame();

        Assert.True(IsWindowShown);
        Assert.True(Window.m_oTitle!.ActiveSelf);
        Assert.Equal("Server down", Window.m_uiTitleLabel!.Value);
        Assert.Equal("Try again soon", Window.m_uiMessageLabel!.Value);
        Assert.False(YesOk.ActiveSelf);
        Assert.False(Window.m_kNoCancelButton!.GameObject.ActiveSelf);
        Assert.True(Window.m_uiRetryMessageLabel!.GameObject.ActiveSelf);
        Assert.Equal("You can retry in 0", Window.m_uiRetryMessageLabel.Value);

        // A tap on the countdown's place while the delay runs answers nothing.
        m_kHost.TapOn(Window.m_uiRetryMessageLabel.GameObject);
        Assert.Equal(0, iRetries);

        // Time scale is still 0 here, so the button can only appear if the delay counts unscaled
        // time.
        Assert.True(m_kHost.AdvanceUntil(() => YesOk.ActiveSelf, 20));
        Assert.False(Window.m_uiRetryMessageLabel.GameObject.ActiveSelf);
        Assert.Equal("Retry", Window.m_uiYesOkLabel!.Value);

        // The callback count and the closed window are checked together: one tap must answer
        // exactly once and also leave no request behind in PopupManager.
        Assert.True(m_kHost.TapOn(YesOk));
        Host.StepFrame();
        Assert.Equal(1, iRetries);
        Assert.False(IsWindowShown);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void TheCountdownFallsInWholeSecondsAndAnEmptyTitleHidesItsRow()
    {
        // A null callback is a valid request. With 3 s asked for, the texts run 2, 1, 0 and never
        // show 3, because part of the first second is gone by the first reading.
        PopupManager.ShowPopup_Retry("", "Wait", 3f, null);
        Host.StepFrame();
        var lTexts = new List<string> { Window.m_uiRetryMessageLabel!.Value };
        while (!YesOk.ActiveSelf && lTexts.Count < 100)
        {
            Host.StepFrame();
            var sText = Window.m_uiRetryMessageLabel!.Value;
            // A text is kept only when it differs from the last one, which folds the many frames
            // of one second into a single entry. Reading only while the label is active leaves out
            // whatever it holds on the frame when the button replaces it.
            if (Window.m_uiRetryMessageLabel.GameObject.ActiveSelf && (lTexts.Count == 0 || lTexts[^1] != sText)) lTexts.Add(sText);
        }
        Assert.Equal(new[] { "You can retry in 2", "You can retry in 1", "You can retry in 0" }, lTexts);
        Assert.True(YesOk.ActiveSelf);
        Assert.False(Window.m_oTitle!.ActiveSelf);
    }

    /// <summary>
    /// Both requests are made in the same frame, so the second has to wait and then reuse the same
    /// window. The button texts come from the loaded language, while title and message are shown as
    /// passed; the Spanish row proves the labels follow a language change.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "OK", "Yes", "No")]
    [InlineData(LanguageCode.ES, "Aceptar", "Sí", "No")]
    public void ARequestQueuedBehindTheFirstShowsOnceTheFirstIsClosedWithItsOwnButtons(LanguageCode eLanguage, string sOk, string sYes, string sNo)
    {
        // The constructor has already loaded English, so the wanted language must be in place
        // before the first popup takes its labels.
        LoadLanguage(eLanguage);
        var lAnswers = new List<string>();
        PopupManager.ShowPopup_Confirm("Notice", "first", () => lAnswers.Add("first"));
        PopupManager.ShowPopup_YesNo("Quit?", "second", () => lAnswers.Add("yes"), () => lAnswers.Add("no"));
        Host.StepFrame();

        Assert.Equal("first", Window.m_uiMessageLabel!.Value);
        Assert.Equal(sOk, Window.m_uiYesOkLabel!.Value);
        Assert.False(Window.m_kNoCancelButton!.GameObject.ActiveSelf);

        Assert.True(m_kHost.TapOn(YesOk));
        Host.StepFrame();
        Assert.True(IsWindowShown);
        Assert.Equal("second", Window.m_uiMessageLabel.Value);
        Assert.Equal(sYes, Window.m_uiYesOkLabel.Value);
        Assert.Equal(sNo, Window.m_uiNoCancelLabel!.Value);

        Assert.True(m_kHost.TapOn(Window.m_kNoCancelButton.GameObject));
        Host.StepFrame();
        // The order shows the first popup answered before the second, and the lack of "yes" shows
        // that the cancel button ran only its own callback.
        Assert.Equal(new[] { "first", "no" }, lAnswers);
        Assert.False(IsWindowShown);
    }

    /// <summary>
    /// The button is tapped once with no popup open to prove that it can be reached. Without that
    /// step, an unchanged count later could just mean the tap missed.
    /// </summary>
    [Fact]
    public void TheDimmedBackdropSwallowsTapsMeantForTheScreenBelow()
    {
        var iPressed = 0;
        var kBelow = SceneUI.CreateCanvas("Below");
        var kButton = SceneUI.CreateButton("BelowButton", kBelow.Transform, new System.Numerics.Vector2(0.1f, 0.1f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(100, 100), "x", Color.White, Color.Black);
        kButton.OnClick.AddListener(() => iPressed++);
        Host.StepFrame();
        Assert.True(m_kHost.TapOn(kButton.GameObject));
        Assert.Equal(1, iPressed);

        PopupManager.ShowPopup_Confirm("", "busy", null);
        Host.StepFrame();
        // The tap still reports a hit, yet the count stays at 1, so something other than the
        // button took it.
        Assert.True(m_kHost.TapOn(kButton.GameObject));
        Assert.Equal(1, iPressed);
    }

    /// <summary>
    /// The scene change comes first, so everything checked afterwards is done on objects that have
    /// outlived "Boot", not on fresh ones.
    /// </summary>
    [Fact]
    public void UIWaitShowsAndHidesTheTurningSpinnerAndBothOutliveASceneLoad()
    {
        Runtime.Scenes.LoadScene("Next");
        Host.StepFrame();
        Host.StepFrame();
        Assert.Equal("Next", ActiveScene);
        Assert.True(m_oCommon != null);

        var kWait = UIWait.Current!;
        Assert.NotNull(kWait);
        var oRing = m_oCommon.GetComponentInChildren<ContinuosRotation>(includeInactive: true)!.GameObject;
        Assert.False(oRing.ActiveInHierarchy);

        kWait.Show();
        Host.StepFrame();
        // The angle is read between two frames with the spinner shown, so the difference below is
        // the turn made in a single frame.
        var fAngle = oRing.Transform.LocalRotation;
        Host.StepFrame();
        Assert.True(oRing.ActiveInHierarchy);
        Assert.NotEqual(fAngle, oRing.Transform.LocalRotation);

        kWait.Hide();
        Host.StepFrame();
        Host.StepFrame();
        Assert.False(oRing.ActiveInHierarchy);
        Assert.False(kWait.IsShown);
    }
}
