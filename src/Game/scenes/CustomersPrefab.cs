using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The customers of a restaurant scene: the slots and spawn points, the customer template the manager
/// clones per character (portrait, order bubble with its icon row and patience gauge, walk and bubble
/// curves, delivery effects and sounds) and the order-icon templates made from the restaurant's
/// product pictures. Positions are world units; the portrait stands on its feet at the customer's place.
/// </summary>
internal static class CustomersPrefab
{
    /// <summary>Portraits are drawn 256x288; at this scale a customer stands a quarter of the screen tall.</summary>
    public const float PortraitScale = 0.62f;
    public const float IconSize = 64f, IconSpacing = 70f;
    public const float BubbleHeight = 128f;
    /// <summary>The order bubble's bob, in canvas units: up and down by 5 over two seconds.</summary>
    private static readonly AnimationCurve BubbleBob = new(new AnimationCurveKey(0f, 0f), new AnimationCurveKey(0.5f, 5f), new AnimationCurveKey(1.5f, -5f), new AnimationCurveKey(2f, 0f));
    /// <summary>The bubble's centre above the customer's feet.</summary>
    public static readonly Vector3 BubbleAt = new(0f, 2.45f, 0f);

    /// <summary>
    /// Places the customers under tRoot and hands the manager its scene values. aaspProducts holds the
    /// restaurant's product pictures by product id, each drawn over the one before (a slice, then its
    /// topping); an empty entry gets no icon.
    /// </summary>
    public static void Setup(CustomersManager kManager, Transform tRoot, Vector3[] avSlots, Vector3[] avSpawnPoints, Sprite?[]?[] aaspProducts, int iSortingOrder = 40)
    {
        var tSlots = new GameObject("CustomerSlots", tRoot).Transform;
        var akSlots = new CustomerSlot?[avSlots.Length];
        for (var i = 0; i < avSlots.Length; i++)
        {
            var oSlot = new GameObject("Slot" + i, tSlots);
            oSlot.Transform.Position = avSlots[i];
            akSlots[i] = oSlot.AddComponent<CustomerSlot>();
        }
        var tSpawns = new GameObject("CustomerSpawnPoints", tRoot).Transform;
        var atSpawns = new Transform?[avSpawnPoints.Length];
        for (var i = 0; i < avSpawnPoints.Length; i++)
        {
            var oPoint = new GameObject("SpawnPoint" + i, tSpawns);
            oPoint.Transform.Position = avSpawnPoints[i];
            atSpawns[i] = oPoint.Transform;
        }
        // The customers' root at the slots' height: the bubble cancels the customer's height above it (the walk's hops).
        var tCustomers = new GameObject("Customers", tRoot).Transform;
        if (avSlots.Length > 0) tCustomers.Position = new Vector3(0f, avSlots[0].Y, 0f);
        var tIcons = new GameObject("OrderIcons", tRoot).Transform;

        kManager.m_tRoot = tCustomers;
        kManager.m_akSlots = akSlots;
        kManager.m_atSpawnPoints = atSpawns;
        kManager.m_kCustomerMold = CreateMold(tRoot, iSortingOrder);
        kManager.m_tProductsRoot = tIcons;
        kManager.m_aoProducts = CreateOrderIcons(aaspProducts, tRoot);
        kManager.m_sfxFoodDelivered = GameSounds.Serve;
    }

    /// <summary>The template, inactive so that only its clones live.</summary>
    public static Customer CreateMold(Transform tParent, int iSortingOrder)
    {
        var oMold = new GameObject("CustomerMold", tParent);
        oMold.SetActive(false);

        var oPortrait = new GameObject("Portrait", oMold.Transform);
        oPortrait.Transform.LocalScale = new Vector3(PortraitScale, PortraitScale, 1f);
        var kPortrait = oPortrait.AddComponent<SpriteRenderer>();
        kPortrait.SortingOrder = iSortingOrder;

        var oBubble = GameObject.CreateUI("OrderBubble", oMold.Transform);
        oBubble.Transform.LocalPosition = BubbleAt;
        oBubble.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        oBubble.RectTransform!.SizeDelta = new Vector2(240f, BubbleHeight);
        var kCanvas = oBubble.AddComponent<Canvas>();
        kCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        kCanvas.SortingOrder = iSortingOrder + 1;

        // The bubble's looks bob on a child: the waiting state moves and scales the bubble itself.
        var oFloat = SceneUI.CreateStretched("Float", oBubble.Transform);
        var kFloat = oFloat.AddComponent<ContinuosFloating>();
        kFloat.m_crvAnimation = BubbleBob;
        var tFloat = oFloat.Transform;
        var kBody = Image(tFloat, "Body", CustomerArt.Bubble, new Vector2(0f, 0f), new Vector2(240f, BubbleHeight));
        kBody.Type = ImageType.Sliced;
        Image(tFloat, "Tail", CustomerArt.BubbleTail, new Vector2(0f, -BubbleHeight / 2f - CustomerArt.TailHeight / 2f + 6f),
            new Vector2(CustomerArt.TailWidth, CustomerArt.TailHeight));
        var oIcons = GameObject.CreateUI("Icons", tFloat);
        oIcons.RectTransform!.AnchoredPosition = new Vector2(0f, 18f);
        oIcons.RectTransform.SizeDelta = new Vector2(IconSize, IconSize);
        Image(tFloat, "GaugeBack", CustomerArt.GaugeBack, new Vector2(0f, -36f), new Vector2(CustomerArt.GaugeWidth, CustomerArt.GaugeHeight));
        var kFill = Image(tFloat, "GaugeFill", CustomerArt.GaugeFill, new Vector2(0f, -36f),
            new Vector2(CustomerArt.GaugeWidth - 2 * CustomerArt.GaugeInset, CustomerArt.GaugeHeight - 2 * CustomerArt.GaugeInset));
        kFill.Type = ImageType.Filled;
        kFill.FillMethod = FillMethod.Horizontal;
        kFill.FillOrigin = 0;

        var kCustomer = oMold.AddComponent<Customer>();
        kCustomer.m_oProductsCanvas = oBubble;
        kCustomer.m_kSpriteRenderer = kPortrait;
        kCustomer.m_acWalk = WalkCurve();

        var kMovingIn = oMold.AddComponent<CustomerState_MovingIn>();
        var kWait = oMold.AddComponent<CustomerState_WaitProducts>();
        var kMovingOut = oMold.AddComponent<CustomerState_MovingOut>();
        kWait.m_tProductsPositioner = oIcons.Transform;
        kWait.m_imgFiller = kFill;
        kWait.m_rtBubbleBody = kBody.GameObject.RectTransform;
        kWait.m_fIconSpacing = IconSpacing;
        kWait.m_fBubblePadding = 44f;
        kWait.m_fBubbleMinWidth = CustomerArt.GaugeWidth + 36f;
        kWait.m_crvShow = new AnimationCurve(new AnimationCurveKey(0f, 0f), new AnimationCurveKey(0.16f, 1.15f), new AnimationCurveKey(0.26f, 1f));
        kWait.m_crvHide = new AnimationCurve(new AnimationCurveKey(0f, 1f), new AnimationCurveKey(0.06f, 1.1f), new AnimationCurveKey(0.2f, 0f));
        kWait.m_vfxProductDelivered = Effect(oBubble.Transform, "ProductDelivered", CustomerArt.Sparkle, 8, 1.4f, 2.4f, 0.25f, 0.35f, 0.8f, iSortingOrder + 2);
        kWait.m_vfxOrderDelivered = Effect(oMold.Transform, "OrderDelivered", CustomerArt.Heart, 7, 0.8f, 1.5f, 0.3f, 0.42f, -0.35f, iSortingOrder + 2);
        kWait.m_vfxOrderDelivered.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        kWait.m_sfxShowOrder = GameSounds.ShowOrder;
        kWait.m_sfxVeryHappy = GameSounds.VeryHappy;
        kWait.m_sfxSad = GameSounds.Sad;

        var akStates = new BaseCustomerState?[(int)eCustomerState.COUNT];
        akStates[(int)eCustomerState.MovingIn] = kMovingIn;
        akStates[(int)eCustomerState.WaitProducts] = kWait;
        akStates[(int)eCustomerState.MovingOut] = kMovingOut;
        kCustomer.m_akStates = akStates;
        return kCustomer;
    }

    /// <summary>One inactive icon template per product, by product id: its pictures stacked in a square.</summary>
    public static GameObject?[] CreateOrderIcons(Sprite?[]?[] aaspProducts, Transform tParent)
    {
        var tTemplates = new GameObject("OrderIconTemplates", tParent).Transform;
        var aoIcons = new GameObject?[aaspProducts.Length];
        for (var i = 0; i < aaspProducts.Length; i++)
        {
            var aspLayers = aaspProducts[i];
            if (aspLayers == null || aspLayers.Length == 0 || aspLayers[0] == null) continue;
            var oIcon = GameObject.CreateUI("OrderIcon" + i, tTemplates);
            oIcon.SetActive(false);
            oIcon.RectTransform!.SizeDelta = new Vector2(IconSize, IconSize);
            for (var l = 0; l < aspLayers.Length; l++)
            {
                var spLayer = aspLayers[l];
                if (spLayer == null) continue;
                var kImage = l == 0 ? oIcon.AddComponent<Image>() : GameObject.CreateUI("Layer" + l, oIcon.Transform).AddComponent<Image>();
                if (l > 0) kImage.RectTransform!.Stretch();
                kImage.Sprite = spLayer;
                kImage.PreserveAspect = true;
                kImage.RaycastTarget = false;
            }
            aoIcons[i] = oIcon;
        }
        return aoIcons;
    }

    // Small hops along the way: one every 0.45 units walked, 0.08 units high.
    private static AnimationCurve WalkCurve()
    {
        const float fStep = 0.45f, fHeight = 0.08f, fLength = 30f;
        var kCurve = new AnimationCurve();
        for (var x = 0f; x <= fLength; x += fStep)
        {
            kCurve.AddKey(x, 0f);
            kCurve.AddKey(x + fStep / 2f, fHeight);
        }
        return kCurve;
    }

    private static Image Image(Transform tParent, string sName, Sprite spSprite, Vector2 vAt, Vector2 vSize)
    {
        var oImage = GameObject.CreateUI(sName, tParent);
        oImage.RectTransform!.AnchoredPosition = vAt;
        oImage.RectTransform.SizeDelta = vSize;
        var kImage = oImage.AddComponent<Image>();
        kImage.Sprite = spSprite;
        kImage.RaycastTarget = false;
        return kImage;
    }

    private static ParticleSystem Effect(Transform tParent, string sName, Sprite spParticle, int iCount, float fMinSpeed, float fMaxSpeed,
        float fMinSize, float fMaxSize, float fGravity, int iSortingOrder)
    {
        var oEffect = new GameObject(sName, tParent);
        oEffect.SetActive(false);
        var kFx = oEffect.AddComponent<ParticleSystem>();
        kFx.Main.Loop = false;
        kFx.Main.PlayOnAwake = false;
        kFx.Main.Duration = 0.1f;
        kFx.Main.StartLifetime = new MinMaxCurve(0.45f, 0.7f);
        kFx.Main.StartSpeed = new MinMaxCurve(fMinSpeed, fMaxSpeed);
        kFx.Main.StartSize = new MinMaxCurve(fMinSize, fMaxSize);
        kFx.Main.GravityModifier = fGravity;
        kFx.Emission.RateOverTime = 0f;
        kFx.Emission.Bursts = [new ParticleBurst(0f, iCount)];
        kFx.Shape.Radius = 0.1f;
        kFx.ParticleRenderer.Material = new ParticleMaterial(sName, spParticle);
        kFx.SortingOrder = iSortingOrder;
        return kFx;
    }
}
