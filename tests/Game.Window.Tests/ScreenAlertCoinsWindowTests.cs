/*
 * Builds a small shop scene in code and drives it through a real window, checking both component
 * state and screenshot pixels. Build creates the shop screen, the coin bar and the alert on one
 * canvas, and leaves the manager, screen and alert in fields for the test to use. The test then
 * enters the screen through the manager, captures it while still moving, waits for the transition
 * to end, and only then adds coins and shows the alert. The scene must be loaded before those
 * fields are touched.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// A shop screen sliding in under a coin counter, then a two-button alert popping up over it, drawn
/// in a real window: one screenshot half way through the screen's entry, one with the alert shown.
/// </summary>
public sealed class ScreenAlertCoinsWindowTests
{
    private const int Width = 640;
    private const int Height = 360;
    private static readonly Color Ground = Color.FromHex("#2B1610");
    /// <summary>
    /// Used both to paint the panel and as the expected colour in the pixel checks, so the two
    /// cannot drift apart.
    /// </summary>
    private static readonly Color ShopPanel = Color.FromHex("#FFC857");

    /// <summary>
    /// Adds nothing of its own; the showing and transition behaviour under test comes from the base
    /// class.
    /// </summary>
    private sealed class ShopScreen : Quorvel.UIBaseState { }

    private UIManager m_kManager = null!;
    private ShopScreen m_kShop = null!;
    private Alert m_kAlert = null!;

    private void Build()
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Ground;
        var kCanvas = SceneUI.CreateCanvas("Canvas");
        var tCanvas = kCanvas.Transform;
        SceneUI.CreateBackground("Background", tCanvas, Ground);

        var oShop = SceneUI.CreateStretched("Shop", tCanvas);
        // Kept inactive until its animator is assigned further down, so the screen does not start
        // up half wired.
        oShop.SetActive(false);
        m_kShop = oShop.AddComponent<ShopScreen>();
        var kPanel = SceneUI.CreatePanel("ShopPanel", oShop.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 520), ShopPanel);
        SceneUI.CreateText("ShopTitle", kPanel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(800, 90), "Pizza Shop", 56f, ArtPalette.BurntRed, bBold: true);
        // The panel rises from -760 to -40 in 0.6 s. That averages 1200 units a second, and the
        // starting slope of 2400 makes it enter fast and then slow down. The last key must equal
        // the panel's built position, or it would come to rest elsewhere.
        var kShopIn = new AnimationClip("ShopIn")
            .SetCurve("ShopPanel", AnimatedProperty.PositionY, new AnimationCurve(new AnimationCurveKey(0f, -760f, 0f, 2400f), new AnimationCurveKey(0.6f, -40f)))
            .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
        // The alpha curve names no child, so it acts on this object and needs the group here to
        // fade the whole screen.
        oShop.AddComponent<CanvasGroup>();
        m_kShop.m_kAnimator = SceneUI.AddAnimator(oShop, kShopIn, null);
        oShop.SetActive(true);

        // Created after the shop and before the alert, which places it above the one and below the
        // other.
        var kCoins = SceneUI.CreatePanel("CoinBar", tCanvas, new Vector2(1f, 1f), new Vector2(-150, -45), new Vector2(260, 70), ArtPalette.BurntRed);
        var kCoinIcon = SceneUI.CreatePanel("CoinIcon", kCoins.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(48, 48), ArtPalette.Gold);
        kCoinIcon.GameObject.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var kCoinText = SceneUI.CreateText("CoinText", kCoins.Transform, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(170, 60), "", 40f, ArtPalette.Gold, bBold: true);
        // The text starts empty, and this component fills it with the coin count that the test
        // reads back at the end.
        kCoinText.GameObject.AddComponent<UI_Coins>().m_tCoin = kCoinText;

        var oAlert = SceneUI.CreateStretched("Alert", tCanvas);
        // Starts fully transparent; the AlertIn clip brings it to 1 in 0.2 s.
        oAlert.AddComponent<CanvasGroup>().Alpha = 0f;
        // The 0.55 opacity returns in the last pixel check, so change both together.
        SceneUI.CreateBackground("Dim", oAlert.Transform, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = true;
        // Holds the edge and the panel together, so the clip's scale curve pops both while the
        // dimming layer keeps its size.
        var oBox = GameObject.CreateUI("Box", oAlert.Transform);
        oBox.RectTransform!.SizeDelta = new Vector2(672, 332);
        // Lies behind a panel 12 units smaller each way, which leaves a border 6 units wide all
        // round.
        SceneUI.CreatePanel("Edge", oBox.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(672, 332), ArtPalette.BurntRed);
        var kBoxPanel = SceneUI.CreatePanel("Panel", oBox.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 320), ArtPalette.Cream);
        m_kAlert = oAlert.AddComponent<Alert>();
        m_kAlert.m_oRoot = oAlert;
        m_kAlert.m_tMessage = SceneUI.CreateText("Message", kBoxPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(580, 140), "", 34f, ArtPalette.Charcoal, bBold: true);
        var akButtons = new UIBaseSelectable?[2];
        var asLabels = new[] { "Buy", "Later" };
        var acFaces = new[] { ArtPalette.Tomato, ArtPalette.BurntRed };
        // Buttons are 240 wide and centred at -150 and 150, leaving a gap of 60. Their index is
        // their place in the alert's array, so 0 is Buy and 1 is Later.
        for (var i = 0; i < 2; i++)
        {
            var kButton = SceneUI.CreateButton(asLabels[i] + "Button", kBoxPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(i == 0 ? -150 : 150, -90), new Vector2(240, 80), asLabels[i], acFaces[i], ArtPalette.Cream);
            var kEffects = kButton.GameObject.AddComponent<ButtonEffects>();
            kEffects.m_kButton = kButton;
            kEffects.m_agColorTarget = new Graphic?[] { kButton.TargetGraphic };
            kEffects.m_cDisabled = new Color(0.75f, 0.75f, 0.75f);
            var kSelectable = kButton.GameObject.AddComponent<UIBaseSelectable>();
            kSelectable.m_kButton = kButton;
            kSelectable.m_kButtonEffects = kEffects;
            akButtons[i] = kSelectable;
        }
        m_kAlert.m_akButtons = akButtons;
        // The box grows from 0.6 to 1.06, a little past full size, and settles at 1 after 0.3 s.
        var kAlertIn = new AnimationClip("AlertIn")
            .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f))
            .SetCurve("Box", AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.6f, 0f, 4f), new AnimationCurveKey(0.22f, 1.06f), new AnimationCurveKey(0.3f, 1f)));
        m_kAlert.m_kAnimator = SceneUI.AddAnimator(oAlert, kAlertIn, null);

        var oManager = new GameObject("ShopScreens");
        // Inactive until its list of states is filled, so the manager does not start without the
        // shop.
        oManager.SetActive(false);
        m_kManager = oManager.AddComponent<UIManager>();
        m_kManager.m_akStates = new Quorvel.UIBaseState?[] { m_kShop };
        oManager.SetActive(true);
    }

    [DisplayFact]
    public void A_screen_slides_in_under_the_coin_counter_and_a_two_button_alert_pops_up_over_it()
    {
        var sFolder = ScreenshotFolder.Path();
        var sMid = Path.Combine(sFolder, "ui-screen-entering.png");
        var sEnd = Path.Combine(sFolder, "ui-screen-alert-coins.png");
        Directory.CreateDirectory(sFolder);
        File.Delete(sMid);
        File.Delete(sEnd);

        GameStatics.Reset();
        var kRuntime = new Runtime();
        // A fresh folder name for each run keeps data saved by other runs out of this one; it is
        // set before the coins are first touched.
        kRuntime.App.PersistentDataPath = Path.Combine(Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        kRuntime.Scenes.Register("Shop", _ => Build());
        kRuntime.LoadFirstScene("Shop");
        DataManager.Instance.Coins = 1250;
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());

        m_kManager.ChangeState(m_kShop);
        // Twelve frames of 1/60 s are about 0.2 s, a third of the 0.6 s entry, so the panel is
        // still on its way.
        Assert.Equal(0, kHost.Run(maxFrames: 12));
        Assert.True(m_kShop.IsShowing);
        Assert.True(kHost.SaveScreenshot(sMid));

        // The whole entry takes about 36 frames, so a limit of 60 leaves room for the rest while
        // still failing if the transition never ends.
        Assert.True(kHost.AdvanceUntil(() => !m_kShop.IsInTransition, 60));
        DataManager.Instance.Coins += 250;
        m_kAlert.ShowTwoButtons("Buy the wood-fired oven for 300 coins?", null, null);
        // Forty frames are about 0.67 s, well beyond the 0.3 s pop, so the alert has settled
        // before it is checked.
        Assert.Equal(0, kHost.Run(maxFrames: 40));
        Assert.True(m_kAlert.IsShown && !m_kAlert.IsInTransition);
        Assert.True(m_kAlert.m_akButtons[1]!.Button!.Interactable);
        Assert.True(kHost.SaveScreenshot(sEnd));

        // 1250 at the start plus the 250 added while the counter was on screen, which shows that
        // the text follows later changes.
        Assert.Equal("1500", EngineObject.FindObjectOfType<UI_Coins>()!.m_tCoin!.Value);
        var kMid = PngCodec.Load(sMid)!;
        var kEnd = PngCodec.Load(sEnd)!;
        Assert.Equal(Width, kEnd.Width);
        // Half way in, the shop panel has not reached the upper middle of the screen yet; at the end the
        // cream alert covers the centre over the dimmed shop, whose gold edge still shows beside it.
        Assert.False(Shots.Near(Shots.PixelAt(kMid, 0.5f, 0.32f), ShopPanel));
        Assert.True(Shots.Near(Shots.PixelAt(kEnd, 0.5f, 0.42f), ArtPalette.Cream), "the alert's panel is at the centre");
        // The shop panel is 900 wide and the alert 672, so 114 units of shop stay visible on
        // either side. Black at 0.55 leaves 45% of the panel's colour, roughly (115, 90, 39).
        Assert.True(Shots.Near(Shots.PixelAt(kEnd, 0.2f, 0.5f), Color.Lerp(ShopPanel, Color.Black, 0.55f)), "the shop shows dimmed beside the alert");
    }
}
