/*
 * Lays the shop screens for one restaurant over its kitchen and hands back the wired manager.
 * Build works in a fixed order: camera and kitchen first, then the canvas with an inactive manager
 * object, the price plates, the four state screens, the music and the shared interface, and at
 * last the manager is switched on. Plate positions come from the kitchen's elements through
 * ScreenPointOf, are scaled to canvas pixels and then spread apart before ElementButton makes
 * them. The helpers for the screens return their state component with its fields and click
 * listeners already set. The star widget and the spark burst are shared helpers, used with
 * different names and sizes.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Puts a restaurant's upgrade scene together over the layout form of its kitchen: the tagged loader,
/// the camera, the upgrade buttons over the elements, the four screens with their stars, play, back,
/// buy and close buttons, the upgrade burst and sounds, the shared interface and the music. Everything
/// is made under the inactive manager and comes alive at the end, so every field is set before any hook.
/// </summary>
internal static class UpgradeSceneBuilder
{
    /// <summary>
    /// Sorting order given to the one canvas that holds the price plates, the manager and the four
    /// screens.
    /// </summary>
    public const int CanvasSortingOrder = 20;

    /// <summary>
    /// Anchor for things placed from the middle of their parent; offsets beside it count from
    /// there.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Inner size of a price plate in canvas pixels at full scale. Its border adds 8 to each side
    /// length, both in the spreading step and in ElementButton; the two must agree, or plates are
    /// kept apart by a size they do not have.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(124, 52);
    // Screen pixels per world pixel at which a plate has its full size (about the Truck's view).
    private const float FullSizePlateScreenPerWorld = 0.75f;
    private static readonly Color Violet = Color.FromHex("#7B3FA0");
    private static readonly Color Dim = new(0.08f, 0.03f, 0.01f, 0.6f);

    /// <summary>The whole scene; the kitchen is built first so the buttons can sit over its pictures.</summary>
    /// <param name="kLayout">The restaurant scene's view and scenery, so the kitchen looks as it does in play; none: the kitchen's centre at 1:1.</param>
    public static UpgradeManager Build(ePizzeria ePizzeria, Func<KitchenBuilder> kBuildKitchen, UpgradeRecommendation[] akRecommendations, RestaurantLayout? kLayout = null)
    {
        // The loader stands in the scene by itself, outside the canvas made further down.
        SceneUI.CreateLoader<LevelLoader>();
        var vViewCentrePx = kLayout?.ViewCentrePx ?? Vector2.Zero;
        // Canvas pixels per world pixel: half the reference height over half the height the camera
        // shows. With a reference height of 720 and a half view of 600 this is 360 / 600 = 0.6;
        // with no layout the 360 fallback gives 1.
        var fScreenPerWorld = SceneUI.ReferenceResolution.Y / 2f / (kLayout?.ViewHalfHeightPx ?? 360f);
        if (kLayout != null) RestaurantScene.CreateCamera(kLayout);
        else
        {
            var kCamera = new GameObject("Camera").AddComponent<Camera>();
            // The orthographic size is half the view height in world units, so this shows 720
            // world pixels from top to bottom. It has to match the 360 fallback above, or the
            // plates drift off their elements.
            kCamera.OrthographicSize = 720f / (2f * KitchenBuilder.PixelsPerUnit);
            kCamera.BackgroundColor = ArtPalette.Charcoal;
        }
        var kKitchen = kBuildKitchen();
        // Runs after the kitchen is built because the scenery callback is handed the finished
        // builder. A layout without scenery is skipped.
        kLayout?.Scenery?.Invoke(kKitchen);

        var kCanvas = SceneUI.CreateCanvas(SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria) + "Canvas", CanvasSortingOrder);
        var oManager = new GameObject("UpgradeManager", kCanvas.Transform);
        // Switched off before the component is added, so the manager's start-up hooks wait until
        // its fields are filled. The screens are siblings on the canvas, not children, so this
        // flag does not reach them.
        oManager.SetActive(false);
        var kManager = oManager.AddComponent<UpgradeManager>();
        kManager.m_ePizzeria = ePizzeria;
        // Followers redraw with the element they follow; only the elements get buttons.
        kManager.m_akElements = kKitchen.Elements.Concat(kKitchen.Followers).ToArray<BaseElement?>();
        kManager.m_akCheckers = kKitchen.Checkers.ToArray<ProductsCollectionChecker?>();
        kManager.m_akRecommendations = akRecommendations;

        // What Idle lays over the kitchen: the buttons alone, never the pictures.
        var oWorldRoot = SceneUI.CreateStretched("UpgradeButtons", kCanvas.Transform);
        // This list, akElements and avAt run in the same order; an index means the same element in
        // each of them.
        var lButtons = new List<UIElementUpgradeButton?>();
        // One per element: a button shows itself only while its element can grow.
        var akElements = kKitchen.Elements;
        // First filled with the wished positions, then spread, then read by ElementButton.
        var avAt = new Vector2[akElements.Count];
        // A kitchen seen from further away (a crowded one) gets smaller plates, never larger ones.
        var fPlate = Math.Min(1f, fScreenPerWorld / FullSizePlateScreenPerWorld);
        // Subtracting the view centre puts the point in the middle of the camera's view at canvas
        // (0, 0). At a scale of 0.6, an element 200 world pixels right of that centre gets its
        // plate 120 canvas pixels right of the middle.
        for (var i = 0; i < avAt.Length; i++) avAt[i] = (ScreenPointOf(akElements[i], fPlate) - vViewCentrePx) * fScreenPerWorld;
        // Needs every position at once, so it stands between the two loops. Failure is logged and
        // the build goes on with the positions as they are.
        if (!UpgradePlates.Spread(avAt, (ButtonSize + new Vector2(8, 8)) * fPlate, FixedPlaces(), UpgradePlates.Screen))
            Log.Warning($"[UpgradeSceneBuilder] {ePizzeria}: some price plates still overlap");
        for (var i = 0; i < avAt.Length; i++) lButtons.Add(ElementButton(oWorldRoot.Transform, ePizzeria, akElements[i], avAt[i], fPlate));
        kManager.m_akButtons = lButtons.ToArray();

        var kIdle = Idle(kCanvas.Transform, oWorldRoot);
        var kInfo = Info(kCanvas.Transform, ePizzeria);
        // Buying gets a bare stretched object: nothing is drawn under it here, while the other
        // three screens are filled by their own helpers.
        var kBuying = State<UpgradeState_Buying>(kCanvas.Transform, "Buying");
        var kUpgrading = Upgrading(kCanvas.Transform);
        kManager.m_akStates = [kIdle, kInfo, kBuying, kUpgrading];

        var kMusic = new GameObject("UpgradesMusic").AddComponent<PlayMusicTrigger>();
        kMusic.m_kClip = GameMusic.Get(eMusicKind.Upgrades);
        kMusic.m_bFade = true;

        UICommonsPrefab.Create();
        // Comes last because it wakes the manager; elements, buttons and states must be assigned
        // by now.
        oManager.SetActive(true);
        // The element count includes the followers, so it can be higher than the button count.
        Log.Info($"[UpgradeSceneBuilder] {SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria)}: {kManager.m_akElements.Length} elements, {lButtons.Count} buttons");
        return kManager;
    }

    /// <summary>
    /// Makes a stretched object on the canvas and puts the state component on it. The caller fills
    /// the component's fields and hangs the screen's widgets under its transform.
    /// </summary>
    private static T State<T>(Transform tCanvas, string sName) where T : BaseUpgradeState, new()
    {
        var o = SceneUI.CreateStretched(sName, tCanvas);
        return o.AddComponent<T>();
    }

    // ---- Buttons over the elements ----

    /// <summary>World pixels just under the top of an element's picture, where its button sits clear of what stands on it.</summary>
    public static Vector2 ScreenPointOf(BaseElement kElement, float fPlate = 1f)
    {
        var vWorld = kElement.Transform.Position;
        var fAbove = 0f;
        var kRenderer = kElement.GetComponent<SpriteRenderer>();
        // Distance from the pivot to the picture's top, less half a plate so the plate's top edge
        // meets it. A sprite 100 high with its pivot at 0.5 and a scale of 1 gives 50 - 26 = 24.
        // Without a renderer or sprite it stays 0.
        if (kRenderer?.Sprite is { } spSprite) fAbove = spSprite.Rect.Height * (1f - spSprite.Pivot.Y) * kRenderer.Transform.LocalScale.Y - ButtonSize.Y * fPlate * 0.5f;
        // World units become world pixels here; the caller still has to subtract the view centre
        // and scale. A low picture, say 40 high, gives 20 - 26 = -6, and the clamp then keeps the
        // plate at the element's own position.
        return new Vector2(vWorld.X * KitchenBuilder.PixelsPerUnit, vWorld.Y * KitchenBuilder.PixelsPerUnit + Math.Max(0f, fAbove));
    }

    // The screen's fixed buttons, stars and bar plates, which the price plates keep off.
    private static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) BackPlace = (new Vector2(0f, 0f), new Vector2(110, 56), new Vector2(170, 64));
    /// <summary>
    /// Used by both the play and the bonus play button, so one entry in FixedPlaces covers the two.
    /// </summary>
    private static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) PlayPlace = (new Vector2(1f, 0f), new Vector2(-140, 196), new Vector2(230, 84));
    /// <summary>
    /// Outer size of the star widget. Idle and Upgrading both build theirs from it, so the stars
    /// keep their place when the screen changes.
    /// </summary>
    private static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) StarsPlace = (new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(300, 104));

    /// <summary>
    /// Built from the same constants that place the widgets, so moving a button also moves the area
    /// the plates avoid. The lives and coins plates take their place from UICommonsPrefab and are
    /// widened by 8 in each direction.
    /// </summary>
    private static Rect[] FixedPlaces() =>
    [
        UpgradePlates.Anchored(BackPlace.Anchor, BackPlace.Position, BackPlace.Size),
        UpgradePlates.Anchored(PlayPlace.Anchor, PlayPlace.Position, PlayPlace.Size),
        UpgradePlates.Anchored(StarsPlace.Anchor, StarsPlace.Position, StarsPlace.Size),
        UpgradePlates.Anchored(UICommonsPrefab.LivesPlate.Anchor, UICommonsPrefab.LivesPlate.Position, UICommonsPrefab.TopBarPlateSize + new Vector2(8, 8)),
        UpgradePlates.Anchored(UICommonsPrefab.CoinsPlate.Anchor, UICommonsPrefab.CoinsPlate.Position, UICommonsPrefab.TopBarPlateSize + new Vector2(8, 8)),
    ];

    /// <summary>
    /// Builds one plate as border, button, label, coin and arrow. vAt is already in canvas pixels
    /// and is used as it is, while sizes, offsets and font size are still multiplied by fPlate.
    /// </summary>
    private static UIElementUpgradeButton ElementButton(Transform tRoot, ePizzeria ePizzeria, BaseElement kElement, Vector2 vAt, float fPlate)
    {
        var sName = "Upgrade_" + PizzeriaIds.NameOf(PizzeriaIds.GetElementsType(ePizzeria)!, kElement.ElementID);
        var kEdge = SceneUI.CreatePanel(sName + "Edge", tRoot, Centre, vAt, (ButtonSize + new Vector2(8, 8)) * fPlate, ArtPalette.BurntRed);
        var kButton = SceneUI.CreateButton(sName, kEdge.Transform, Centre, Vector2.Zero, ButtonSize * fPlate, string.Empty, ArtPalette.Gold, ArtPalette.Charcoal);
        // The button is made with empty text but must still carry a Text child, since the next
        // lines use it unchecked. The label later serves as the price field.
        var kLabel = kButton.GetComponentInChildren<Text>(includeInactive: true)!;
        kLabel.FontSize = 28f * fPlate;
        kLabel.GameObject.RectTransform!.AnchoredPosition = new Vector2(18, 0) * fPlate;
        SceneUI.CreateImage("Coin", kButton.Transform, new Vector2(0f, 0.5f), new Vector2(26, 0) * fPlate, new Vector2(34, 34) * fPlate, Color.White, RewardArt.Coin);
        // Hangs on the border rather than the button, at the upper right corner, and starts
        // hidden; the component gets it as m_oRecommended.
        var kMark = SceneUI.CreateImage("Recommended", kEdge.Transform, new Vector2(1f, 1f), new Vector2(-2, 4) * fPlate, new Vector2(44, 44) * fPlate, Color.White, UpgradeArt.Arrow);
        kMark.GameObject.SetActive(false);

        // The edge is the button's object, so hiding it takes the whole plate away.
        var kUpgrade = kEdge.GameObject.AddComponent<UIElementUpgradeButton>();
        kUpgrade.m_kButton = kButton;
        kUpgrade.m_ePizzeria = ePizzeria;
        kUpgrade.m_iElementID = kElement.ElementID;
        kUpgrade.m_tPrice = kLabel;
        kUpgrade.m_tTargetElement = kElement.Transform;
        kUpgrade.m_oRecommended = kMark.GameObject;
        kUpgrade.m_bAutoInteractivity = true;
        return kUpgrade;
    }

    // ---- Idle ----

    private static UpgradeState_Idle Idle(Transform tCanvas, GameObject oWorldRoot)
    {
        var kIdle = State<UpgradeState_Idle>(tCanvas, "Idle");
        var t = kIdle.Transform;
        // The price plates live beside this screen on the canvas, not under it, so hiding the
        // screen's object would leave them standing. This reference lets the state reach them.
        kIdle.m_oWorldRoot = oWorldRoot;
        kIdle.m_kUIPizzeriaUpgrades = Stars(t, "IdleStars");

        // The back button stands alone, so the upgrade lesson can point at it.
        var kBack = SceneUI.CreateButton("UpgradeExitButton", t, BackPlace.Anchor, BackPlace.Position, BackPlace.Size, new LocalizationValue(LocalizationDictionaries.Upgrades, "Back"), ArtPalette.Tomato, ArtPalette.Cream);
        kBack.OnClick.AddListener(kIdle.Back);

        var kPlay = SceneUI.CreateButton("PlayButton", t, PlayPlace.Anchor, PlayPlace.Position, PlayPlace.Size, string.Empty, ArtPalette.Basil, ArtPalette.Cream);
        var kPlayLabel = kPlay.GetComponentInChildren<Text>(includeInactive: true)!;
        SceneUI.Localize(kPlayLabel, null, new LocalizationValue(LocalizationDictionaries.Upgrades, "Play"));
        // Moved left to leave room for the level number on the right side of the button.
        kPlayLabel.GameObject.RectTransform!.AnchoredPosition = new Vector2(-28, 0);
        SceneUI.CreatePanel("PlayLevelPlate", kPlay.Transform, new Vector2(1f, 0.5f), new Vector2(-42, 0), new Vector2(64, 56), ArtPalette.Cream);
        // Same place and size as the cream plate and made after it, so the number lies on the
        // plate. It starts empty and is filled through m_tPlayLevel.
        kIdle.m_tPlayLevel = SceneUI.CreateText("PlayLevel", kPlay.Transform, new Vector2(1f, 0.5f), new Vector2(-42, 0), new Vector2(64, 56), string.Empty, 30f, ArtPalette.Basil, bBold: true);
        kPlay.OnClick.AddListener(kIdle.Play);
        kIdle.m_oPlay = kPlay.GameObject;

        // Lies exactly over the normal play button and calls the same Play. Both are left active
        // here, and the state holds both objects so that it can choose between them.
        var kSpecial = SceneUI.CreateButton("PlaySpecialButton", t, PlayPlace.Anchor, PlayPlace.Position, PlayPlace.Size, new LocalizationValue(LocalizationDictionaries.Upgrades, "PlayBonus"), Violet, ArtPalette.Cream);
        kSpecial.OnClick.AddListener(kIdle.Play);
        kIdle.m_oPlaySpecial = kSpecial.GameObject;
        return kIdle;
    }

    // ---- Stars ----

    /// <summary>Three stars in their sockets over a bar of the upgrades made, at the top of the screen.</summary>
    private static UIPizzeriaUpgrades Stars(Transform tParent, string sName)
    {
        // Called once for Idle and once for Upgrading, so each screen has its own stars, bar and
        // burst. The inner plate is 10 smaller each way, which leaves a border of 5.
        var kEdge = SceneUI.CreatePanel(sName, tParent, StarsPlace.Anchor, StarsPlace.Position, StarsPlace.Size, ArtPalette.BurntRed);
        var kPlate = SceneUI.CreatePanel(sName + "Plate", kEdge.Transform, Centre, Vector2.Zero, new Vector2(290, 94), ArtPalette.Charcoal);
        var t = kPlate.Transform;
        SceneUI.CreatePanel("BarBack", t, Centre, new Vector2(0, -30), new Vector2(250, 18), Color.FromHex("#4A2A1E"));
        // Two pixels smaller than its back on each side. As a filled image it keeps its full size
        // and shows a share of its width: a FillAmount of 0.5 shows 123 of 246 pixels.
        var kFiller = SceneUI.CreateImage("Filler", t, Centre, new Vector2(0, -30), new Vector2(246, 14), ArtPalette.Gold, PanelArt.RoundedBox);
        kFiller.PreserveAspect = false;
        kFiller.Type = ImageType.Filled;
        kFiller.FillMethod = FillMethod.Horizontal;
        kFiller.FillOrigin = 0;
        kFiller.FillAmount = 0f;
        var akLevels = new UIPizzeriaUpgrades.Level?[3];
        for (var i = 0; i < akLevels.Length; i++)
        {
            // Gives x = -80, 0 and 80; with pictures 60 wide that leaves gaps of 20.
            var vAt = new Vector2((i - 1) * 80, 12);
            SceneUI.CreateImage("Socket" + i, t, Centre, vAt, new Vector2(60, 60), Color.White, UpgradeArt.StarSocket);
            // Made after its socket at the same spot, so it covers the socket when shown and
            // leaves it visible while hidden.
            var kStar = SceneUI.CreateImage("Star" + i, t, Centre, vAt, new Vector2(60, 60), Color.White, UpgradeArt.Star);
            kStar.GameObject.SetActive(false);
            akLevels[i] = new UIPizzeriaUpgrades.Level { m_imgStar = kStar };
        }
        var kWidget = kEdge.GameObject.AddComponent<UIPizzeriaUpgrades>();
        kWidget.m_akLevels = akLevels;
        kWidget.m_imgFiller = kFiller;
        kWidget.m_vfxStar = StarBurst(t);
        return kWidget;
    }

    /// <summary>Sparks round a new star, drawn on the interface (sizes and speeds in canvas pixels).</summary>
    private static ParticleSystem StarBurst(Transform tParent)
    {
        // Made as an interface object because the burst is drawn within the canvas; UpgradeBurst
        // uses a plain world object instead.
        var o = GameObject.CreateUI("StarBurst", tParent);
        var kFx = Burst(o, 0.1f, new MinMaxCurve(0.4f, 0.7f), new MinMaxCurve(120f, 220f), new MinMaxCurve(14f, 26f), 14, 6f);
        o.AddComponent<UIParticleSystem>().m_kParticleSystem = kFx;
        return kFx;
    }

    /// <summary>A one-shot burst of sparks on an inactive object.</summary>
    private static ParticleSystem Burst(GameObject o, float fDuration, MinMaxCurve kLifetime, MinMaxCurve kSpeed, MinMaxCurve kSize, int iCount, float fRadius)
    {
        // Must come before the component is added, so the particle system cannot start with
        // default settings. The burst stays hidden until its owner activates the object.
        o.SetActive(false);
        var kFx = o.AddComponent<ParticleSystem>();
        kFx.Main.Loop = false;
        kFx.Main.PlayOnAwake = false;
        kFx.Main.Duration = fDuration;
        kFx.Main.StartLifetime = kLifetime;
        kFx.Main.StartSpeed = kSpeed;
        kFx.Main.StartSize = kSize;
        // With no steady rate, the sparks come from the single burst at time 0, iCount of them.
        kFx.Emission.RateOverTime = 0f;
        kFx.Emission.Bursts = [new ParticleBurst(0f, iCount)];
        kFx.Shape.Radius = fRadius;
        kFx.ColorOverLifetime = Color.White.WithAlpha(0f);
        kFx.ParticleRenderer.Material = new ParticleMaterial(o.Name, UpgradeArt.Burst);
        return kFx;
    }

    // ---- Info ----

    private static UpgradeState_Info Info(Transform tCanvas, ePizzeria ePizzeria)
    {
        var kInfo = State<UpgradeState_Info>(tCanvas, "Info");
        var t = kInfo.Transform;
        var kDim = SceneUI.CreateBackground("InfoDim", t, Dim);
        // The dim takes pointer hits itself, so presses beside the panel do not fall through to
        // the price plates.
        kDim.RaycastTarget = true;
        var kEdge = SceneUI.CreatePanel("InfoEdge", t, Centre, Vector2.Zero, new Vector2(640, 470), ArtPalette.BurntRed);
        var kPanel = SceneUI.CreatePanel("InfoPanel", kEdge.Transform, Centre, Vector2.Zero, new Vector2(624, 454), ArtPalette.Cream);
        var tPanel = kPanel.Transform;
        kInfo.m_tElementName = SceneUI.CreateText("ElementName", tPanel, Centre, new Vector2(0, 180), new Vector2(520, 60), string.Empty, 42f, ArtPalette.BurntRed, bBold: true);

        var kElements = PizzeriaIds.GetElementsType(ePizzeria)!;
        // Indexed by element ID, so a slot must stay in step with the restaurant's element enum.
        // The keys are the restaurant, an underscore and the element's name, and each needs an
        // entry in the Upgrades dictionary.
        var akNames = new LocalizationValue?[PizzeriaIds.GetElementsCount(ePizzeria)];
        for (var i = 0; i < akNames.Length; i++) akNames[i] = new LocalizationValue(LocalizationDictionaries.Upgrades, ePizzeria + "_" + PizzeriaIds.NameOf(kElements, i));
        kInfo.m_akElements = akNames;

        // One row for each eElementInfo value below COUNT. The cast in the loop relies on the
        // values running from 0 without gaps and on COUNT staying last.
        var akLines = new UpgradeInfoLine?[(int)eElementInfo.COUNT];
        for (var i = 0; i < akLines.Length; i++)
        {
            var eInfo = (eElementInfo)i;
            // Each row has a root of its own, so the state can hide band, label, arrow and both
            // values together through m_oRoot.
            var oLine = GameObject.CreateUI("Info_" + eInfo, tPanel);
            oLine.RectTransform!.SetAnchor(Centre);
            oLine.RectTransform.SizeDelta = new Vector2(560, 48);
            // Rows step down by 54: 118, 64, 10 and so on. The fifth ends at about -122, above the
            // buy button's top edge at -143; a sixth would run into it.
            oLine.RectTransform.AnchoredPosition = new Vector2(0, 118 - i * 54);
            var tLine = oLine.Transform;
            SceneUI.CreatePanel("Band", tLine, Centre, Vector2.Zero, new Vector2(560, 46), Color.FromHex("#F3DDB4"));
            var kLabel = SceneUI.CreateText("Label", tLine, Centre, new Vector2(-150, 0), new Vector2(250, 46), new LocalizationValue(LocalizationDictionaries.Upgrades, "Info_" + eInfo), 28f, ArtPalette.Charcoal, bBold: true);
            kLabel.Alignment = TextAnchor.MiddleLeft;
            var kOld = SceneUI.CreateText("Old", tLine, Centre, new Vector2(70, 0), new Vector2(110, 46), string.Empty, 30f, ArtPalette.Charcoal, bBold: true);
            SceneUI.CreateText("Arrow", tLine, Centre, new Vector2(145, 0), new Vector2(40, 46), ">", 30f, ArtPalette.Basil, bBold: true);
            var kNew = SceneUI.CreateText("New", tLine, Centre, new Vector2(220, 0), new Vector2(110, 46), string.Empty, 30f, ArtPalette.Basil, bBold: true);
            akLines[i] = new UpgradeInfoLine { m_eElementInfo = eInfo, m_oRoot = oLine, m_tOldValue = kOld, m_tNewValue = kNew };
        }
        kInfo.m_akInfos = akLines;

        var kBuy = SceneUI.CreateButton("BuyButton", tPanel, Centre, new Vector2(120, -178), new Vector2(250, 70), string.Empty, ArtPalette.Basil, ArtPalette.Cream);
        // The button's own label becomes the price, shifted right to make room for the coin; the
        // word for buying is a separate text beside the button.
        var kPrice = kBuy.GetComponentInChildren<Text>(includeInactive: true)!;
        kPrice.GameObject.RectTransform!.AnchoredPosition = new Vector2(22, 0);
        SceneUI.CreateImage("Coin", kBuy.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(44, 44), Color.White, RewardArt.Coin);
        kInfo.m_tPrice = kPrice;
        kBuy.OnClick.AddListener(kInfo.Buy);
        var kBuyLabel = SceneUI.CreateText("BuyLabel", tPanel, Centre, new Vector2(-120, -178), new Vector2(220, 70), new LocalizationValue(LocalizationDictionaries.Upgrades, "Buy"), 34f, ArtPalette.Charcoal, bBold: true);
        // Right alignment ends the word next to the button, whose left edge is at -5 while this
        // box ends at -10.
        kBuyLabel.Alignment = TextAnchor.MiddleRight;

        // Fixed to the border's corner instead of the inner panel, so it sits across the frame.
        var kClose = SceneUI.CreateButton("CloseButton", kEdge.Transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(64, 64), "X", ArtPalette.Tomato, ArtPalette.Cream);
        kClose.OnClick.AddListener(kInfo.Exit);
        return kInfo;
    }

    // ---- Upgrading ----

    private static UpgradeState_Upgrading Upgrading(Transform tCanvas)
    {
        var kUpgrading = State<UpgradeState_Upgrading>(tCanvas, "Upgrading");
        kUpgrading.m_kUIPizzeriaUpgrades = Stars(kUpgrading.Transform, "UpgradingStars");
        kUpgrading.m_sfxUpgrade = GameSounds.Upgrade;
        // The burst has no parent on the canvas, so this field is the screen's link to it.
        kUpgrading.m_vfxUpgrade = UpgradeBurst();
        return kUpgrading;
    }

    /// <summary>Sparks thrown up around an element as it reaches its new level; in the world, over the kitchen.</summary>
    private static ParticleSystem UpgradeBurst()
    {
        // Sizes, speeds and radius are in world units here, hence far smaller numbers than in
        // StarBurst.
        var kFx = Burst(new GameObject("UpgradeBurst"), 0.2f, new MinMaxCurve(0.5f, 0.9f), new MinMaxCurve(1.5f, 3.2f), new MinMaxCurve(0.2f, 0.45f), 28, 0.4f);
        kFx.Main.GravityModifier = 0.05f;
        kFx.SortingOrder = 60;
        // The burst object is already inactive, so the sparks parented to it stay asleep until it
        // is activated.
        OrbitSparks(kFx.Transform);
        return kFx;
    }

    /// <summary>Sparks circling round the upgraded element while its burst plays; they come and go with the burst.</summary>
    private static void OrbitSparks(Transform tBurst)
    {
        const int iSparks = 6;
        for (var i = 0; i < iSparks; i++)
        {
            // Spreads the six sparks evenly, 60 degrees apart.
            var fAngle = MathF.Tau * i / iSparks;
            var oSpark = new GameObject("OrbitSpark" + i, tBurst);
            // A circle of radius 0.5 raised by 0.6: spark 0 starts at (0.5, 0.6) and spark 3 at
            // (-0.5, 0.6).
            oSpark.Transform.LocalPosition = new Vector3(MathF.Cos(fAngle) * 0.5f, MathF.Sin(fAngle) * 0.5f + 0.6f, 0f);
            oSpark.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
            var kSpark = oSpark.AddComponent<SpriteRenderer>();
            kSpark.Sprite = UpgradeArt.Burst;
            // One above the burst's 60, so the circling sparks are drawn over the thrown ones.
            kSpark.SortingOrder = 61;
            var kOrbit = oSpark.AddComponent<ContinuosOrbit2D>();
            kOrbit.m_vOrbitRadius = new Vector2(0.45f, 0.7f);
            kOrbit.m_vOrbitSpeed = new Vector2(240f, 360f);
        }
    }
}
