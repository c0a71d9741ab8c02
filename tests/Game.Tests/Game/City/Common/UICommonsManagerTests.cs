/*
 * Covers the holder of the shared UI elements, the fades of its post-processing volume, the
 * screens that wait for those fades, and the quit popup's place in the queue. Most tests call
 * StartScene, which can take a callback that adds objects, then use static calls and watch the
 * volume's Weight and IsRendering. Fades advance with frames, so RunSeconds or single Host60 steps
 * move them on. The quit test starts no scene and works on PopupManager alone.
 */
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Game.City.Common;

public sealed class UICommonsManagerTests : CommonsTest
{
    /// <summary>
    /// Adds nothing of its own, so the tests see just the behaviour of UIPPBaseState.
    /// </summary>
    private sealed class Screen : UIPPBaseState { }

    private Screen MakeScreen(bool bPostEffects, UIManager? kManager = null)
    {
        // The object stays inactive until its fields are filled, so code that runs on activation
        // finds the root, the border kind and the images in place.
        var oScreen = Inactive("Screen");
        var kScreen = oScreen.AddComponent<Screen>();
        kScreen.m_oRoot = SceneUI.CreateStretched("ScreenRoot", oScreen.Transform);
        kScreen.m_bUsePostEffects = bPostEffects;
        kScreen.m_eBorder = ColorSettings.eBorder.Gameplay;
        kScreen.m_aimgBorders = new Image?[] { GameObject.CreateUI("Edge", oScreen.Transform).AddComponent<Image>() };
        oScreen.SetActive(true);
        return kScreen;
    }

    /// <summary>
    /// Before the scene starts the property gives null and does not throw; afterwards it returns
    /// the very instances set on the holder.
    /// </summary>
    [Fact]
    public void The_holder_hands_out_its_elements_only_once_its_scene_has_started_and_hides_a_shown_top_bar()
    {
        Assert.Null(UICommonsManager.UITopBar);
        StartScene();
        Assert.True(UICommonsManager.IsInitialized);
        Assert.Same(Holder.m_kUITopBar, UICommonsManager.UITopBar);
        Assert.Same(Holder.m_kUIShopManager, UICommonsManager.UIShopManager);
        Assert.Same(Holder.m_kUIRewards, UICommonsManager.UIRewards);
        Assert.False(UICommonsManager.UITopBar!.IsShown);
        Assert.False(UICommonsManager.UIRewards!.IsShown);
    }

    [Fact]
    public void Showing_the_background_when_it_is_full_already_ends_at_once_and_leaves_rendering_alone()
    {
        StartScene();
        UICommonsManager.ShowPPVolume(0.2f);
        RunSeconds(0.5);
        Assert.Equal(1f, Volume.Weight);
        Assert.True(Volume.IsRendering);
        // Rendering is switched off by hand as a marker: had the second show started a fade or
        // touched the volume, it would be on again.
        Volume.SetRendering(false);

        UICommonsManager.ShowPPVolume(0.2f);

        Assert.False(UICommonsManager.IsWeightingPP);
        Assert.False(Volume.IsRendering);
    }

    [Fact]
    public void A_fade_out_starts_from_full_whatever_the_weight_and_runs_in_real_time_while_the_game_is_paused()
    {
        StartScene();
        UICommonsManager.ShowPPVolume(0f);
        Host60.StepFrame();
        // The weight is moved off full by hand, so a fade that began from the current value would
        // start at 0.4 and miss the ranges below.
        Volume.Weight = 0.4f;
        Runtime.Time.TimeScale = 0f;

        UICommonsManager.HidePPVolume(0.1f);
        // At 60 frames a second a 0.1 s fade has six steps of about 0.17. An even fade from 1
        // gives about 0.83 within the call and 0.67 one frame later, which fits both ranges.
        Assert.InRange(Volume.Weight, 0.8f, 1f);
        Assert.True(UICommonsManager.IsWeightingPP);
        Host60.StepFrame();
        Assert.InRange(Volume.Weight, 0.6f, 0.8f);

        Assert.True(RunSeconds(0.2, () => !UICommonsManager.IsWeightingPP));
        Assert.Equal(0f, Volume.Weight);
        Assert.False(Volume.IsRendering);
    }

    [Fact]
    public void A_screen_with_post_effects_shows_only_after_the_fade_and_one_without_clears_a_popup_s_fade_at_once()
    {
        UIManager? kManager = null;
        Screen? kDimmed = null, kPlain = null;
        StartScene(() =>
        {
            // Created ahead of the screens, whose border colour is checked below against this
            // palette before either has been shown.
            new GameObject("ColorManager").AddComponent<ColorManager>().m_kDefault = GameColorSettings.Create();
            kDimmed = MakeScreen(true);
            kPlain = MakeScreen(false);
            var oManager = Inactive("Screens");
            kManager = oManager.AddComponent<UIManager>();
            kManager.m_akStates = new Quorvel.UIBaseState?[] { kDimmed, kPlain };
            oManager.SetActive(true);
        });
        Assert.Equal(GameColorSettings.Gameplay, kDimmed!.m_aimgBorders[0]!.Color);

        kManager!.ChangeState(kDimmed);
        var fStart = Now;
        Assert.True(RunSeconds(1, () => !kDimmed.IsShowing));
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(Now - fStart >= 0.2 - 1e-6, "the show waits for the 0.2 s fade");
        Assert.Equal(1f, Volume.Weight);

        kManager.ChangeState(kPlain);
        // Read with no frame in between: the change to a plain screen must drop the weight inside
        // the call, while rendering is checked one frame later.
        Assert.Equal(0f, Volume.Weight);
        Host60.StepFrame();
        Assert.False(Volume.IsRendering);
    }

    /// <summary>
    /// The first quit request has no callback for "no". Declining it adds nothing to the list but
    /// still moves the queue on to "Again", which is why only "confirm" and the last "no" are
    /// recorded.
    /// </summary>
    [Fact]
    public void The_quit_question_waits_behind_a_shown_popup_and_answers_yes_or_no()
    {
        var lAnswers = new List<string>();
        PopupManager.ShowPopup_Confirm("Oops", "Lost connection", () => lAnswers.Add("confirm"));
        PopupManager.ShowPopup_Quit("Leave?", "The level is lost", () => lAnswers.Add("yes"), null);
        PopupManager.ShowPopup_Quit("Leave?", "Again", () => lAnswers.Add("yes"), () => lAnswers.Add("no"));
        Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup!.PopupType);

        PopupManager.OnOkYesConfirm_Clicked();
        Assert.Equal(ePopupType.Quit, PopupManager.CurrentPopup!.PopupType);
        PopupManager.OnNoCancel_Clicked();
        Assert.Equal("Again", PopupManager.CurrentPopup!.Message);
        PopupManager.OnNoCancel_Clicked();

        Assert.Equal(new[] { "confirm", "no" }, lAnswers);
        Assert.Null(PopupManager.CurrentPopup);
    }
}
