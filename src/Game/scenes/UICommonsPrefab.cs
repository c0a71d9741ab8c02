/*
 * Builds in code the interface that scenes share, on two canvases: a full-screen dim, and above it
 * the top bar, the shop, the reward popup and, on request, the pointing hands. Create is the entry
 * point; it calls one builder per part and stores each result in the UICommonsManager it returns.
 * A builder lays out its object tree through SceneUI, then adds the controlling component and
 * fills its fields. Animation clips find their targets by object path, so an object's name and its
 * clip's path must change together. No built object is kept here, so each Create call makes a new
 * set.
 */
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>
/// The shared interface every scene with screens carries: the background dim on a canvas of its own
/// (screens that fade it sit above <see cref="VolumeSortingOrder"/>), and over the screens the top bar,
/// the shop and the reward popup, with the holder that reaches them; a restaurant's also holds the
/// pointing hands, over everything else of the holder.
/// </summary>
internal static class UICommonsPrefab
{
    /// <summary>
    /// CreateCanvas defaults to order 0, which lies under this dim. A screen canvas at 100, for
    /// example, would stand over the dim and still under the common canvas at 200.
    /// </summary>
    public const int VolumeSortingOrder = 50;
    /// <summary>Above the scene's screens, below the popups and the wait spinner.</summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// Used as an anchor, this makes offsets count from the middle of the parent, with positive y
    /// upwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Without bHands the holder's m_kUIHandsManager is not assigned here, so code reaching for the
    /// hands must allow for scenes built that way.
    /// </summary>
    public static UICommonsManager Create(bool bHands = false)
    {
        // The dim gets its own root canvas rather than a place under UICommons, because its
        // sorting order must differ and screens have to fit between the two.
        var kVolume = BuildVolume();
        var kCanvas = SceneUI.CreateCanvas("UICommons", SortingOrder);
        var oCommons = kCanvas.GameObject;
        // The canvas stays off until the holder has all its references. The shop and the popup
        // switch themselves on during their builders, but still under this inactive parent.
        oCommons.SetActive(false);
        var tCanvas = oCommons.Transform;

        var kHolder = oCommons.AddComponent<UICommonsManager>();
        kHolder.m_kVolume = kVolume;
        // Build order is sibling order, and later siblings draw on top: the shop covers the top
        // bar, the reward popup covers the shop, and the hands come last.
        kHolder.m_kUITopBar = BuildTopBar(tCanvas);
        kHolder.m_kUIShopManager = BuildShop(tCanvas);
        kHolder.m_kUIRewards = BuildRewards(tCanvas);
        if (bHands) kHolder.m_kUIHandsManager = UIHandsPrefab.Create(tCanvas);
        oCommons.SetActive(true);
        return kHolder;
    }

    private static PPVolume BuildVolume()
    {
        var kCanvas = SceneUI.CreateCanvas("PPVolume", VolumeSortingOrder);
        // Starts both inactive and at alpha 0, so a new scene is not darkened. CreateBackground
        // also turns raycasts off, so the dim does not take taps from what lies beneath.
        var kDim = SceneUI.CreateBackground("Dim", kCanvas.Transform, new Color(0.05f, 0.02f, 0.01f, 0f));
        kDim.GameObject.SetActive(false);
        var kVolume = kCanvas.GameObject.AddComponent<PPVolume>();
        kVolume.m_imgDim = kDim;
        return kVolume;
    }

    /// <summary>Lives on the left, coins on the right, each on a dark plate with its icon; it drops in from above.</summary>
    // The top bar's two plates, where screens laying things out under the bar keep clear of them.
    internal static readonly (Vector2 Anchor, Vector2 Position) LivesPlate = (new Vector2(0f, 1f), new Vector2(150, -46));
    /// <summary>
    /// Positions are plate centres measured from the anchored corner. With a 240 wide plate, coins
    /// span 50 to 290 units from the right edge, and lives span 30 to 270 from the left.
    /// </summary>
    internal static readonly (Vector2 Anchor, Vector2 Position) CoinsPlate = (new Vector2(1f, 1f), new Vector2(-170, -46));
    /// <summary>
    /// The gold edge adds 4 units on each side. With centres 46 below the top, the edged plates
    /// reach 46 + 36 = 82 units down, which is the height a screen has to leave free.
    /// </summary>
    internal static readonly Vector2 TopBarPlateSize = new(240, 64);

    /// <summary>
    /// Two levels are needed: UITopBar sits on the outer object, which stays on, while the inner
    /// root carries the visuals and can be switched off without disabling the component.
    /// </summary>
    private static UITopBar BuildTopBar(Transform tCanvas)
    {
        var oBar = SceneUI.CreateStretched("UITopBar", tCanvas);
        var oRoot = SceneUI.CreateStretched("TopBarRoot", oBar.Transform);
        // The clips' Alpha curves run on this same object, and a CanvasGroup lets that single
        // value fade everything below it.
        oRoot.AddComponent<CanvasGroup>();
        oRoot.SetActive(false);
        var tRoot = oRoot.Transform;

        var kLives = Plate("Lives", tRoot, LivesPlate.Anchor, LivesPlate.Position, RewardArt.Life);
        var kCoins = Plate("Coins", tRoot, CoinsPlate.Anchor, CoinsPlate.Position, RewardArt.Coin);
        // The coin text gets its own UI_Coins component on the text object, whereas the lives text
        // is handed to UITopBar below.
        kCoins.GameObject.AddComponent<UI_Coins>().m_tCoin = kCoins;
        // Plate returns the text, so its parent is the dark plate. The sparkles are added after
        // the icon and therefore draw over it.
        AddCoinSparkles(kCoins.Transform.Parent!);

        var kBar = oBar.AddComponent<UITopBar>();
        kBar.m_oRoot = oRoot;
        kBar.m_tLives = kLives;
        // The bar starts 90 units up, enough to clear its 82 unit depth. It falls at 600 units a
        // second at first, faster than the 360 average, and so slows into its resting place at
        // 0.25 s. Leaving is a plain 0.15 s lift.
        kBar.m_kAnimator = SceneUI.AddAnimator(oRoot,
            SceneUI.Clip("TopBarIn",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.15f, 1f)),
                (string.Empty, AnimatedProperty.PositionY, new AnimationCurve(new AnimationCurveKey(0f, 90f, 0f, -600f), new AnimationCurveKey(0.25f, 0f)))),
            SceneUI.Clip("TopBarOut",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.15f, 0f)),
                (string.Empty, AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.15f, 90f))));
        return kBar;
    }

    /// <summary>A few golden twinkles rising off the coin icon, in real time like the rest of the bar.</summary>
    private static void AddCoinSparkles(Transform tPlate)
    {
        // Kept inactive while the emitter is configured. The anchor matches the coin icon's, so
        // (30, 6) is 6 units above the icon's centre.
        var oSparkles = GameObject.CreateUI("CoinSparkles", tPlate);
        oSparkles.SetActive(false);
        oSparkles.RectTransform!.SetAnchor(new Vector2(0f, 0.5f));
        oSparkles.RectTransform.AnchoredPosition = new Vector2(30, 6);
        var kEmitter = oSparkles.AddComponent<UISimpleParticleSystem>();
        kEmitter.m_sprParticle = SparkleArt.Sparkle;
        kEmitter.m_fLifetime = 0.9f;
        // At 4 a second with a life of 0.9, about 3 or 4 twinkles are visible at once.
        kEmitter.m_fEmissionsPerSecond = 4f;
        kEmitter.m_fSpeed = 0.8f;
        kEmitter.m_fGravity = 0.1f;
        kEmitter.m_fEmissionAngle = 200f;
        kEmitter.m_fSize = 1.6f;
        kEmitter.m_fRotation = 160f;
        // Cream reads against both the gold coin and the dark plate.
        kEmitter.m_cStartColor = ArtPalette.Cream;
        kEmitter.m_bUseUnscaledTime = true;
        kEmitter.m_cSizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.5f, 1f, 1.1f);
        kEmitter.m_kColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        oSparkles.SetActive(true);
    }

    /// <summary>
    /// Edge and plate are siblings, the larger gold one first, so only its rim shows. The 72 unit
    /// icon deliberately exceeds the 64 unit plate by 4 above and below. The returned text is a
    /// child of the plate, which AddCoinSparkles's caller relies on.
    /// </summary>
    private static Text Plate(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Sprite kIcon)
    {
        var vSize = TopBarPlateSize;
        SceneUI.CreatePanel(sName + "Edge", tParent, vAnchor, vPosition, vSize + new Vector2(8, 8), ArtPalette.Gold);
        var kPlate = SceneUI.CreatePanel(sName + "Plate", tParent, vAnchor, vPosition, vSize, ArtPalette.Charcoal);
        SceneUI.CreateImage(sName + "Icon", kPlate.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(72, 72), Color.White, kIcon);
        var kText = SceneUI.CreateText(sName + "Text", kPlate.Transform, Centre, new Vector2(26, 0), new Vector2(170, 56), "0", 38f, ArtPalette.Cream, bBold: true);
        return kText;
    }

    /// <summary>The shop overlay: a dim, a purchase-bordered panel naming the page, and its close button.</summary>
    private static UIShopManager BuildShop(Transform tCanvas)
    {
        // Three nested objects: the manager, its single state, and the root which that state shows
        // and animates. The outermost stays off until both components are wired.
        var oShop = SceneUI.CreateStretched("UIShopManager", tCanvas);
        oShop.SetActive(false);
        var oState = SceneUI.CreateStretched("ShopStandIn", oShop.Transform);
        var oRoot = SceneUI.CreateStretched("ShopRoot", oState.Transform);
        oRoot.AddComponent<CanvasGroup>();
        var tRoot = oRoot.Transform;
        // CreateBackground turns raycasts off, so they are turned back on here to keep taps from
        // reaching the screen behind the shop.
        SceneUI.CreateBackground("Dim", tRoot, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;

        // Groups edge and panel so that the clip's "Box" scale curve grows them together while the
        // dim keeps filling the screen.
        var oBox = GameObject.CreateUI("Box", tRoot);
        oBox.RectTransform!.SetAnchor(Centre);
        oBox.RectTransform.SizeDelta = new Vector2(760, 420);
        // Shows 16 units around the 740 by 400 panel. It is white here and is passed to the state
        // as a border, along with the border kind.
        var kEdge = SceneUI.CreatePanel("PanelEdge", oBox.Transform, Centre, Vector2.Zero, new Vector2(772, 432), Color.White);
        var kPanel = SceneUI.CreatePanel("Panel", oBox.Transform, Centre, Vector2.Zero, new Vector2(740, 400), ArtPalette.Cream);
        kPanel.RaycastTarget = true;
        var tPanel = kPanel.Transform;
        SceneUI.CreateImage("Coin", tPanel, Centre, new Vector2(-250, 120), new Vector2(90, 90), Color.White, RewardArt.Coin);
        SceneUI.CreateText("Title", tPanel, Centre, new Vector2(0, 120), new Vector2(420, 80), new LocalizationValue(LocalizationDictionaries.Interface, "ShopTitle"), 56f, ArtPalette.BurntRed, bBold: true);
        var kPage = SceneUI.CreateText("Page", tPanel, Centre, new Vector2(0, 20), new Vector2(660, 90), string.Empty, 36f, ArtPalette.Charcoal, bBold: true);
        SceneUI.CreateText("Soon", tPanel, Centre, new Vector2(0, -50), new Vector2(660, 60), new LocalizationValue(LocalizationDictionaries.Interface, "ShopSoon"), 26f, ArtPalette.Charcoal);
        var kClose = SceneUI.CreateButton("CloseButton", tPanel, Centre, new Vector2(0, -135), new Vector2(240, 80), new LocalizationValue(LocalizationDictionaries.Interface, "Close"), ArtPalette.Tomato, ArtPalette.Cream);

        var kState = oState.AddComponent<UIShopState_StandIn>();
        kState.m_oRoot = oRoot;
        kState.m_eBorder = ColorSettings.eBorder.IAP;
        kState.m_aimgBorders = new Image?[] { kEdge };
        kState.m_tPage = kPage;
        kState.m_kCloseButton = kClose;
        // The box overshoots, from 0.7 to 1.05 at 0.2 s and back to 1 at 0.28 s. Closing only
        // fades.
        kState.m_kAnimator = SceneUI.AddAnimator(oRoot,
            SceneUI.Clip("ShopIn",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.15f, 1f)),
                ("Box", AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.7f, 0f, 4f), new AnimationCurveKey(0.2f, 1.05f), new AnimationCurveKey(0.28f, 1f)))),
            SceneUI.Clip("ShopOut",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.15f, 0f))));

        var kShop = oShop.AddComponent<UIShopManager>();
        kShop.m_akStates = new Quorvel.UIBaseState?[] { kState };
        oShop.SetActive(true);
        return kShop;
    }

    /// <summary>The reward popup: a dim that takes the closing tap, a cream panel with the typed title, two rows of items and tap-to-continue.</summary>
    private static UIRewards BuildRewards(Transform tCanvas)
    {
        var oPopup = SceneUI.CreateStretched("UIRewards", tCanvas);
        oPopup.SetActive(false);
        var oRoot = SceneUI.CreateStretched("RewardsRoot", oPopup.Transform);
        oRoot.AddComponent<CanvasGroup>();
        var tRoot = oRoot.Transform;
        // CreatePanel leaves its images out of raycasts, so a tap on the cream panel also falls
        // through to this dim and its button.
        var kDim = SceneUI.CreateBackground("Dim", tRoot, new Color(0f, 0f, 0f, 0.65f));
        kDim.RaycastTarget = true;
        var kTap = kDim.GameObject.AddComponent<Button>();
        kTap.TargetGraphic = kDim;

        var oBox = GameObject.CreateUI("Box", tRoot);
        oBox.RectTransform!.SetAnchor(Centre);
        oBox.RectTransform.SizeDelta = new Vector2(900, 520);
        var tBox = oBox.Transform;
        SceneUI.CreatePanel("PanelEdge", tBox, Centre, Vector2.Zero, new Vector2(914, 534), ArtPalette.Gold);
        var kPanel = SceneUI.CreatePanel("Panel", tBox, Centre, Vector2.Zero, new Vector2(900, 520), ArtPalette.Cream);
        var tPanel = kPanel.Transform;
        SceneUI.CreatePanel("TitleBand", tPanel, new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(860, 92), ArtPalette.Tomato);
        var kTitle = SceneUI.CreateText("Title", tPanel, new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(820, 80), string.Empty, 46f, ArtPalette.Cream, bBold: true);
        var kTypewriter = kTitle.GameObject.AddComponent<TypewriterText>();
        kTypewriter.Target = kTitle;

        // Supplies the item sprites. The booster sprites are read by index below, so there must be
        // at least BoosterCount of them.
        var kIcons = CommonRewardsData.CreateGame();
        // Rows are 160 tall, so they cover y from -20 to 140 and from -190 to -30. That fits
        // between the title band, ending at 152, and the tap text, starting at -193.
        var oRowTop = Row("CoinsAndLivesRow", tPanel, new Vector2(0, 60));
        var oRowBottom = Row("BoostersRow", tPanel, new Vector2(0, -110));
        var kCoins = Item("CoinsItem", oRowTop.Transform, kIcons.m_spCoins);
        var kLife = Item("LifeItem", oRowTop.Transform, kIcons.m_spLives);
        var kInfinite = Item("InfiniteLivesItem", oRowTop.Transform, kIcons.m_spInfiniteLives);
        // The slot index is the eBooster value, so the order here must follow the enum.
        var akBoosters = new UIRewardsItem?[BaseReward.BoosterCount];
        for (var i = 0; i < akBoosters.Length; i++) akBoosters[i] = Item("BoosterItem" + (eBooster)i, oRowBottom.Transform, kIcons.m_aspBooster[i]);

        var oTapToContinue = GameObject.CreateUI("TapToContinue", tPanel);
        oTapToContinue.RectTransform!.Stretch();
        oTapToContinue.AddComponent<CanvasGroup>();
        SceneUI.CreateText("TapText", oTapToContinue.Transform, Centre, new Vector2(0, -218), new Vector2(800, 50),
            new LocalizationValue(LocalizationDictionaries.Interface, "TapToContinue"), 32f, ArtPalette.BurntRed, bBold: true);
        // The prompt has its own animator so it can appear and fade separately from the popup, and
        // it starts switched off.
        var kTapToContinue = oTapToContinue.AddComponent<UIBase>();
        kTapToContinue.m_kAnimator = SceneUI.AddAnimator(oTapToContinue,
            SceneUI.Clip("TapIn", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, 1f))),
            SceneUI.Clip("TapOut", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.1f, 0f))));
        oTapToContinue.SetActive(false);

        var kRewards = oPopup.AddComponent<UIRewards>();
        kRewards.m_oRoot = oRoot;
        kRewards.m_tTitle = kTitle;
        kRewards.m_kTitleTypewriter = kTypewriter;
        kRewards.m_kTapButton = kTap;
        kRewards.m_kTapToContinue = kTapToContinue;
        kRewards.m_oCoinsAndLivesRow = oRowTop;
        kRewards.m_oBoostersRow = oRowBottom;
        kRewards.m_kCoinsItem = kCoins;
        kRewards.m_kLifeItem = kLife;
        kRewards.m_kInfiniteLivesItem = kInfinite;
        kRewards.m_kBoostersItem = akBoosters;
        // Items are all created at their row's centre; this is the step for spreading them. With
        // 150 unit items, five take 4 × 170 + 150 = 830 of the row's 860, and a sixth would
        // overflow.
        kRewards.m_fItemSpacing = 170f;
        kRewards.m_sfxShow = Variants(GameSounds.RewardShow);
        kRewards.m_sfxItem = Variants(GameSounds.RewardItem);
        kRewards.m_sfxHide = Variants(GameSounds.RewardHide);
        // The first key sets the box back to 0.6, so the 0.9 left by the closing clip does not
        // carry over into the next showing.
        kRewards.m_kAnimator = SceneUI.AddAnimator(oRoot,
            SceneUI.Clip("RewardsIn",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f)),
                ("Box", AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.6f, 0f, 4f), new AnimationCurveKey(0.22f, 1.06f), new AnimationCurveKey(0.3f, 1f)))),
            SceneUI.Clip("RewardsOut",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)),
                ("Box", AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.2f, 0.9f))));
        // The root goes off before the popup goes on, so UIRewards is on an active object while
        // nothing of it is seen.
        oRoot.SetActive(false);
        oPopup.SetActive(true);
        return kRewards;
    }

    private static GameObject Row(string sName, Transform tParent, Vector2 vPosition)
    {
        var oRow = GameObject.CreateUI(sName, tParent);
        oRow.RectTransform!.SetAnchor(Centre);
        oRow.RectTransform.SizeDelta = new Vector2(860, 160);
        oRow.RectTransform.AnchoredPosition = vPosition;
        return oRow;
    }

    /// <summary>An icon over its quantity; it pops in when revealed.</summary>
    private static UIRewardsItem Item(string sName, Transform tRow, Sprite? kIcon)
    {
        // The outer object holds the component and the place in the row. Only Content is hidden
        // and scaled, so the pop-in does not disturb the layout.
        var oItem = GameObject.CreateUI(sName, tRow);
        oItem.RectTransform!.SetAnchor(Centre);
        oItem.RectTransform.SizeDelta = new Vector2(150, 160);
        var oContent = SceneUI.CreateStretched("Content", oItem.Transform);
        oContent.AddComponent<CanvasGroup>();
        SceneUI.CreatePanel("Halo", oContent.Transform, Centre, new Vector2(0, 18), new Vector2(132, 132), new Color(1f, 0.78f, 0.34f, 0.35f));
        SceneUI.CreateImage("Icon", oContent.Transform, Centre, new Vector2(0, 18), new Vector2(112, 112), Color.White, kIcon);
        var kQuantity = SceneUI.CreateText("Quantity", oContent.Transform, Centre, new Vector2(0, -58), new Vector2(170, 44), string.Empty, 34f, ArtPalette.BurntRed, bBold: true);
        var kItem = oItem.AddComponent<UIRewardsItem>();
        kItem.m_oRoot = oContent;
        kItem.m_tQuantity = kQuantity;
        kItem.m_kAnimator = SceneUI.AddAnimator(oContent,
            SceneUI.Clip(sName + "In",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.1f, 1f)),
                (string.Empty, AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.3f, 0f, 6f), new AnimationCurveKey(0.16f, 1.15f), new AnimationCurveKey(0.24f, 1f)))),
            SceneUI.Clip(sName + "Out", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.15f, 0f))));
        oContent.SetActive(false);
        return kItem;
    }

    /// <summary>
    /// Wraps a single clip as a one-entry set, the form in which UIRewards takes its sounds.
    /// </summary>
    private static AudioClipVariants Variants(AudioClip kClip) => new() { m_akVariants = new AudioClip?[] { kClip } };
}
