using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Puts a kitchen's pizza board together: the five steps with their pictures (dough ball, rolled dough,
/// sauce, cheese, the ready pizza on its peel), one named tap area per step (the board's for dough,
/// rolling and the ready pizza, the sauce pot's and the cheese bowl's for their layers), the flour
/// puffs and tap sparkles, and a tap hint per step for beginners. The board replaces the controller's
/// empty one.
/// </summary>
internal static class PizzaBoardBuilder
{
    public const string DoughPutter = "DoughPutter", RollOutPutter = "RollOutPutter", SaucePutter = "SaucePutter", CheesePutter = "CheesePutter", PizzaPutter = "PizzaPutter";

    /// <summary>Where the board's pieces go (world units, from the kitchen's origin) and what they look like.</summary>
    public sealed record BoardSetup
    {
        /// <summary>The centre of the board's top, where the pizza lies.</summary>
        public Vector3 Centre;
        public Vector2 BoardTapPx = new(260, 200);
        public Vector3 SauceAt, CheeseAt;
        public Vector2 PotTapPx = new(130, 110);
        public Cooker? Oven;
        public ProductsCollection? Slices;
        public int RollOutElement = -1;
        public BaseElement? Board, SaucePot, CheeseBowl;
        public Sprite? Dough, Rolled, Sauce, Cheese, Ready, Flour, Sparkle;
        public AudioClip? PushSound, TapSound;

        /// <summary>The board's pictures by their shared names and the house sounds; the caller places it.</summary>
        public static BoardSetup Themed(Func<string, Sprite?> fnPicture) => new()
        {
            Dough = fnPicture(KitchenArtAtlas.DoughBall), Rolled = fnPicture(KitchenArtAtlas.DoughRolled),
            Sauce = fnPicture(KitchenArtAtlas.SauceLayer), Cheese = fnPicture(KitchenArtAtlas.CheeseLayer),
            Ready = fnPicture(KitchenArtAtlas.PizzaReady), Flour = fnPicture(KitchenArtAtlas.FlourPuff), Sparkle = fnPicture(KitchenArtAtlas.TapSparkle),
            PushSound = GameSounds.Click, TapSound = GameSounds.Topping,
        };
    }

    /// <summary>The board and its states; none in a kitchen's layout form, which plays nothing.</summary>
    public static Pizza? Build(KitchenBuilder b, BoardSetup s)
    {
        var kController = b.Controller;
        if (kController == null) return null;
        var oBoard = b.Child("PizzaBoard", null, s.Centre);
        var kPizza = oBoard.AddComponent<Pizza>();
        kPizza.m_kGameplayManager = kController;
        kPizza.m_kTutorialManager = kController.m_kTutorialManager;
        kPizza.m_iRollOutElement = s.RollOutElement;
        var tBoard = oBoard.Transform;

        var kDough = State<PizzaState_Dough>(b, tBoard, ePizzaState.Dough, DoughPutter, s.Board, Vector3.Zero, s.BoardTapPx, eUIHand.Tap);
        kDough.m_bAutomaticPutterManagement = false;
        kDough.m_kCookerToWait = s.Oven;
        kDough.m_akProductsToWait = s.Slices?.m_kChecker?.m_akProducts ?? [];
        kDough.m_aoElements = [Picture(b, tBoard, "DoughBall", s.Dough, 40)];

        var kRollOut = State<PizzaState_RollOut>(b, tBoard, ePizzaState.RollOut, RollOutPutter, s.Board, Vector3.Zero, s.BoardTapPx, eUIHand.Tap);
        kRollOut.m_aoElements = [Picture(b, tBoard, "DoughRolled", s.Rolled, 41)];
        kRollOut.m_vfxFlour = Effect(b, tBoard, "FlourPuff", s.Flour, bFlour: true);
        kRollOut.m_sfxPush = Variants(s.PushSound);

        var kSauce = State<PizzaState_Sauce>(b, tBoard, ePizzaState.Sauce, SaucePutter, s.SaucePot, s.SauceAt - s.Centre, s.PotTapPx, eUIHand.Tap);
        kSauce.m_aoElements = [Picture(b, tBoard, "SauceLayer", s.Sauce, 42)];
        kSauce.m_vfxTapMold = Effect(b, tBoard, "SauceSparkle", s.Sparkle, bFlour: false);
        kSauce.m_sfxTap = Variants(s.TapSound);

        var kCheese = State<PizzaState_Mozzarella>(b, tBoard, ePizzaState.Mozzarella, CheesePutter, s.CheeseBowl, s.CheeseAt - s.Centre, s.PotTapPx, eUIHand.Tap);
        kCheese.m_aoElements = [Picture(b, tBoard, "CheeseLayer", s.Cheese, 43)];
        kCheese.m_vfxTapMold = Effect(b, tBoard, "CheeseSparkle", s.Sparkle, bFlour: false);
        kCheese.m_sfxTap = Variants(s.TapSound);

        var kDone = State<PizzaState_Done>(b, tBoard, ePizzaState.Done, PizzaPutter, s.Board, Vector3.Zero, s.BoardTapPx, eUIHand.Pointer);
        kDone.m_kPizzaOven = s.Oven;
        kDone.m_aoElements = [Picture(b, tBoard, "PizzaReady", s.Ready, 44)];

        kPizza.m_akStates = [kDough, kRollOut, kSauce, kCheese, kDone];
        var kOld = kController.m_kPizza;
        kController.m_kPizza = kPizza;
        if (kOld != null) EngineObject.Destroy(kOld.GameObject);
        return kPizza;
    }

    private static T State<T>(KitchenBuilder b, Transform tBoard, ePizzaState eState, string sPutter, BaseElement? kElement, Vector3 vPutterAt, Vector2 vTapPx, eUIHand eHand) where T : BasePizzaState, new()
    {
        var kState = new GameObject(eState.ToString(), tBoard).AddComponent<T>();
        kState.m_eState = eState;
        var oPutter = b.Child(sPutter, tBoard, vPutterAt);
        kState.m_kPutterCollider = b.TapArea(oPutter, vTapPx, Vector2.Zero);
        var kPutter = oPutter.AddComponent<ElementAction_Tap>();
        kPutter.m_kElement = kElement;
        kState.m_kPutter = kPutter;
        // The fingertip a little below and right of the area's centre, the hand beside it.
        kState.m_kHandSettings = new UIHandSettings { m_eHand = eHand, m_oHandTarget = oPutter, m_vHandOffset = new Vector3(0.02f, -0.02f, 0f) };
        return kState;
    }

    private static GameObject Picture(KitchenBuilder b, Transform tBoard, string sName, Sprite? spSprite, int iOrder)
    {
        var o = b.Picture(sName, tBoard, Vector3.Zero, spSprite, iOrder).GameObject;
        o.SetActive(false);
        return o;
    }

    /// <summary>A short burst, kept inactive as the mold its step's pool copies.</summary>
    private static ParticleSystem Effect(KitchenBuilder b, Transform tBoard, string sName, Sprite? spSprite, bool bFlour)
    {
        var o = b.Child(sName, tBoard, Vector3.Zero);
        o.SetActive(false);
        var k = o.AddComponent<ParticleSystem>();
        k.Main.PlayOnAwake = false;
        k.Main.Loop = false;
        k.Main.Duration = 0.1f;
        k.Main.StartLifetime = bFlour ? new MinMaxCurve(0.35f, 0.6f) : new MinMaxCurve(0.25f, 0.45f);
        k.Main.StartSpeed = bFlour ? new MinMaxCurve(0.8f, 1.8f) : new MinMaxCurve(0.5f, 1.2f);
        k.Main.StartSize = bFlour ? new MinMaxCurve(0.25f, 0.45f) : new MinMaxCurve(0.2f, 0.35f);
        k.Main.GravityModifier = bFlour ? 0.6f : 0f;
        k.Shape.Radius = bFlour ? 0.6f : 0.4f;
        k.SizeOverLifetime = bFlour ? 1.6f : 0.4f;
        k.ColorOverLifetime = Color.White.WithAlpha(0f);
        k.Emission.RateOverTime = 0f;
        k.Emission.Bursts = [new ParticleBurst(0f, bFlour ? 8 : 6)];
        k.SortingOrder = 46;
        k.ParticleRenderer.Material = new ParticleMaterial(sName, spSprite);
        return k;
    }

    private static AudioClipVariants? Variants(AudioClip? kClip) => kClip == null ? null : new AudioClipVariants { m_akVariants = [kClip] };
}
