using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Puts a restaurant's kitchen together in world space (100 pixels a unit) under one root: element
/// pictures, stations with their four states, pictures and timers, serving counters with their slots,
/// topping taps and the discard gauge, wired to the level controller. Everything is made under the
/// inactive root and comes alive at <see cref="Finish"/>, so every field is set before any hook runs.
/// The layout form (no controller) keeps only the pictures, the counters' sizers with their slots on
/// show, and the decor: what the upgrade scene shows of the kitchen, with nothing of a level.
/// </summary>
internal sealed class KitchenBuilder
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The ready mark's pulse: a tenth larger and back, once a second.</summary>
    private static readonly AnimationCurve ReadyPulse = new(new AnimationCurveKey(0f, 0f), new AnimationCurveKey(0.5f, 0.1f), new AnimationCurveKey(1f, 0f));

    private readonly List<Cooker> m_lCookers = new();
    private readonly List<ProductsCollection> m_lCounters = new();
    private readonly List<BaseElementAction> m_lActions = new();
    private readonly List<BaseElement> m_lElements = new();
    private readonly List<BaseElement> m_lFollowers = new();
    private readonly List<ProductsCollectionChecker> m_lCheckers = new();
    private readonly List<CookedElementsCollection> m_lRows = new();

    public KitchenBuilder(GameplayManager kController, string sName = "Kitchen") : this(kController, kController.ePizzeria, sName) { }

    /// <summary>The layout form of a restaurant's kitchen.</summary>
    public KitchenBuilder(ePizzeria ePizzeria, string sName = "Kitchen") : this(null, ePizzeria, sName) { }

    private KitchenBuilder(GameplayManager? kController, ePizzeria ePizzeria, string sName)
    {
        Controller = kController;
        this.ePizzeria = ePizzeria;
        Root = new GameObject(sName);
        Root.SetActive(false);
        if (EngineObject.FindObjectOfType<FXManager>() == null) new GameObject("FXManager", Root.Transform).AddComponent<FXManager>();
    }

    /// <summary>Lays the kitchen out with <paramref name="populate"/> and finishes it: what every restaurant's kitchen does, for a level and for its upgrade scene alike.</summary>
    public KitchenBuilder Built(Action<KitchenBuilder> populate)
    {
        populate(this);
        Finish();
        return this;
    }

    /// <summary>None in the layout form.</summary>
    public GameplayManager? Controller { get; }
    public bool IsLayout => Controller == null;
    public GameObject Root { get; }
    public ePizzeria ePizzeria { get; }

    public IReadOnlyList<BaseElement> Elements => m_lElements;
    /// <summary>Pictures drawn at another element's level (<see cref="Follower{T, E}"/>): redrawn with the elements, never upgraded themselves.</summary>
    public IReadOnlyList<BaseElement> Followers => m_lFollowers;
    public IReadOnlyList<ProductsCollectionChecker> Checkers => m_lCheckers;

    public IReadOnlyList<Cooker> Cookers => m_lCookers;
    public IReadOnlyList<ProductsCollection> Counters => m_lCounters;

    /// <summary>World units of a pixel distance.</summary>
    public static Vector3 Px(float x, float y) => new(x / PixelsPerUnit, y / PixelsPerUnit, 0f);

    // ---- Pieces ----

    public GameObject Child(string sName, Transform? tParent, Vector3 vLocal)
    {
        var o = new GameObject(sName, tParent ?? Root.Transform);
        o.Transform.LocalPosition = vLocal;
        return o;
    }

    public SpriteRenderer Picture(string sName, Transform? tParent, Vector3 vLocal, Sprite? spSprite, int iOrder, float fScale = 1f)
    {
        var kRenderer = Child(sName, tParent, vLocal).AddComponent<SpriteRenderer>();
        kRenderer.Sprite = spSprite;
        kRenderer.SortingOrder = iOrder;
        kRenderer.Transform.LocalScale = new Vector3(fScale, fScale, 1f);
        return kRenderer;
    }

    /// <summary>A flat coloured rectangle, centred on a pixel point: walls, floors and other scenery.</summary>
    public ShapeRenderer Flat(string sName, Vector2 vAtPx, Vector2 vSizePx, Color cColor, int iOrder)
    {
        var kShape = Child(sName, null, Px(vAtPx.X, vAtPx.Y)).AddComponent<ShapeRenderer>();
        kShape.Size = vSizePx / PixelsPerUnit;
        kShape.Color = cColor;
        kShape.SortingOrder = iOrder;
        return kShape;
    }

    public BoxCollider2D TapArea(GameObject oOwner, Vector2 vSizePx, Vector2 vOffsetPx)
    {
        var kCollider = oOwner.AddComponent<BoxCollider2D>();
        kCollider.Size = vSizePx / PixelsPerUnit;
        kCollider.Offset = vOffsetPx / PixelsPerUnit;
        return kCollider;
    }

    /// <summary>A world-space canvas with an image under it; a filled image when asked (radial, from the top).</summary>
    public Image WorldImage(string sName, Transform tParent, Vector3 vLocal, Sprite? spSprite, int iOrder, float fScale = 1f, bool bFilled = false)
    {
        var oCanvas = GameObject.CreateUI(sName, tParent);
        oCanvas.Transform.LocalPosition = vLocal;
        oCanvas.Transform.LocalScale = new Vector3(fScale / PixelsPerUnit, fScale / PixelsPerUnit, 1f);
        var kCanvas = oCanvas.AddComponent<Canvas>();
        kCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        kCanvas.SortingOrder = iOrder;
        var vSize = spSprite != null ? new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) : new Vector2(64, 64);
        oCanvas.RectTransform!.SizeDelta = vSize;
        return Layer(oCanvas.Transform, sName + "Image", spSprite, bFilled);
    }

    /// <summary>One more image filling a world canvas made by <see cref="WorldImage"/>, drawn over what it already holds.</summary>
    public static Image Layer(Transform tCanvas, string sName, Sprite? spSprite, bool bFilled = false)
    {
        var oImage = GameObject.CreateUI(sName, tCanvas);
        oImage.RectTransform!.Stretch();
        var kImage = oImage.AddComponent<Image>();
        kImage.Sprite = spSprite;
        kImage.RaycastTarget = false;
        if (bFilled)
        {
            kImage.Type = ImageType.Filled;
            kImage.FillMethod = FillMethod.Radial360;
            kImage.FillOrigin = 2;
            kImage.FillAmount = 0f;
        }
        return kImage;
    }

    /// <summary>An element's picture, one sprite per level; it shows itself from the element's level.</summary>
    public T Element<T, E>(E eElement, Vector3 vPosition, Sprite[] aspLevels, int iOrder = 0, int iMinLevel = 0) where T : GenericElement<E>, new() where E : struct, Enum
    {
        var kElement = ElementPicture<T, E>(eElement.ToString(), eElement, vPosition, aspLevels, iOrder, iMinLevel);
        m_lElements.Add(kElement);
        return kElement;
    }

    /// <summary>
    /// A picture that shows the level of another element (its leader): a slice counter no element sizes
    /// grows with the oven that fills it. It takes no tap and gets no upgrade button of its own.
    /// </summary>
    public T Follower<T, E>(string sName, E eLeader, Vector3 vPosition, Sprite[] aspLevels, int iOrder = 0) where T : GenericElement<E>, new() where E : struct, Enum
    {
        var kFollower = ElementPicture<T, E>(sName, eLeader, vPosition, aspLevels, iOrder, 0);
        m_lFollowers.Add(kFollower);
        return kFollower;
    }

    private T ElementPicture<T, E>(string sName, E eElement, Vector3 vPosition, Sprite[] aspLevels, int iOrder, int iMinLevel) where T : GenericElement<E>, new() where E : struct, Enum
    {
        var o = Child(sName, null, vPosition);
        var kRenderer = o.AddComponent<SpriteRenderer>();
        kRenderer.SortingOrder = iOrder;
        kRenderer.Sprite = aspLevels.Length > 0 ? aspLevels[0] : null;
        var kElement = o.AddComponent<T>();
        kElement.m_eElementType = eElement;
        kElement.m_iMinLevel = iMinLevel;
        kElement.m_kSpriteRenderer = kRenderer;
        kElement.m_aspSprites = aspLevels;
        return kElement;
    }

    /// <summary>A tap action on an element's own object, heard by whoever subscribes.</summary>
    public T Action<T>(BaseElement kElement, Vector2 vSizePx, Vector2 vOffsetPx) where T : BaseElementAction, new()
    {
        TapArea(kElement.GameObject, vSizePx, vOffsetPx);
        var kAction = kElement.GameObject.AddComponent<T>();
        kAction.m_kElement = kElement;
        m_lActions.Add(kAction);
        return kAction;
    }

    // ---- Stations ----

    /// <summary>What a station is made of; the defaults are a plain station that waits for a tap on its ready item.</summary>
    public sealed class StationSetup
    {
        public string Name = "Station";
        public int Element = -1;
        public Vector3 Position;
        public bool IsIdle, TapToCook, CanBurn, TapToDeliver, AskProductsToCook = true, Double, TurnedCanBurn;
        public eCookerProduct Product = eCookerProduct.None;
        public ProductsCollection? Counter;
        public int TapsToDelivery, TapsToDeliveryElement = -1;
        /// <summary>Deliveries as toppings onto this counter instead of products.</summary>
        public ProductsCollection? ToppingTarget;
        public int ToppingID = -1;
        public ElementAction_Tap? Tapper;
        /// <summary>Deliveries into this cooked-ingredient row (of <see cref="ToppingID"/>) instead of products.</summary>
        public CookedElementsCollection? Row;
        /// <summary>When set, the station assembles its dish from ingredients: its idle state, set up by this.</summary>
        public Action<CookerState_MultiElementIdle>? MultiIngredient;
        /// <summary>Local positions (pixels) of the item pictures, each with its raw, cooked and burnt sprites.</summary>
        public (Vector2 At, Sprite? Raw, Sprite? Cooked, Sprite? Burnt)[] Cookables = [];
        /// <summary>A double station's second side, when it looks other than the first (none: the first side's pictures again).</summary>
        public (Vector2 At, Sprite? Raw, Sprite? Cooked, Sprite? Burnt)[]? TurnedCookables;
        public float CookableScale = 1f;
        public Vector2 TapSizePx = new(200, 200), TapOffsetPx = new(0, 100);
        public Vector2 TimerAtPx = new(0, 260);
        public Sprite? TimerBack, CookFill, BurnFill, Ready, AntiBurn;
        /// <summary>The picture of the smoke a burning item gives off; none: no smoke.</summary>
        public Sprite? Smoke;
        public AudioClip? CookingSound, CookedSound, TapSound, DeliverySound;
    }

    /// <summary>Gives a station the house marks by their shared picture names: timer dial and fills, ready and anti-burn marks, smoke when it can burn.</summary>
    public static StationSetup Marks(StationSetup s, Func<string, Sprite?> fnPicture)
    {
        s.TimerBack = fnPicture(KitchenArtAtlas.TimerBack);
        s.CookFill = fnPicture(KitchenArtAtlas.TimerFillCook);
        s.BurnFill = fnPicture(KitchenArtAtlas.TimerFillBurn);
        s.Ready = fnPicture(KitchenArtAtlas.ReadyMark);
        s.AntiBurn = fnPicture(KitchenArtAtlas.AntiBurnMark);
        s.Smoke = s.CanBurn ? fnPicture(KitchenArtAtlas.Smoke) : null;
        return s;
    }

    public Cooker Station(StationSetup s)
    {
        var o = Child(s.Name, null, s.Position);
        var kCooker = s.Double ? o.AddComponent<DoubleCooker>() : o.AddComponent<Cooker>();
        kCooker.m_kGameplayManager = Controller;
        kCooker.m_iCookerElement = s.Element;
        kCooker.m_bCanBurn = s.CanBurn;
        kCooker.m_eCookerProduct = s.Product;
        kCooker.m_kProductsCollection = s.Counter;
        kCooker.m_bAskProductsToCook = s.AskProductsToCook;
        kCooker.m_iToppingID = s.ToppingID;
        kCooker.m_kBoxCollider2D = TapArea(o, s.TapSizePx, s.TapOffsetPx);
        kCooker.m_akCookables = Cookables(o.Transform, s.Cookables, s.CookableScale, "Item");
        if (kCooker is DoubleCooker kDouble)
        {
            kDouble.m_bTurnedCanBurn = s.TurnedCanBurn;
            kDouble._akTurnedCookable = Cookables(o.Transform, s.TurnedCookables ?? s.Cookables, s.CookableScale, "Turned");
        }

        kCooker.m_kCookedElementsCollection = s.Row;
        CookerState_BaseIdle kIdle;
        if (s.MultiIngredient != null)
        {
            var kMulti = new GameObject("Idle", o.Transform).AddComponent<CookerState_MultiElementIdle>();
            s.MultiIngredient(kMulti);
            kIdle = kMulti;
        }
        else
        {
            var kSingle = new GameObject("Idle", o.Transform).AddComponent<CookerState_Idle>();
            kSingle.m_bIsIdle = s.IsIdle;
            kSingle.m_kTapper = s.Tapper;
            kIdle = kSingle;
        }
        kIdle.m_bTapToCook = s.TapToCook;

        var kCooking = new GameObject("Cooking", o.Transform).AddComponent<CookerState_Cooking>();
        kCooking.m_sfxCooking = s.CookingSound;
        kCooking.m_sfxCooked = s.CookedSound;
        if (s.TimerBack != null)
        {
            var kBack = WorldImage("CookTimer", o.Transform, Px(s.TimerAtPx.X, s.TimerAtPx.Y), s.TimerBack, 20, 0.8f);
            kCooking.m_kCanvas = kBack.Transform.Parent!.GameObject;
            kCooking.m_kTimer = Layer(kCooking.m_kCanvas.Transform, "CookFill", s.CookFill, bFilled: true);
        }

        var kBurning = new GameObject("Burning", o.Transform).AddComponent<CookerState_Burning>();
        kBurning.m_bTapToDeliver = s.TapToDeliver;
        if (s.TimerBack != null)
        {
            // The marks stand over the item, so the smoke (placed where they are) rises from it; the timer sits where the cooking one did.
            var vItem = s.Cookables.Length > 0 ? s.Cookables[0].At : Vector2.Zero;
            var oCanvas = Child("BurnMarks", o.Transform, Px(vItem.X, vItem.Y));
            kBurning.m_kCanvas = oCanvas;
            var vTimer = Px(s.TimerAtPx.X - vItem.X, s.TimerAtPx.Y - vItem.Y);
            var kBack = WorldImage("BurnTimer", oCanvas.Transform, vTimer, s.TimerBack, 20, 0.8f);
            kBurning.m_oTimerRoot = kBack.Transform.Parent!.GameObject;
            kBurning.m_kTimer = Layer(kBurning.m_oTimerRoot.Transform, "BurnFill", s.BurnFill, bFilled: true);
            if (s.Ready != null)
            {
                kBurning.m_oReady = Picture("Ready", oCanvas.Transform, vTimer, s.Ready, 22, 0.8f).GameObject;
                // A gentle pulse so a ready station catches the eye.
                kBurning.m_oReady.AddComponent<ContinuosScale>().m_crvAnimation = ReadyPulse;
            }
            if (s.AntiBurn != null) kBurning.m_oAntiBurn = Picture("AntiBurn", oCanvas.Transform, vTimer, s.AntiBurn, 22, 0.8f).GameObject;
        }
        if (s.Smoke != null) kBurning.m_psBurning = Smoke(o.Transform, s.Smoke);

        CookerState_BaseDelivery kDelivery;
        if (s.ToppingTarget != null)
        {
            var kTopping = new GameObject("Delivery", o.Transform).AddComponent<CookerState_ToppingDelivery>();
            kTopping.m_kCollectionToTop = s.ToppingTarget;
            kDelivery = kTopping;
        }
        else if (s.Row != null) kDelivery = new GameObject("Delivery", o.Transform).AddComponent<CookerState_ElementDelivery>();
        else kDelivery = new GameObject("Delivery", o.Transform).AddComponent<CookerState_Delivery>();
        kDelivery.m_iTapsToDelivery = s.TapsToDelivery;
        kDelivery.m_iTapsToDeliveryElementID = s.TapsToDeliveryElement;
        kDelivery.m_sfxTap = s.TapSound;
        kDelivery.m_sfxDelivery = s.DeliverySound;

        kCooker.m_akStates = [kIdle, kCooking, kBurning, kDelivery];
        m_lCookers.Add(kCooker);
        return kCooker;
    }

    // The burning state makes its own copy of this one, which stays unseen.
    private ParticleSystem Smoke(Transform tStation, Sprite spSmoke)
    {
        var oSmoke = Child("SmokeMold", tStation, Vector3.Zero);
        oSmoke.SetActive(false);
        var kSmoke = oSmoke.AddComponent<ParticleSystem>();
        kSmoke.Main.Loop = true;
        kSmoke.Main.PlayOnAwake = false;
        kSmoke.Main.Duration = 1f;
        kSmoke.Main.StartLifetime = new MinMaxCurve(1.1f, 1.6f);
        kSmoke.Main.StartSpeed = new MinMaxCurve(0.35f, 0.6f);
        kSmoke.Main.StartSize = new MinMaxCurve(0.45f, 0.8f);
        kSmoke.Main.GravityModifier = -0.01f;
        kSmoke.Emission.RateOverTime = 5f;
        kSmoke.Shape.Radius = 0.25f;
        kSmoke.Shape.Arc = 40f;
        kSmoke.SizeOverLifetime = 1.6f;
        kSmoke.ColorOverLifetime = Color.White.WithAlpha(0f);
        kSmoke.ParticleRenderer.Material = new ParticleMaterial("Smoke", spSmoke);
        kSmoke.SortingOrder = 15;
        return kSmoke;
    }

    private BaseCookable?[] Cookables(Transform tStation, (Vector2 At, Sprite? Raw, Sprite? Cooked, Sprite? Burnt)[] aCookables, float fScale, string sName)
    {
        var ak = new BaseCookable?[aCookables.Length];
        for (var i = 0; i < ak.Length; i++)
        {
            var (vAt, spRaw, spCooked, spBurnt) = aCookables[i];
            var o = Child(sName + i, tStation, Px(vAt.X, vAt.Y));
            var kFade = o.AddComponent<Cookable_Fade>();
            var oRoot = Child("Root", o.Transform, Vector3.Zero);
            kFade.m_oRoot = oRoot;
            kFade.m_bCookFadeOut = true;
            kFade.m_bBurnFadeOut = true;
            kFade.m_aoRaw = [Picture("Raw", oRoot.Transform, Vector3.Zero, spRaw, 10, fScale).GameObject];
            kFade.m_aoCooked = spCooked == null ? [] : [Picture("Cooked", oRoot.Transform, Vector3.Zero, spCooked, 11, fScale).GameObject];
            kFade.m_aoBurnt = spBurnt == null ? [] : [Picture("Burnt", oRoot.Transform, Vector3.Zero, spBurnt, 12, fScale).GameObject];
            ak[i] = kFade;
        }
        return ak;
    }

    // ---- Counters ----

    /// <summary>One product slot: its picture, its topping overlays (one per variant, shown when reached) and what it counts when served.</summary>
    public sealed class SlotSetup
    {
        public int ProductID = -1;
        public Sprite? Picture;
        public float Scale = 1f;
        public Vector2 TapSizePx = new(80, 80), TapOffsetPx = new(0, 40);
        public eLevelScore[] Statistics = [];
        public (int ProductID, int[] Toppings, Sprite? Overlay)[] Variants = [];
        /// <summary>When set, each variant's own overlays drawn one over the other, in place of its one <c>Overlay</c>.</summary>
        public Sprite?[][]? VariantOverlays;
    }

    /// <summary>A counter whose slots stand at the given local pixel points, sized by an element (-1: every slot).</summary>
    public ProductsCollection Counter<C, P>(string sName, Vector3 vPosition, int iCountElement, Vector2[] avSlotsPx, SlotSetup kSlot,
        UIGameplayProductDiscard? kDiscardMold = null, bool bAlwaysPlaced = false)
        where C : ProductsCollectionChecker, new() where P : BaseProduct, new()
    {
        var o = Child(sName, null, vPosition);
        var kChecker = o.AddComponent<C>();
        kChecker.m_iProductCountElement = iCountElement;
        var akSlots = new BaseProduct?[avSlotsPx.Length];
        for (var i = 0; i < akSlots.Length; i++)
        {
            var oSlot = Child(sName + "Slot" + i, o.Transform, Px(avSlotsPx[i].X, avSlotsPx[i].Y));
            var kProduct = oSlot.AddComponent<P>();
            kProduct.m_iProductID = kSlot.ProductID;
            kProduct.m_aeStatistics = kSlot.Statistics;
            var oRoot = Child("Root", oSlot.Transform, Vector3.Zero);
            oRoot.SetActive(false);
            kProduct.m_oRoot = oRoot;
            Picture("Picture", oRoot.Transform, Vector3.Zero, kSlot.Picture, 30, kSlot.Scale);
            var oToppings = Child("Toppings", oRoot.Transform, Vector3.Zero);
            kProduct.m_oToppingsRoot = oToppings;
            kProduct.m_akVariants = Variants(oToppings.Transform, kSlot);
            kProduct.m_cCollider = TapArea(oSlot, kSlot.TapSizePx, kSlot.TapOffsetPx);
            akSlots[i] = kProduct;
        }
        kChecker.m_akProducts = akSlots;
        m_lCheckers.Add(kChecker);
        var kCounter = o.AddComponent<ProductsCollection>();
        kCounter.m_kGameplayManager = Controller;
        kCounter.m_kChecker = kChecker;
        kCounter.m_bAlwaysPlaced = bAlwaysPlaced;
        kCounter.m_kUIDiscardMold = kDiscardMold;
        m_lCounters.Add(kCounter);
        return kCounter;
    }

    // One overlay per variant. A variant of several toppings also shows the overlay of each one-topping
    // variant it holds, whichever way it was reached: a slice with goo and crystals is the goo and the
    // crystals over the slice.
    // A variant may have several overlays of its own (a sushi's rice and its fish); later ones draw over
    // earlier ones, below the discard gauge.
    private ProductVariant[] Variants(Transform tToppings, SlotSetup kSlot)
    {
        var aaoOverlays = new GameObject[kSlot.Variants.Length][];
        var iOrder = 31;
        for (var v = 0; v < aaoOverlays.Length; v++)
        {
            var aspOverlays = kSlot.VariantOverlays?[v] ?? [kSlot.Variants[v].Overlay];
            aaoOverlays[v] = new GameObject[aspOverlays.Length];
            for (var l = 0; l < aspOverlays.Length; l++)
            {
                aaoOverlays[v][l] = Picture(l == 0 ? "Topping" + v : "Topping" + v + "_" + l, tToppings, Vector3.Zero, aspOverlays[l], Math.Min(iOrder++, 39), kSlot.Scale).GameObject;
                aaoOverlays[v][l].SetActive(false);
            }
        }
        var akVariants = new ProductVariant[kSlot.Variants.Length];
        for (var v = 0; v < akVariants.Length; v++)
        {
            var (iProduct, aiToppings, _) = kSlot.Variants[v];
            var lShow = new List<GameObject?>(aaoOverlays[v]);
            if (aiToppings.Length > 1)
                for (var w = 0; w < akVariants.Length; w++)
                    if (kSlot.Variants[w].Toppings.Length == 1 && aiToppings.Contains(kSlot.Variants[w].Toppings[0])) lShow.AddRange(aaoOverlays[w]);
            akVariants[v] = new ProductVariant { m_iProductID = iProduct, m_aiToppingsID = aiToppings, m_aoToActivate = lShow.ToArray() };
        }
        return akVariants;
    }

    /// <summary>The discard gauge every product copies: a back, a fill that grows while the player holds, and the bin, hidden until used.</summary>
    public UIGameplayProductDiscard DiscardMold(Sprite? spBack, Sprite? spFill, Sprite? spIcon, Vector2 vAtPx, AudioClip? sfxDiscarding, AudioClip? sfxDiscard)
    {
        var oMold = Child("DiscardMold", null, Px(vAtPx.X, vAtPx.Y));
        var oGauge = Child("Gauge", oMold.Transform, Vector3.Zero);
        var kBack = WorldImage("DiscardBack", oGauge.Transform, Vector3.Zero, spBack, 40, 0.6f);
        var kFill = Layer(kBack.Transform.Parent!, "DiscardFill", spFill, bFilled: true);
        Layer(kBack.Transform.Parent!, "DiscardIcon", spIcon);
        oGauge.SetActive(false);
        var kMold = oMold.AddComponent<UIGameplayProductDiscard>();
        kMold.m_oRoot = oGauge;
        kMold.m_kTrashTimer = kFill;
        kMold.m_kSFXProductDiscarding = sfxDiscarding;
        kMold.m_kSFXProductDiscard = sfxDiscard;
        // The mold is only copied; the copies live under the products.
        oMold.SetActive(false);
        return kMold;
    }

    /// <summary>A cooked-ingredient row made for this kitchen (<see cref="CookedRowBuilder"/>): all level, the layout form drops it.</summary>
    public void AddRow(CookedElementsCollection kRow) => m_lRows.Add(kRow);

    /// <summary>Topping taps heard by a counter.</summary>
    public static void Toppings(ProductsCollection kCounter, params ElementAction_Tap[] akToppings) => kCounter.m_akToppings = akToppings;

    /// <summary>Hands the pieces to the level controller and lets the kitchen come alive.</summary>
    public GameObject Finish()
    {
        if (Controller == null)
        {
            KeepLayout();
            Root.SetActive(true);
            return Root;
        }
        Controller.m_akCookers = m_lCookers.ToArray<Cooker?>();
        Controller.m_akProductsCollections = m_lCounters.ToArray<ProductsCollection?>();
        var lActions = new List<BaseElementAction?>(Controller.m_akBaseElementActions);
        lActions.AddRange(m_lActions);
        Controller.m_akBaseElementActions = lActions.ToArray();
        Root.SetActive(true);
        return Root;
    }

    // Takes out what only a level uses: stations with their items, timers and marks, cooked rows,
    // serving and discarding, and every tap; slots show their picture so a counter's size can be seen.
    private void KeepLayout()
    {
        foreach (var kCooker in m_lCookers) EngineObject.DestroyImmediate(kCooker.GameObject);
        m_lCookers.Clear();
        foreach (var kRow in m_lRows) EngineObject.DestroyImmediate(kRow.GameObject);
        m_lRows.Clear();
        foreach (var kAction in m_lActions)
        {
            var kTap = kAction.GetComponent<BoxCollider2D>();
            EngineObject.DestroyImmediate(kAction);
            if (kTap != null) EngineObject.DestroyImmediate(kTap);
        }
        m_lActions.Clear();
        foreach (var kCounter in m_lCounters)
        {
            if (kCounter.m_kUIDiscardMold != null) EngineObject.DestroyImmediate(kCounter.m_kUIDiscardMold.GameObject);
            EngineObject.DestroyImmediate(kCounter);
        }
        m_lCounters.Clear();
        foreach (var kChecker in m_lCheckers)
            foreach (var kSlot in kChecker.m_akProducts)
            {
                if (kSlot == null) continue;
                var kTap = kSlot.GetComponent<BoxCollider2D>();
                if (kTap != null) EngineObject.DestroyImmediate(kTap);
                if (kSlot.m_oRoot != null) kSlot.m_oRoot.SetActive(true);
            }
    }
}
