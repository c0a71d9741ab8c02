/*
 * Builds the canvas with the level's UI screens in code and returns the manager that holds them.
 * Create makes one screen per UI state and stores it under its enum value; the Build methods share
 * helpers for the screen frame, panel, title band, buttons, objective rows and bonus gauges. Each
 * screen gets references to the texts, images and groups it updates, and buttons are bound to
 * methods of their screen. The level controller must already have its states and tutorial manager,
 * because they are read while the screens are built. The canvas stays inactive until all of this
 * is done.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level screens of a restaurant scene on their own canvas, above the background dim and below the
/// shared top bar, shop and reward popup: pre-level, ready-set-go, in-level display, pause,
/// congratulation, result, continue offer and the two video offers, wired to the level controller.
/// </summary>
internal static class LevelScreensPrefab
{
    /// <summary>
    /// Decides what this canvas covers: canvases with a lower order lie behind the level screens,
    /// those with a higher one in front of them.
    /// </summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Anchors are fractions of the parent, with x running from left to right and y from bottom to
    /// top. Offsets from Top are therefore negative to move down into the panel, and offsets from
    /// Bottom positive to move up.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Call it after the level controller is built, since the screens take their gameplay states
    /// from it. The content store is needed only for the continue offers.
    /// </summary>
    public static UIGameplayManager Create(GameplayManager kController, ContentStore kContent)
    {
        var kCanvas = SceneUI.CreateCanvas("UIGameplay", SortingOrder);
        var oManager = kCanvas.GameObject;
        // Keeps the components added below from waking up half wired. The canvas is switched on
        // again only after the state array has been handed to the manager.
        oManager.SetActive(false);
        var tCanvas = oManager.Transform;
        var kManager = oManager.AddComponent<UIGameplayManager>();
        kManager.m_kGameplayManager = kController;
        kManager.m_kTutorialManager = kController.TutorialManager;
        // A missing state passes through the cast as null, but a state of another class under this
        // value throws here. The loss video screen later takes its state from this field, so it
        // has to be set before the screens are built.
        kManager.m_kGameplayState_Lost = (GameplayState_Lost?)kController.GetState(eGameplayState.Lost);
        // Fetched once because three screens share it: congratulation, result and the video offer
        // after a win.
        var kCompleted = (GameplayState_Completed?)kController.GetState(eGameplayState.Completed);
        var kInfo = BoosterInfo();

        // The enum value is the index, so a screen has to be stored under the state it serves. A
        // UI state without a line below keeps a null slot.
        var akStates = new Quorvel.UIBaseState?[(int)eUIGameplayState.COUNT];
        akStates[(int)eUIGameplayState.PreLevel] = BuildPreLevel(tCanvas, kManager);
        akStates[(int)eUIGameplayState.Intro] = BuildIntro(tCanvas);
        akStates[(int)eUIGameplayState.Game] = BuildGame(tCanvas, (GameplayState_Game?)kController.GetState(eGameplayState.Game), kInfo);
        akStates[(int)eUIGameplayState.Pause] = BuildPause(tCanvas, (GameplayState_Pause?)kController.GetState(eGameplayState.Pause));
        akStates[(int)eUIGameplayState.Happyness] = BuildHappyness(tCanvas, kCompleted);
        akStates[(int)eUIGameplayState.Victory] = BuildVictory(tCanvas, kCompleted);
        akStates[(int)eUIGameplayState.Extenders] = BuildExtenders(tCanvas, kContent);
        akStates[(int)eUIGameplayState.Loss_Ads] = BuildLossAds(tCanvas, kManager.m_kGameplayState_Lost);
        akStates[(int)eUIGameplayState.Victory_ads] = BuildVictoryAds(tCanvas, kCompleted);
        kManager.m_akStates = akStates;
        oManager.SetActive(true);
        return kManager;
    }

    /// <summary>
    /// Shorthand for texts in the Gameplay dictionary. The booster names and the tap-to-continue
    /// text come from the Interface dictionary and are built without it.
    /// </summary>
    private static LocalizationValue Loc(string sEntry) => new(LocalizationDictionaries.Gameplay, sEntry);

    /// <summary>
    /// Makes one record per booster, with the enum value as index. The name's entry is put together
    /// from the enum member, so AntiBurn looks up "Booster_AntiBurn"; renaming a member means
    /// renaming its dictionary entry too.
    /// </summary>
    private static BoosterInfoData[] BoosterInfo()
    {
        var ak = new BoosterInfoData[(int)eBooster.COUNT];
        for (var i = 0; i < ak.Length; i++)
        {
            var e = (eBooster)i;
            ak[i] = new BoosterInfoData
            {
                m_eBooster = e,
                m_kName = new LocalizationValue(LocalizationDictionaries.Interface, "Booster_" + e),
                m_spIcon = RewardArt.Booster(e),
                m_spIconOff = LevelScreenArt.BoosterOff(e),
            };
        }
        return ak;
    }

    // ---- Shared pieces ----

    /// <summary>A screen object with its transition root (faded and popped by its animator).</summary>
    private static (T Screen, Transform Root) Screen<T>(string sName, Transform tCanvas, bool bDim) where T : BaseUIGameplayState, new()
    {
        // Two nested objects: the outer one carries the screen component, the inner root its
        // visible content. The root can thus be faded or switched off without switching off the
        // component that controls it.
        var oScreen = SceneUI.CreateStretched(sName, tCanvas);
        var oRoot = SceneUI.CreateStretched(sName + "Root", oScreen.Transform);
        // The alpha tracks below have an empty path, meaning the root itself. This group is what
        // spreads that one alpha over everything inside the root.
        oRoot.AddComponent<CanvasGroup>();
        var kScreen = oScreen.AddComponent<T>();
        kScreen.m_oRoot = oRoot;
        // This flag is the only thing bDim changes. The ready-set-go, in-level and congratulation
        // screens pass false, so the kitchen stays clear behind them.
        kScreen.m_bUsePostEffects = bDim;
        // The In clip fades the root over 0.15 seconds while its child "Box" grows from 0.8 to
        // 1.04 at 0.18 seconds and settles at 1 at 0.25. The child is found by that name, so
        // renaming it loses the pop; screens without such a child only fade. The Out clip is a
        // plain fade of 0.12 seconds.
        kScreen.m_kAnimator = SceneUI.AddAnimator(oRoot,
            SceneUI.Clip(sName + "In",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.15f, 1f)),
                ("Box", AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.8f, 0f, 3f), new AnimationCurveKey(0.18f, 1.04f), new AnimationCurveKey(0.25f, 1f)))),
            SceneUI.Clip(sName + "Out", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.12f, 0f))));
        return (kScreen, oRoot.Transform);
    }

    /// <summary>A bordered cream panel; the border is the screen's border image.</summary>
    private static (Image Border, Transform Panel) Box(Transform tRoot, Vector2 vSize, Vector2 vPosition)
    {
        // The warm dusk behind the panel; taps still reach whatever the screen put under it.
        SceneUI.CreateGradientBackdrop("Backdrop", tRoot).m_kImage!.RaycastTarget = false;
        // The name is part of the contract with Screen, whose In clip scales the child called
        // "Box". Shadow, border and panel are its children and so pop together.
        var oBox = GameObject.CreateUI("Box", tRoot);
        oBox.RectTransform!.SetAnchor(Centre);
        oBox.RectTransform.SizeDelta = vSize;
        oBox.RectTransform.AnchoredPosition = vPosition;
        // Creation order is drawing order: shadow, border, then panel. Shadow and border are both
        // 16 units larger than the panel, which leaves a rim of 8 on each side, and the shadow is
        // shifted by (6, -8) to show past the border at the lower right.
        SceneUI.CreatePanel("Shadow", oBox.Transform, Centre, new Vector2(6, -8), vSize + new Vector2(16, 16), ArtPalette.Shadow);
        var kBorder = SceneUI.CreatePanel("Border", oBox.Transform, Centre, Vector2.Zero, vSize + new Vector2(16, 16), Color.White);
        var kPanel = SceneUI.CreatePanel("Panel", oBox.Transform, Centre, Vector2.Zero, vSize, ArtPalette.Cream);
        // The panel takes the taps that land on it, so they do not reach what lies behind. The
        // result screen switches this off again for its own panel.
        kPanel.RaycastTarget = true;
        return (kBorder, kPanel.Transform);
    }

    /// <summary>A title band across the top of a panel.</summary>
    private static Image TitleBand(Transform tPanel, float fWidth, out Text tTitle, LocalizationValue? kTitle = null)
    {
        // Callers pass a width 40 less than that of their panel, for example 840 on a panel of
        // 880, which leaves 20 units free on each side.
        var kBand = SceneUI.CreatePanel("TitleBand", tPanel, Top, new Vector2(0, -50), new Vector2(fWidth, 76), ArtPalette.Tomato);
        // With a fixed title the text is localised and shadowed, and callers discard the out
        // value. Without one it starts empty, and the caller keeps the text so that its screen can
        // fill it in later.
        tTitle = kTitle != null
            ? SceneUI.CreateShadowedText("Title", kBand.Transform, Centre, Vector2.Zero, new Vector2(fWidth - 40, 70), kTitle, 44f, ArtPalette.Cream, ArtPalette.BurntRed, 3f)
            : SceneUI.CreateText("Title", kBand.Transform, Centre, Vector2.Zero, new Vector2(fWidth - 40, 70), string.Empty, 44f, ArtPalette.Cream, bBold: true);
        return kBand;
    }

    /// <summary>
    /// Builds a labelled button with a dark edge and a click sound. The edge is a sibling of the
    /// button, not a child, so hiding or moving the returned button would leave the edge behind.
    /// Buttons that must be switched or faded therefore sit in a group, and the screen is given the
    /// group.
    /// </summary>
    private static Button Button(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, LocalizationValue kLabel, Color cFace, Action kOnClick)
    {
        // Made before the button so that it lies behind it. Measured from a shared centre, it
        // reaches 3 units past each side and 9 below (4 from the extra height, 5 from the shift),
        // while its top ends 1 unit under the button's, which gives a raised look.
        SceneUI.CreatePanel(sName + "Edge", tParent, vAnchor, vPosition + new Vector2(0, -5), vSize + new Vector2(6, 8), ArtPalette.Charcoal);
        var kButton = SceneUI.CreateButton(sName, tParent, vAnchor, vPosition, vSize, kLabel, cFace, ArtPalette.Cream);
        // The sound comes first, so it is already started when the action changes the screen.
        kButton.OnClick.AddListener(() =>
        {
            AudioManager.PlaySFX(GameSounds.Click);
            kOnClick();
        });
        return kButton;
    }

    /// <summary>
    /// A container without a graphic of its own. It lets several pieces be placed, faded or
    /// switched as one object.
    /// </summary>
    private static GameObject Group(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize)
    {
        var o = GameObject.CreateUI(sName, tParent);
        o.RectTransform!.SetAnchor(vAnchor, Centre);
        o.RectTransform.SizeDelta = vSize;
        o.RectTransform.AnchoredPosition = vPosition;
        return o;
    }

    /// <summary>The level's objectives as a row of cells: icon, count, and a status mark or a description.</summary>
    private static UIGameplayObjectivesManager Objectives(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, bool bDark)
    {
        // bDark selects the narrow column shown during play; otherwise the rows form the wide band
        // of the pre-level and continue screens. All rows are created at the same spot and
        // inactive, and the manager is given the spacing and direction to lay them out.
        var oRoot = Group(sName, tParent, vAnchor, vPosition, bDark ? new Vector2(110, 330) : new Vector2(760, 130));
        var kObjectives = oRoot.AddComponent<UIGameplayObjectivesManager>();
        kObjectives.m_tRectTransform = oRoot.RectTransform;
        // Taken as the distance between row centres, 108 leaves 4 units between the 104 high
        // plates of the column. In the wide layout 170 matches the width of the description text,
        // so neighbouring descriptions meet without overlapping.
        kObjectives.m_fRowSpacing = bDark ? 108f : 170f;
        kObjectives.m_bVertical = bDark;
        kObjectives.m_kCustomers = Row<UIGameplayObjective>("CustomersRow", oRoot.Transform, LevelScreenArt.Customer, Loc("ObjectiveCustomers"), bDark);
        kObjectives.m_kRevenues = Row<UIGameplayObjective>("RevenuesRow", oRoot.Transform, RewardArt.Coin, Loc("ObjectiveRevenues"), bDark);
        // This row counts products of every kind, so it asks for the icon of -1, which matches no
        // product and falls through to the pizza.
        kObjectives.m_kProducts = Row<UIGameplayObjective>("ProductsRow", oRoot.Transform, TruckProductIcon(-1), Loc("ObjectiveProducts"), bDark);
        // Three rows are available for objectives about a particular customer; their pictures are
        // not known at this point.
        var akCustomers = new UIGameplayCustomerObjective?[3];
        for (var i = 0; i < akCustomers.Length; i++)
        {
            // The icon is left null because the image serves as a portrait that is set later.
            var kRow = Row<UIGameplayCustomerObjective>("CustomerObjective" + i, oRoot.Transform, null, Loc("ObjectiveCharacter"), bDark);
            // Finds the image through the name "Icon" given in Row. The lookup tolerates a missing
            // child, so after a rename the portrait reference would be null with no error raised
            // here.
            kRow.m_imgPortrait = kRow.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            akCustomers[i] = kRow;
        }
        kObjectives.m_akCustomers = akCustomers;
        var kProducts = oRoot.AddComponent<UIGameplayObjectiveProductsContainer>();
        // One row per truck product, with the enum value as index, so the container can go
        // straight from a product to its row.
        var akProducts = new UIGameplayObjective?[(int)eTruckProduct.COUNT];
        for (var i = 0; i < akProducts.Length; i++)
            akProducts[i] = Row<UIGameplayObjective>("ProductObjective" + i, oRoot.Transform, TruckProductIcon(i), Loc("ObjectiveProduct"), bDark);
        kProducts.m_akProducts = akProducts;
        kObjectives.m_kCustomProducts = kProducts;
        return kObjectives;
    }

    /// <summary>
    /// Soda borrows the picture of the AntiBurn booster. All other values, including the -1 used
    /// for the overall product count, show the pizza.
    /// </summary>
    private static Sprite TruckProductIcon(int iProduct) => iProduct switch
    {
        (int)eTruckProduct.Soda => RewardArt.Booster(eBooster.AntiBurn),
        _ => PizzaArt.Pizza,
    };

    /// <summary>
    /// Builds the same cell for each kind of objective; the type argument picks the component, and
    /// the constraint guarantees the fields filled in below. The description is handed over as a
    /// localised value next to an empty text, so nothing is written into that text here.
    /// </summary>
    private static T Row<T>(string sName, Transform tParent, Sprite? kIcon, LocalizationValue kDescription, bool bDark) where T : UIGameplayObjective, new()
    {
        var oRow = Group(sName, tParent, Centre, Vector2.Zero, new Vector2(150, 130));
        SceneUI.CreatePanel("Plate", oRow.Transform, Centre, new Vector2(0, 8), new Vector2(bDark ? 100 : 120, 104), bDark ? new Color(0.17f, 0.09f, 0.06f, 0.85f) : new Color(1f, 0.78f, 0.34f, 0.45f));
        var kIconImage = SceneUI.CreateImage("Icon", oRow.Transform, Centre, new Vector2(0, 26), new Vector2(62, 62), Color.White, kIcon);
        kIconImage.PreserveAspect = true;
        var kQuantity = SceneUI.CreateText("Quantity", oRow.Transform, Centre, new Vector2(0, -26), new Vector2(120, 40), "0", 34f, bDark ? ArtPalette.Cream : ArtPalette.BurntRed, bBold: true);
        // Starts with the pending mark, the same sprite that is stored below as m_spNone, so a
        // fresh row already looks unfinished.
        var kStatus = SceneUI.CreateImage("Status", oRow.Transform, Centre, new Vector2(46, 48), new Vector2(40, 40), Color.White, LevelScreenArt.Pending);
        var kDescriptionText = SceneUI.CreateText("Description", oRow.Transform, Centre, new Vector2(0, -62), new Vector2(170, 30), string.Empty, 18f, ArtPalette.Charcoal, bBold: true);
        var kRow = oRow.AddComponent<T>();
        kRow.m_imgStatus = kStatus;
        kRow.m_spNone = LevelScreenArt.Pending;
        kRow.m_spDone = LevelScreenArt.Check;
        kRow.m_kDescription = kDescription;
        kRow.m_tDescription = kDescriptionText;
        kRow.m_tQuantity = kQuantity;
        // Hidden only after its fields are set. Rows for objectives a level does not have can
        // simply stay this way.
        oRow.SetActive(false);
        return kRow;
    }

    // ---- Screens ----

    private static UIGameplayState_PreLevel BuildPreLevel(Transform tCanvas, UIGameplayManager kManager)
    {
        // The pieces that depend on the level, such as title, difficulty, rewards and boosters,
        // are created empty or with defaults and handed to the screen, which can fill them each
        // time it opens.
        var (kScreen, tRoot) = Screen<UIGameplayState_PreLevel>("PreLevel", tCanvas, true);
        var (kBorder, tPanel) = Box(tRoot, new Vector2(880, 560), new Vector2(0, -20));
        kScreen.m_aimgBorders = [kBorder];
        TitleBand(tPanel, 840, out var tTitle);
        kScreen.m_tLevel = tTitle;
        kScreen.m_tDifficulty = SceneUI.CreateText("Difficulty", tPanel, Top, new Vector2(0, -112), new Vector2(400, 40), string.Empty, 30f, ArtPalette.BurntRed, bBold: true);
        // The order counts, because the array holds no key: Normal is at 0, Hard at 1 and Epic at
        // 2.
        kScreen.m_akLocDifficulty = [Loc("DifficultyNormal"), Loc("DifficultyHard"), Loc("DifficultyEpic")];
        kScreen.m_oBonusLevelDecoration = SceneUI.CreateImage("BonusStar", tPanel, new Vector2(0f, 1f), new Vector2(60, -50), new Vector2(80, 80), Color.White, LevelScreenArt.Crown).GameObject;
        kScreen.m_kUIGameplayObjectivesManager = Objectives("Objectives", tPanel, Centre, new Vector2(0, 95), false);

        // What the level can bring.
        var oRewards = Group("Rewards", tPanel, Centre, new Vector2(0, -15), new Vector2(500, 60));
        SceneUI.CreateImage("CoinIcon", oRewards.Transform, Centre, new Vector2(-110, 0), new Vector2(52, 52), Color.White, RewardArt.Coin);
        kScreen.m_tRewardMoneyValue = SceneUI.CreateText("Money", oRewards.Transform, Centre, new Vector2(-40, 0), new Vector2(110, 50), string.Empty, 32f, ArtPalette.BurntRed, bBold: true);
        // The crown and its number have a group of their own inside the rewards, so they can be
        // hidden without touching the coin reward.
        var oSeason = Group("Season", oRewards.Transform, Centre, new Vector2(90, 0), new Vector2(180, 60));
        SceneUI.CreateImage("CrownIcon", oSeason.Transform, Centre, new Vector2(-30, 0), new Vector2(52, 52), Color.White, LevelScreenArt.Crown);
        kScreen.m_tRewardSeasonValue = SceneUI.CreateText("SeasonValue", oSeason.Transform, Centre, new Vector2(40, 0), new Vector2(90, 50), string.Empty, 32f, ArtPalette.BurntRed, bBold: true);
        kScreen.m_oRewardSeason = oSeason;

        // The booster row.
        var oBoosters = Group("Boosters", tPanel, Centre, new Vector2(0, -110), new Vector2(640, 110));
        SceneUI.CreateText("BoostersLabel", oBoosters.Transform, new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(400, 30), Loc("Boosters"), 22f, ArtPalette.Charcoal, bBold: true);
        var akButtons = new BoosterButton?[(int)eBooster.COUNT];
        // Buttons are 96 wide and stand 120 apart, leaving gaps of 24. Five of them run from -240
        // to 240 and are centred; a sixth would be centred at 360, outside the 640 wide group, so
        // the start and step depend on the number of boosters.
        for (var i = 0; i < akButtons.Length; i++) akButtons[i] = BoosterToggle(oBoosters.Transform, (eBooster)i, new Vector2(-240 + i * 120, -10));
        kScreen.m_akBoosters = akButtons;
        kScreen.m_oBoosterRoot = oBoosters;
        kScreen.m_sfxActivated = LevelScreenSounds.BoosterOn;
        kScreen.m_sfxDeactivated = LevelScreenSounds.BoosterOff;

        // The brother's notice after a lost attempt.
        var kBrother = SceneUI.CreateText("Brother", tPanel, Centre, new Vector2(0, -165), new Vector2(760, 30), Loc("BrotherNotice"), 20f, ArtPalette.DeepTomato, bBold: true);
        kScreen.m_oBrother = kBrother.GameObject;

        Button("BackButton", tPanel, Bottom, new Vector2(-290, 56), new Vector2(200, 74), Loc("Back"), ArtPalette.Brick, kScreen.Back);
        // The button, its edge and the notice mark share this group, so hiding m_oUpgradesRoot
        // removes all three. The notice can also be switched alone.
        var oUpgrades = Group("Upgrades", tPanel, Bottom, new Vector2(0, 56), new Vector2(220, 80));
        Button("UpgradesButton", oUpgrades.Transform, Centre, Vector2.Zero, new Vector2(220, 74), Loc("Upgrades"), ArtPalette.Crust, kScreen.LoadPizzeriaUpgradeScene);
        kScreen.m_oUpgradeNotice = SceneUI.CreateImage("UpgradeNotice", oUpgrades.Transform, new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(36, 36), Color.White, LevelScreenArt.Plus).GameObject;
        kScreen.m_oUpgradesRoot = oUpgrades;
        Button("PlayButton", tPanel, Bottom, new Vector2(290, 56), new Vector2(220, 84), Loc("Play"), ArtPalette.Basil, kScreen.Play);

        // The booster description, opened by a booster tutorial.
        var oInfo = SceneUI.CreateStretched("BoosterInfo", tRoot);
        // The box is centred at -20 and 560 high, so its panel ends at -300. This strip spans -290
        // to -350 and hangs from the panel's lower edge. Being a child of the root, it fades with
        // the screen but does not take part in the pop of the box.
        var kInfoPanel = SceneUI.CreatePanel("InfoPanel", oInfo.Transform, Centre, new Vector2(0, -320), new Vector2(700, 60), ArtPalette.Charcoal);
        SceneUI.CreateText("InfoText", kInfoPanel.Transform, Centre, Vector2.Zero, new Vector2(680, 50), Loc("BoosterInfo"), 24f, ArtPalette.Cream, bBold: true);
        var kInfo = oInfo.AddComponent<UIBase>();
        // Starts closed, and only after its component is in place.
        oInfo.SetActive(false);
        kScreen.m_kBoosterInfo = kInfo;
        return kScreen;
    }

    /// <summary>
    /// Builds the look of one booster button and passes the parts to BoosterButton. The parts are
    /// separate objects so that count, plus sign, lock, suggestion and selection can each be
    /// switched on their own.
    /// </summary>
    private static BoosterButton BoosterToggle(Transform tParent, eBooster eBooster, Vector2 vPosition)
    {
        var oButton = Group("Booster" + eBooster, tParent, Centre, vPosition, new Vector2(96, 96));
        // At an alpha of 0.01 the panel cannot be seen but still takes part in raycasts. The whole
        // 96 by 96 square reacts to taps, not just the shape of the icon.
        var kHit = SceneUI.CreatePanel("Hit", oButton.Transform, Centre, Vector2.Zero, new Vector2(96, 96), new Color(1f, 1f, 1f, 0.01f));
        kHit.RaycastTarget = true;
        // The button sits on the hit area, and no click listener is added here; BoosterButton
        // receives it through m_kButton.
        var kButton = kHit.GameObject.AddComponent<Button>();
        kButton.TargetGraphic = kHit;
        var kIcon = SceneUI.CreateImage("Icon", oButton.Transform, Centre, Vector2.Zero, new Vector2(88, 88), Color.White, RewardArt.Booster(eBooster));
        var kSuggested = SceneUI.CreateText("Suggested", oButton.Transform, Top, new Vector2(0, 4), new Vector2(110, 24), Loc("Suggested"), 16f, ArtPalette.DeepTomato, bBold: true);
        var oCircle = Group("Circle", oButton.Transform, new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(40, 40));
        SceneUI.CreatePanel("CircleFace", oCircle.Transform, Centre, Vector2.Zero, new Vector2(40, 40), ArtPalette.Charcoal);
        var kQuantity = SceneUI.CreateText("Quantity", oCircle.Transform, Centre, Vector2.Zero, new Vector2(40, 36), "0", 24f, ArtPalette.Cream, bBold: true);
        // Lies on the same spot as the count and covers the whole circle, so while it shows, the
        // count is not readable. BoosterButton holds a reference to each.
        var kPlus = SceneUI.CreateImage("Plus", oCircle.Transform, Centre, Vector2.Zero, new Vector2(40, 40), Color.White, LevelScreenArt.Plus);
        // What shows while the booster is selected: a gold rim round its icon and the check mark.
        var oSelected = Group("Selected", oButton.Transform, Centre, Vector2.Zero, new Vector2(88, 88));
        // The outline is made from the icon image but placed under the selection group, so it
        // appears and disappears together with the check mark.
        SceneUI.AddGoldOutline(oSelected, kIcon, SceneUI.CreateStretched("Outline", oSelected.Transform).AddComponent<Image>(), 5);
        SceneUI.CreateImage("Check", oSelected.Transform, new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(44, 44), Color.White, LevelScreenArt.Check);
        var kLock = SceneUI.CreateImage("Lock", oButton.Transform, Centre, Vector2.Zero, new Vector2(54, 54), Color.White, LevelScreenArt.Lock);
        var kToggle = oButton.AddComponent<BoosterButton>();
        kToggle.m_eBooster = eBooster;
        kToggle.m_kButton = kButton;
        kToggle.m_oCircle = oCircle;
        kToggle.m_oPlus = kPlus.GameObject;
        kToggle.m_tQuantity = kQuantity;
        // Refers to the whole selection group, gold rim included, and not just to the check mark
        // image.
        kToggle.m_oCheck = oSelected;
        kToggle.m_oLock = kLock.GameObject;
        kToggle.m_oSuggested = kSuggested.GameObject;
        kToggle.m_imgIcon = kIcon;
        // Both pictures are kept so that the icon can change between available and locked without
        // another lookup. It was created with the available one.
        kToggle.m_spAvailable = RewardArt.Booster(eBooster);
        kToggle.m_spLocked = LevelScreenArt.BoosterOff(eBooster);
        // The initial look is unlocked: lock hidden, available icon shown.
        kLock.GameObject.SetActive(false);
        return kToggle;
    }

    private static UIGameplayState_Intro BuildIntro(Transform tCanvas)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Intro>("Intro", tCanvas, false);
        // The words have a panel with its own canvas group and animator, separate from those of
        // the screen. Ready, Set and Go can thus pop in and out one after the other while the
        // screen itself stays open.
        var oPanel = Group("ReadySetGo", tRoot, Centre, new Vector2(0, 40), new Vector2(700, 200));
        oPanel.AddComponent<CanvasGroup>();
        SceneUI.CreatePanel("Plate", oPanel.Transform, Centre, Vector2.Zero, new Vector2(560, 170), new Color(0.17f, 0.09f, 0.06f, 0.8f));
        var kText = SceneUI.CreateText("State", oPanel.Transform, Centre, Vector2.Zero, new Vector2(680, 150), string.Empty, 110f, ArtPalette.Gold, bBold: true);
        var kUI = oPanel.AddComponent<UIBase>();
        // Each word drops in from 1.8 times its size, dips to 0.95 at 0.14 seconds and rests at 1
        // at 0.2, fully opaque after 0.08. It leaves by shrinking to 0.6 and fading within 0.12
        // seconds. The empty paths address the panel itself.
        kUI.m_kAnimator = SceneUI.AddAnimator(oPanel,
            SceneUI.Clip("ReadyIn",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.08f, 1f)),
                (string.Empty, AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 1.8f, 0f, -8f), new AnimationCurveKey(0.14f, 0.95f), new AnimationCurveKey(0.2f, 1f)))),
            SceneUI.Clip("ReadyOut",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.12f, 0f)),
                (string.Empty, AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.12f, 0.6f))));
        // Keeps the plate and the empty text out of sight when the screen opens, until the first
        // word is shown.
        oPanel.SetActive(false);
        kScreen.m_kUI = kUI;
        kScreen.m_tState = kText;
        // Listed in the order in which they are to appear.
        kScreen.m_akStates = [Loc("Ready"), Loc("Set"), Loc("Go")];
        kScreen.m_sfxRSGAppear = LevelScreenSounds.ReadyTick;
        kScreen.m_sfxRSGLeave = new AudioClipVariants { m_akVariants = [LevelScreenSounds.ReadyLeave] };
        kScreen.m_fDisplayDuration = 0.3f;
        return kScreen;
    }

    /// <summary>
    /// Builds the display shown during play. It has no box and no dim, only small groups at the
    /// edges. Timer, pause button, combo bar and booster column are each handed over as a group, so
    /// one can be hidden without the others.
    /// </summary>
    private static UIGameplayState_Game BuildGame(Transform tCanvas, GameplayState_Game? kGame, BoosterInfoData[] akInfo)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Game>("Game", tCanvas, false);
        kScreen.m_eBorder = Quorvel.ColorSettings.eBorder.Gameplay;
        kScreen.m_kGameplayState_Game = kGame;
        kScreen.m_kBoosterInfo = akInfo;

        // The level's numbers stand in the left edge of the frame, clear of the street where the customers wait.
        var oTimer = Group("Timer", tRoot, new Vector2(0f, 1f), new Vector2(58, -62), new Vector2(110, 110));
        SceneUI.CreateImage("Clock", oTimer.Transform, Centre, new Vector2(0, 20), new Vector2(66, 66), Color.White, LevelScreenArt.Clock);
        // Lies behind the timer plate and is 8 units larger each way, so a rim of 4 stays visible.
        // That rim plays the part the box border has on other screens, which is why it goes into
        // m_aimgBorders.
        kScreen.m_aimgBorders = [SceneUI.CreatePanel("TimerEdge", oTimer.Transform, Centre, new Vector2(0, -32), new Vector2(102, 48), Color.White)];
        var kTimerPlate = SceneUI.CreatePanel("TimerPlate", oTimer.Transform, Centre, new Vector2(0, -32), new Vector2(94, 40), new Color(0.17f, 0.09f, 0.06f, 0.95f));
        kScreen.m_tCountdown = SceneUI.CreateText("Countdown", kTimerPlate.Transform, Centre, Vector2.Zero, new Vector2(90, 38), "0", 32f, ArtPalette.Cream, bBold: true);
        kScreen.m_oTimerRoot = oTimer;

        var oPause = Group("Pause", tRoot, new Vector2(1f, 1f), new Vector2(-64, -60), new Vector2(84, 84));
        var kPauseImage = SceneUI.CreateImage("PauseIcon", oPause.Transform, Centre, Vector2.Zero, new Vector2(80, 80), Color.White, LevelScreenArt.Pause);
        kPauseImage.RaycastTarget = true;
        // Built by hand because the icon itself is the button. It skips the Button helper, so it
        // has no dark edge and this listener plays no click sound.
        var kPauseButton = kPauseImage.GameObject.AddComponent<Button>();
        kPauseButton.TargetGraphic = kPauseImage;
        kPauseButton.OnClick.AddListener(kScreen.PauseCallback);
        kScreen.m_oPauseRoot = oPause;

        // The dark variant: a vertical column down the left edge, below the timer and the combo
        // bar.
        kScreen.m_kUIGameplayObjectivesManager = Objectives("LiveObjectives", tRoot, new Vector2(0f, 1f), new Vector2(58, -400), true);

        // The combo bar hangs under the timer.
        var oCombo = Group("Combo", tRoot, new Vector2(0f, 1f), new Vector2(58, -150), new Vector2(110, 56));
        SceneUI.CreatePanel("ComboBack", oCombo.Transform, Centre, new Vector2(0, -12), new Vector2(100, 18), new Color(0.17f, 0.09f, 0.06f, 0.9f));
        var kFiller = SceneUI.CreatePanel("ComboFiller", oCombo.Transform, Centre, new Vector2(0, -12), new Vector2(94, 12), ArtPalette.Flame);
        // A filled image shows only the part given by FillAmount, so the bar grows without being
        // resized: 0.5 would show 47 of its 94 units. It starts empty.
        kFiller.Type = ImageType.Filled;
        kFiller.FillMethod = FillMethod.Horizontal;
        kFiller.FillAmount = 0f;
        kScreen.m_imgComboFiller = kFiller;
        kScreen.m_tCombo = SceneUI.CreateShadowedText("ComboText", oCombo.Transform, Centre, new Vector2(0, 12), new Vector2(110, 30), string.Empty, 20f, ArtPalette.FlameCore, ArtPalette.BurntRed, 2f);
        kScreen.m_oComboRoot = oCombo;

        // The boosters stand in a column down the right edge, clear of the kitchen.
        var oBoosters = Group("ActiveBoosters", tRoot, new Vector2(1f, 0.5f), new Vector2(-58, -30), new Vector2(76, 350));
        SceneUI.CreatePanel("BoostersPlate", oBoosters.Transform, Centre, Vector2.Zero, new Vector2(76, 350), new Color(0.17f, 0.09f, 0.06f, 0.6f));
        var akImages = new Image?[(int)eBooster.COUNT];
        // Icons are 58 high and stand 68 apart, from the top down. Five run from 136 to -136 and
        // sit evenly on the 350 high plate; a sixth would be centred at -204, below the plate's
        // edge at -175.
        for (var i = 0; i < akImages.Length; i++)
            akImages[i] = SceneUI.CreateImage("Booster" + (eBooster)i, oBoosters.Transform, Centre, new Vector2(0, 136 - i * 68), new Vector2(58, 58), Color.White, RewardArt.Booster((eBooster)i));
        kScreen.m_aimgBoosters = akImages;
        kScreen.m_BoosterRoot = oBoosters;
        return kScreen;
    }

    private static UIGameplayState_Pause BuildPause(Transform tCanvas, GameplayState_Pause? kPause)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Pause>("Pause", tCanvas, true);
        kScreen.m_eBorder = Quorvel.ColorSettings.eBorder.Gameplay;
        kScreen.m_kGameplayState_Pause = kPause;
        var (kBorder, tPanel) = Box(tRoot, new Vector2(560, 360), new Vector2(0, -20));
        kScreen.m_aimgBorders = [kBorder];
        // The title never changes, so the text is discarded instead of being kept by the screen.
        TitleBand(tPanel, 520, out _, Loc("Paused"));
        SceneUI.CreateImage("PauseIcon", tPanel, Centre, new Vector2(0, 30), new Vector2(90, 90), Color.White, LevelScreenArt.Pause);
        // Resume and Quit only call methods of the screen, which was given the pause state above.
        Button("ResumeButton", tPanel, Bottom, new Vector2(120, 62), new Vector2(220, 80), Loc("Resume"), ArtPalette.Basil, kScreen.ResumeCallback);
        Button("QuitButton", tPanel, Bottom, new Vector2(-120, 62), new Vector2(200, 80), Loc("Quit"), ArtPalette.Tomato, kScreen.QuitCallback);
        return kScreen;
    }

    private static UIGameplayState_Happyness BuildHappyness(Transform tCanvas, GameplayState_Completed? kCompleted)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Happyness>("Happyness", tCanvas, false);
        kScreen.m_kGameplayState_Completed = kCompleted;
        // Named "Box" although it is not made by the Box helper, so that the In clip of Screen
        // finds it and gives the congratulation the same pop as the panels.
        var oBox = Group("Box", tRoot, Centre, new Vector2(0, 60), new Vector2(1000, 200));
        SceneUI.CreatePanel("Plate", oBox.Transform, Centre, Vector2.Zero, new Vector2(980, 190), new Color(0.17f, 0.09f, 0.06f, 0.82f));
        var kText = SceneUI.CreateText("Congratulations", oBox.Transform, Centre, Vector2.Zero, new Vector2(940, 170), string.Empty, 90f, ArtPalette.Gold, bBold: true);
        // Reveals the text at 24 characters per second, so a word of 12 letters takes half a
        // second. The screen gets both the text, to set the words, and the typewriter, to run
        // them.
        var kTypewriter = kText.GameObject.AddComponent<TypewriterText>();
        kTypewriter.Target = kText;
        kTypewriter.CharactersPerSecond = 24f;
        kScreen.m_kText = kText;
        kScreen.m_kTextAnimator = kTypewriter;
        // The model sparkle and the parent offered for its copies are the same box, so copies
        // placed there keep the model's scale and move with the box.
        kScreen.m_vfxParent = oBox.Transform;
        kScreen.m_vfxCharsMold = CharacterSparkle(oBox.Transform);
        kScreen.m_sfxHappyness = GameSounds.Victory;
        kScreen.m_eHaptic = eHaptic.Selection;
        return kScreen;
    }

    /// <summary>A small burst of gold sparkles, the model of the one each typed character gets.</summary>
    private static ParticleSystem CharacterSparkle(Transform tParent)
    {
        var oSparkle = GameObject.CreateUI("CharacterSparkle", tParent);
        // Switched off before the particle system is added, and left off: this object is only the
        // model and must not play by itself.
        oSparkle.SetActive(false);
        var kSystem = oSparkle.AddComponent<ParticleSystem>();
        kSystem.Main.PlayOnAwake = false;
        kSystem.Main.Loop = false;
        kSystem.Main.Duration = 0.2f;
        kSystem.Main.StartLifetime = new MinMaxCurve(0.35f, 0.6f);
        kSystem.Main.StartSpeed = new MinMaxCurve(60f, 160f);
        kSystem.Main.StartSize = new MinMaxCurve(10f, 20f);
        kSystem.Main.StartColor = new MinMaxGradient(ArtPalette.Gold, ArtPalette.FlameCore);
        kSystem.Main.GravityModifier = 6f;
        kSystem.Shape.Radius = 18f;
        kSystem.ColorOverLifetime = Color.White.WithAlpha(0f);
        kSystem.SizeOverLifetime = 0.4f;
        kSystem.Emission.RateOverTime = 0f;
        // With a rate of zero this burst is the only source of particles: 7 at the very start and
        // none afterwards. Together with looping switched off, the effect ends once they have
        // lived their 0.35 to 0.6 seconds.
        kSystem.Emission.Bursts = new[] { new ParticleBurst(0f, 7) };
        kSystem.ParticleRenderer.Material = new ParticleMaterial("CharacterSparkle", SparkleArt.Sparkle);
        oSparkle.AddComponent<UIParticleSystem>();
        return kSystem;
    }

    /// <summary>
    /// Builds the result screen. The coin total stands at the top, the piggy bank, weekly and
    /// season gauges below it, and a hint to tap at the bottom. Each gauge has its own parent
    /// object, so one that does not apply can be hidden as a whole.
    /// </summary>
    private static UIGameplayState_Victory BuildVictory(Transform tCanvas, GameplayState_Completed? kCompleted)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Victory>("Victory", tCanvas, true);
        kScreen.m_eBorder = Quorvel.ColorSettings.eBorder.Gameplay;
        kScreen.m_kGameplayState_Completed = kCompleted;
        // Covers the whole screen, almost transparent but open to taps. It is created before the
        // box and so lies behind it; taps on the box reach it only because the backdrop and the
        // panel do not take them.
        var kTap = SceneUI.CreateBackground("TapCatcher", tRoot, new Color(0f, 0f, 0f, 0.01f));
        kTap.RaycastTarget = true;
        var kTapButton = kTap.GameObject.AddComponent<Button>();
        kTapButton.TargetGraphic = kTap;
        kTapButton.OnClick.AddListener(kScreen.ExitRequest);
        var (kBorder, tPanel) = Box(tRoot, new Vector2(820, 520), new Vector2(0, -10));
        // The result has no buttons: a tap on its panel continues as well as one beside it.
        tPanel.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        kScreen.m_aimgBorders = [kBorder];
        TitleBand(tPanel, 780, out _, Loc("LevelComplete"));
        SceneUI.CreateImage("CoinIcon", tPanel, Centre, new Vector2(-90, 110), new Vector2(100, 100), Color.White, RewardArt.Coin);
        kScreen.m_tCoins = SceneUI.CreateText("Coins", tPanel, Centre, new Vector2(40, 110), new Vector2(200, 80), string.Empty, 64f, ArtPalette.BurntRed, bBold: true);
        kScreen.m_sfxVictory = GameSounds.Coins;

        // Three gauges side by side, each with its flying bonus above it.
        var (oPiggy, kPiggy, tPiggyTarget) = BonusGauge("Piggybank", tPanel, new Vector2(-250, -40), LevelScreenArt.Piggy);
        kScreen.m_oPiggybankParent = oPiggy;
        kScreen.m_kPiggybank = kPiggy;
        // Attached to the gauge itself and not to its parent, so the value pulses together with
        // the gauge when the bonus lands.
        kScreen.m_tPiggybank = SceneUI.CreateText("PiggybankValue", tPiggyTarget, Centre, new Vector2(0, -62), new Vector2(180, 36), "0", 28f, ArtPalette.BurntRed, bBold: true);

        // The weekly gauge is built without a picture because its icon is not known here.
        var (oWeekly, kWeekly, tWeeklyTarget) = BonusGauge("Weekly", tPanel, new Vector2(0, -40), null);
        kScreen.m_oWeeklyParent = oWeekly;
        kScreen.m_kWeekly = kWeekly;
        // Found through the name "GaugeIcon" set in BonusGauge, with null as the result if that
        // name changes. It is the icon on the plate; the flying one is held by the bonus
        // component.
        kScreen.m_imgWeeklyIcon = tWeeklyTarget.Find("GaugeIcon")?.GameObject.GetComponent<Image>();
        kScreen.m_tWeekly = SceneUI.CreateText("WeeklyTime", tWeeklyTarget, Centre, new Vector2(0, -62), new Vector2(200, 36), string.Empty, 24f, ArtPalette.BurntRed, bBold: true);

        var (oSeason, kSeason, tSeasonTarget) = BonusGauge("Season", tPanel, new Vector2(250, -40), LevelScreenArt.Crown);
        kScreen.m_oSeasonParent = oSeason;
        kScreen.m_kSeason = kSeason;
        SceneUI.CreatePanel("SeasonBack", tSeasonTarget, Centre, new Vector2(0, -62), new Vector2(170, 22), ArtPalette.Charcoal);
        // The filler is 8 units smaller than the dark bar each way, so a frame of 4 remains around
        // it. As a filled image it shows progress by its fill amount and not by its width.
        var kFiller = SceneUI.CreatePanel("SeasonFiller", tSeasonTarget, Centre, new Vector2(0, -62), new Vector2(162, 14), ArtPalette.Gold);
        kFiller.Type = ImageType.Filled;
        kScreen.m_imgSeasonFiller = kFiller;

        // Only a label, without a button: the tap itself goes to the catcher behind the box. Its
        // own canvas group and animator let it fade in later than the rest of the result.
        var oTapToContinue = SceneUI.CreateStretched("TapToContinue", tPanel);
        oTapToContinue.AddComponent<CanvasGroup>();
        SceneUI.CreateText("TapText", oTapToContinue.Transform, Bottom, new Vector2(0, 40), new Vector2(700, 44), new LocalizationValue(LocalizationDictionaries.Interface, "TapToContinue"), 30f, ArtPalette.BurntRed, bBold: true);
        var kTapToContinue = oTapToContinue.AddComponent<UIBase>();
        kTapToContinue.m_kAnimator = SceneUI.AddAnimator(oTapToContinue,
            SceneUI.Clip("VictoryTapIn", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, 1f))),
            SceneUI.Clip("VictoryTapOut", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.1f, 0f))));
        // Hidden at first, so the hint does not show before the screen opens it.
        oTapToContinue.SetActive(false);
        kScreen.m_kTapToContinue = kTapToContinue;
        return kScreen;
    }

    /// <summary>A gauge (icon on a plate) and the bonus that flies into it from above.</summary>
    private static (GameObject Parent, UIVictory_Bonus Bonus, Transform Target) BonusGauge(string sName, Transform tPanel, Vector2 vPosition, Sprite? kIcon)
    {
        // The parent holds two siblings, the gauge at -20 and the bonus at 80, so the bonus starts
        // 100 units above its target. The caller gets the parent to hide both, the bonus component
        // to play the flight, and the gauge's transform to attach more parts.
        var oParent = Group(sName, tPanel, Centre, vPosition, new Vector2(220, 200));
        var oTarget = Group(sName + "Gauge", oParent.Transform, Centre, new Vector2(0, -20), new Vector2(200, 120));
        SceneUI.CreatePanel("GaugePlate", oTarget.Transform, Centre, Vector2.Zero, new Vector2(110, 110), new Color(1f, 0.78f, 0.34f, 0.45f));
        SceneUI.CreateImage("GaugeIcon", oTarget.Transform, Centre, Vector2.Zero, new Vector2(90, 90), Color.White, kIcon);
        var oBonus = Group(sName + "Bonus", oParent.Transform, Centre, new Vector2(0, 80), new Vector2(160, 50));
        // The icon and amount hang on an inner object, and that one is given to the component as
        // the part to move. The bonus object itself can stay in place and mark the starting point.
        var oMove = Group("MoveRoot", oBonus.Transform, Centre, Vector2.Zero, new Vector2(160, 50));
        var kIconImage = SceneUI.CreateImage("BonusIcon", oMove.Transform, Centre, new Vector2(-40, 0), new Vector2(44, 44), Color.White, kIcon);
        var kAmount = SceneUI.CreateText("BonusAmount", oMove.Transform, Centre, new Vector2(24, 0), new Vector2(110, 44), string.Empty, 30f, ArtPalette.Basil, bBold: true);
        var kBonus = oBonus.AddComponent<UIVictory_Bonus>();
        kBonus.m_imgIcon = kIconImage;
        kBonus.m_tAmmount = kAmount;
        kBonus.m_rtMoveRoot = oMove.RectTransform;
        kBonus.m_rtTarget = oTarget.RectTransform;
        // The flying icon swells to 1.4 halfway and shrinks to 0.6 at the end, as if dropping into
        // the gauge. The second curve gives the gauge a short bump, to 1.2 at 0.1 and back to 1 at
        // 0.25.
        kBonus.m_crvIconScale = new AnimationCurve(new AnimationCurveKey(0f, 1f), new AnimationCurveKey(0.5f, 1.4f), new AnimationCurveKey(1f, 0.6f));
        kBonus.m_crvTargetScale = new AnimationCurve(new AnimationCurveKey(0f, 1f), new AnimationCurveKey(0.1f, 1.2f), new AnimationCurveKey(0.25f, 1f));
        // A child of the gauge, so the stars spring from its centre wherever the gauge stands.
        kBonus.m_VFXBoom = StarBurst(oTarget.Transform);
        return (oParent, kBonus, oTarget.Transform);
    }

    /// <summary>Gold star sparkles thrown out of a gauge when its bonus lands, drawn inside the screen's canvas.</summary>
    internal static ParticleSystem StarBurst(Transform tTarget)
    {
        var oBurst = GameObject.CreateUI("StarBurst", tTarget);
        // Inactive before the particle system is added, so it cannot start during the build. The
        // object has to be switched on before the burst can be seen.
        oBurst.SetActive(false);
        var kSystem = oBurst.AddComponent<ParticleSystem>();
        kSystem.Main.Duration = 0.4f;
        kSystem.Main.Loop = false;
        kSystem.Main.PlayOnAwake = false;
        kSystem.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
        kSystem.Main.StartSpeed = new MinMaxCurve(90f, 220f);
        kSystem.Main.StartSize = new MinMaxCurve(24f, 40f);
        kSystem.Main.StartColor = new MinMaxGradient(ArtPalette.Gold, ArtPalette.FlameCore);
        kSystem.Main.GravityModifier = 6f;
        kSystem.Shape.Radius = 24f;
        kSystem.ColorOverLifetime = Color.White.WithAlpha(0.2f);
        kSystem.SizeOverLifetime = 0.5f;
        kSystem.Emission.RateOverTime = 0f;
        // All 32 stars leave at once; with a rate of zero and no looping nothing follows them.
        kSystem.Emission.Bursts = new[] { new ParticleBurst(0f, 32) };
        kSystem.Trails.Enabled = true;
        kSystem.Trails.Lifetime = 0.07f;
        kSystem.ParticleRenderer.Material = new ParticleMaterial("StarSparkle", SparkleArt.Sparkle);
        // Trails are drawn with a material of their own. It has no sprite, only a tint, so the
        // streaks are plain flame colour at 70 percent opacity behind the textured stars.
        kSystem.ParticleRenderer.TrailMaterial = new ParticleMaterial("StarTrail") { Tint = ArtPalette.Flame.WithAlpha(0.7f) };
        oBurst.AddComponent<UIParticleSystem>();
        return kSystem;
    }

    /// <summary>
    /// Builds the offer to go on after running into a loss. The continue panel and the game over
    /// panel occupy the same part of the box and are separate groups, so the screen can swap one
    /// for the other.
    /// </summary>
    private static UIGameplayState_Extenders BuildExtenders(Transform tCanvas, ContentStore kContent)
    {
        var (kScreen, tRoot) = Screen<UIGameplayState_Extenders>("Extenders", tCanvas, true);
        var (kBorder, tPanel) = Box(tRoot, new Vector2(880, 560), new Vector2(0, -20));
        kScreen.m_aimgBorders = [kBorder];
        TitleBand(tPanel, 840, out var tTitle);
        kScreen.m_tTitle = tTitle;
        kScreen.m_kUIGameplayObjectivesManager = Objectives("Objectives", tPanel, Centre, new Vector2(0, 120), false);

        var oContinue = Group("ContinuePanel", tPanel, Centre, new Vector2(0, -60), new Vector2(820, 200));
        SceneUI.CreateImage("Clock", oContinue.Transform, Centre, new Vector2(-260, 30), new Vector2(100, 100), Color.White, LevelScreenArt.Clock);
        kScreen.m_tExtenderTime = SceneUI.CreateText("ExtraTime", oContinue.Transform, Centre, new Vector2(-130, 30), new Vector2(180, 80), string.Empty, 60f, ArtPalette.Basil, bBold: true);
        SceneUI.CreateText("ContinueLabel", oContinue.Transform, Centre, new Vector2(160, 66), new Vector2(460, 36), Loc("KeepCooking"), 24f, ArtPalette.Charcoal, bBold: true);
        // Indexed by booster, one picture each, so those that come with an offer can be shown
        // singly. They are 56 wide and 64 apart, starting at 50.
        var akBoosters = new GameObject?[(int)eBooster.COUNT];
        for (var i = 0; i < akBoosters.Length; i++)
            akBoosters[i] = SceneUI.CreateImage("FreeBooster" + (eBooster)i, oContinue.Transform, Centre, new Vector2(50 + i * 64, 16), new Vector2(56, 56), Color.White, RewardArt.Booster((eBooster)i)).GameObject;
        kScreen.m_akBoosters = akBoosters;

        // The buy and the watch button stand at the same place with the same size, as two forms of
        // one choice. Each has its own group, so the screen can show one and hide the other, edge
        // included.
        var oBuy = Group("BuyButtonRoot", oContinue.Transform, Centre, new Vector2(150, -60), new Vector2(280, 84));
        var kBuy = Button("BuyButton", oBuy.Transform, Centre, Vector2.Zero, new Vector2(280, 84), Loc("Continue"), ArtPalette.Basil, kScreen.BuyCallback);
        // Inactive children have to be included because the canvas is still switched off at this
        // point. The search runs before the price text is added, so the label is the only text it
        // can find.
        var kBuyLabel = kBuy.GetComponentInChildren<Text>(includeInactive: true)!;
        // Makes room for the price. The label stretches with the button, so a size delta of -112
        // leaves 280 - 112 = 168 units, and shifting it by half of that amount, 56, keeps its left
        // edge in place. The freed 112 units on the right hold the coin and the price.
        kBuyLabel.GameObject.RectTransform!.AnchoredPosition = new Vector2(-56, 0);
        kBuyLabel.GameObject.RectTransform.SizeDelta = new Vector2(-112, 0);
        SceneUI.CreateImage("PriceCoin", kBuy.Transform, new Vector2(1f, 0.5f), new Vector2(-96, 0), new Vector2(40, 40), Color.White, RewardArt.Coin);
        kScreen.m_tExtenderCost = SceneUI.CreateText("Price", kBuy.Transform, new Vector2(1f, 0.5f), new Vector2(-44, 0), new Vector2(80, 50), string.Empty, 28f, ArtPalette.Cream, bBold: true);
        kScreen.m_oBuy = oBuy;
        var oWatch = Group("WatchButtonRoot", oContinue.Transform, Centre, new Vector2(150, -60), new Vector2(280, 84));
        Button("WatchButton", oWatch.Transform, Centre, Vector2.Zero, new Vector2(280, 84), Loc("WatchVideo"), ArtPalette.Basil, kScreen.WatchAdsRequest);
        kScreen.m_oWatchAds = oWatch;
        kScreen.m_oContinuePanel = oContinue;

        var oGameOver = Group("GameOverPanel", tPanel, Centre, new Vector2(0, -40), new Vector2(700, 160));
        SceneUI.CreateShadowedText("GameOver", oGameOver.Transform, Centre, Vector2.Zero, new Vector2(700, 120), Loc("GameOver"), 72f, ArtPalette.Tomato, ArtPalette.BurntRed, 4f);
        // The screen starts with the continue panel visible and this one hidden.
        oGameOver.SetActive(false);
        kScreen.m_oGameOverPanel = oGameOver;

        // Heart and text are grouped so that the reminder of the lost life can be left out as a
        // whole.
        var oLifeLost = Group("LifeLost", tPanel, Bottom, new Vector2(-210, 58), new Vector2(360, 60));
        SceneUI.CreateImage("Heart", oLifeLost.Transform, Centre, new Vector2(-150, 0), new Vector2(50, 50), Color.White, RewardArt.Life);
        SceneUI.CreateText("LifeLostText", oLifeLost.Transform, Centre, new Vector2(30, 0), new Vector2(300, 50), Loc("LifeLost"), 22f, ArtPalette.DeepTomato, bBold: true);
        kScreen.m_oLifeLost = oLifeLost;
        Button("RefuseButton", tPanel, Bottom, new Vector2(260, 58), new Vector2(220, 70), Loc("GiveUp"), ArtPalette.Tomato, kScreen.ExitCallback);

        // Loaded from the content store while the screen is built, so the store must be ready by
        // then.
        kScreen.m_akExtenderData = ExtenderData.LoadCampaign(kContent);
        // A second list of offers with a single fixed entry, which is not read from the content
        // store: 7.5 of extra time, with INVALID as its extender.
        kScreen.m_akBLExtenderData = [new ExtenderData { m_eExtender = eExtender.INVALID, m_fExtraTime = 7.5f }];
        kScreen.m_sfxBurnt = LevelScreenSounds.Burnt;
        kScreen.m_sfxOutOfTime = LevelScreenSounds.OutOfTime;
        kScreen.m_sfxGameOver = GameSounds.Failure;
        return kScreen;
    }

    /// <summary>
    /// The video offer after a win: the shared offer screen with a coin picture. The text beside it
    /// starts empty and is kept by the screen, which also holds the completed state.
    /// </summary>
    private static UIGameplayState_VictoryAds BuildVictoryAds(Transform tCanvas, GameplayState_Completed? kCompleted)
    {
        var (kScreen, tPanel) = AdsScreen<UIGameplayState_VictoryAds>("VictoryAds", tCanvas, Loc("TripleTitle"), RewardArt.Coin);
        kScreen.m_kGameplayState_Completed = kCompleted;
        kScreen.m_tCoins = SceneUI.CreateText("Coins", tPanel, Centre, new Vector2(60, 40), new Vector2(300, 80), string.Empty, 60f, ArtPalette.BurntRed, bBold: true);
        return kScreen;
    }

    /// <summary>
    /// The video offer after a loss. Its reward is shown as a fixed question mark, so unlike the
    /// offer after a win there is no text for the screen to fill.
    /// </summary>
    private static UIGameplayState_LossAds BuildLossAds(Transform tCanvas, GameplayState_Lost? kLost)
    {
        var (kScreen, tPanel) = AdsScreen<UIGameplayState_LossAds>("LossAds", tCanvas, Loc("MysteryTitle"), LevelScreenArt.Crown);
        kScreen.m_kGameplayState_Lost = kLost;
        SceneUI.CreateText("Mystery", tPanel, Centre, new Vector2(60, 40), new Vector2(300, 80), "?", 80f, ArtPalette.BurntRed, bBold: true);
        return kScreen;
    }

    /// <summary>
    /// Common frame of the two video offers. The constraint on T supplies AdsRequest and
    /// ExitRequest for the buttons, and the panel is returned so that the caller can add what it
    /// offers next to the icon.
    /// </summary>
    private static (T Screen, Transform Panel) AdsScreen<T>(string sName, Transform tCanvas, LocalizationValue kTitle, Sprite kIcon) where T : UIGameplayState_BaseAds, new()
    {
        var (kScreen, tRoot) = Screen<T>(sName, tCanvas, true);
        kScreen.m_eBorder = Quorvel.ColorSettings.eBorder.Gameplay;
        var (kBorder, tPanel) = Box(tRoot, new Vector2(640, 420), new Vector2(0, -20));
        kScreen.m_aimgBorders = [kBorder];
        TitleBand(tPanel, 600, out _, kTitle);
        SceneUI.CreateImage("Icon", tPanel, Centre, new Vector2(-120, 40), new Vector2(110, 110), Color.White, kIcon);
        Button("WatchButton", tPanel, Bottom, new Vector2(130, 64), new Vector2(260, 84), Loc("WatchVideo"), ArtPalette.Basil, kScreen.AdsRequest);
        // The refusal has its own group with a canvas group and animator, so it can fade in
        // separately from the watch button, and its edge fades along with it.
        var oExit = Group("ExitButton", tPanel, Bottom, new Vector2(-150, 64), new Vector2(200, 74));
        oExit.AddComponent<CanvasGroup>();
        Button("NoThanks", oExit.Transform, Centre, Vector2.Zero, new Vector2(200, 70), Loc("NoThanks"), ArtPalette.Brick, kScreen.ExitRequest);
        var kExit = oExit.AddComponent<UIBase>();
        // The clip names carry the screen's name, which keeps those of the two offer screens
        // apart. The refusal fades in over 0.2 seconds and out over 0.1.
        kExit.m_kAnimator = SceneUI.AddAnimator(oExit,
            SceneUI.Clip(sName + "ExitIn", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f))),
            SceneUI.Clip(sName + "ExitOut", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.1f, 0f))));
        kScreen.m_kExitButton = kExit;
        return (kScreen, tPanel);
    }
}
