/*
 * Drives single kitchen widgets inside a loaded Truck level and checks the state they expose. A
 * test hands Load a callback that builds the widget while the scene is being made, and the
 * callback fills locals declared before it. Where the behaviour needs a running level, Play starts
 * it, and after loading time moves on only when the test runs frames. OnPointerClick(null) and its
 * kind call a widget directly, while Tap, Hold and Kitchen.Input go through the pointer events.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>Element pictures by level, the tap, multi-tap, hold and swipe widgets, the two tap-progress masks and the fading cookables.</summary>
public sealed class ElementTests : KitchenTest
{
    private static Sprite Sprite(string sName) => new(new Texture2D(4, 4), name: sName);

    /// <summary>
    /// The level picks the sprite and, with the minimum level, decides whether the object is on.
    /// Level 1 below minimum 2 is off yet already carries L1, and level 5 with three sprites keeps
    /// L3. A substitute turns the comparison round: level 3 below minimum 4 shows it. Level 0 gives
    /// no sprite and hides a normal element even when the minimum is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, null)]
    [InlineData(0, 1, true, true, null)]
    [InlineData(1, 2, false, false, "L1")]
    [InlineData(2, 2, false, true, "L2")]
    [InlineData(5, 0, false, true, "L3")]
    [InlineData(3, 4, true, true, "L3")]
    public void AnElementPictureShowsByItsLevelAndKeepsTheLastSpriteBeyondItsList(int iLevel, int iMinLevel, bool bSubstitute, bool bShown, string? sSprite)
    {
        TruckElement kElement = null!;
        SpriteMask kMask = null!;
        // The eighth upgrade digit is the ham's level; the others stay at 1.
        Load(b =>
        {
            kElement = b.Element<TruckElement, eTruckElement>(eTruckElement.ToppingHam, Vector3.Zero, [Sprite("L1"), Sprite("L2"), Sprite("L3")], iMinLevel: iMinLevel);
            kElement.m_bIsSubstitute = bSubstitute;
            kMask = kElement.GameObject.AddComponent<SpriteMask>();
            kElement.m_kSpriteMaskRenderer = kMask;
            kElement.m_kSpriteRenderer!.Sprite = null;
        }, "1111111" + iLevel + "11");

        Assert.Equal(bShown, kElement.GameObject.ActiveSelf);
        Assert.Equal(sSprite, kElement.m_kSpriteRenderer!.Sprite?.Name);
        Assert.Equal(sSprite, kMask.Sprite?.Name);
    }

    /// <summary>
    /// The dough's time value is read as a number of taps with its fraction dropped: 2.9 asks for
    /// 2, 0.5 for none. -2 stays -2 and acts like none when tapped, but the kitchen check reports
    /// it, so that case loads with the check off.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(-2f, -2)]
    public void AMultiTapElementCountsItsPreparingTapsThenPassesEveryTapOn(float fTime, int iPreparing)
    {
        ElementAction_MultiTap kAction = null!;
        Load(b => kAction = b.Action<ElementAction_MultiTap>(b.Element<TruckElement, eTruckElement>(eTruckElement.Dough, Vector3.Zero, []), new Vector2(50, 50), Vector2.Zero),
            kEditCatalogue: f => f.Elements[(int)eTruckElement.Dough].BaseTime = fTime, bCheck: iPreparing >= 0);
        var iHeard = 0;
        kAction.OnElementTap += _ => iHeard++;

        Assert.Equal(iPreparing, kAction.RequiredTaps);
        // With 2 required, these two clicks are swallowed and the next two are heard; with none or
        // -2 the loop does not run.
        for (var i = 0; i < Math.Max(iPreparing, 0); i++) kAction.OnPointerClick(null);
        Assert.Equal(0, iHeard);
        kAction.OnPointerClick(null);
        kAction.OnPointerClick(null);
        Assert.Equal(2, iHeard);
        // CleanUp puts the preparing taps back. With 2 of them the next click is preparation and
        // the total stays 2; without any it is heard as the third.
        kAction.CleanUp();
        kAction.OnPointerClick(null);
        Assert.Equal(iPreparing > 0 ? 2 : 3, iHeard);
        if (iPreparing < 0) Assert.Contains(KitchenCheck.Check(Controller), s => s.Contains("-2 preparing taps at level 1", StringComparison.Ordinal));
    }

    [Fact]
    public void AToppingTapOnABowlToppingsTheCounter()
    {
        ElementAction_Tap kHam = null!;
        ProductsCollection kCounter = null!;
        Load(b =>
        {
            kHam = b.Action<ElementAction_Tap>(b.Element<TruckElement, eTruckElement>(eTruckElement.ToppingHam, KitchenBuilder.Px(300, 0), []), new Vector2(80, 80), Vector2.Zero);
            kCounter = Counter(b, 2);
            KitchenBuilder.Toppings(kCounter, kHam);
        });
        Play();
        kCounter.PlaceProduct();
        Tap(kHam);

        Assert.Equal((int)eTruckProduct.Pizza_Ham, kCounter.Products[0]!.CurrentProductID);
        // Turns the counter off and on between the taps, so that its link to the ham tap is let go
        // and made again.
        kCounter.GameObject.SetActive(false);
        kCounter.GameObject.SetActive(true);
        Tap(kHam);
        // Subscribed once while enabled: the second slot stays plain since the first can take no second ham.
        Assert.Equal((int)eTruckProduct.Pizza, kCounter.Products[1]!.CurrentProductID);
    }

    [Fact]
    public void AHoldIsConfirmedAfterItsDelayAndASecondPressWhilePendingStartsNoSecondWait()
    {
        ElementAction_Hold kHold = null!;
        Load(b => kHold = b.Action<ElementAction_Hold>(b.Element<TruckElement, eTruckElement>(eTruckElement.Sauce, Vector3.Zero, []), new Vector2(80, 80), Vector2.Zero));
        Play();

        // The finger lifts early and 0.2 s more go by, so a wait that outlived its press would
        // show here as a hold.
        Hold(kHold, 0.05);
        Seconds(0.2);
        Assert.False(kHold.IsHolding);

        // The hold must stand 0.1 s after this press, with m_bSupposedHold cleared again, although
        // another press comes halfway.
        kHold.OnPointerDown(null);
        Seconds(0.05);
        kHold.OnPointerDown(null);
        Seconds(0.05);
        Assert.True(kHold.IsHolding);
        Assert.False(kHold.m_bSupposedHold);
        kHold.OnPointerExit(null);
        Assert.False(kHold.IsHolding);
    }

    /// <summary>
    /// The threshold is a squared distance: a minimum of 0.2 is stored as 0.04, and a move of 0.3
    /// in one frame gives 0.09, which is enough. A minimum of 0.4 is stored as 0.16 and is not
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, true)]
    [InlineData(0.3f, 0.4f, false)]
    public void ASwipeBeginsWhileATouchMovesOverTheElementFastEnoughAndEndsWhenItStops(float fMove, float fMinMovement, bool bSwipes)
    {
        ElementAction_Swipe kSwipe = null!;
        Load(b => kSwipe = b.Action<ElementAction_Swipe>(b.Element<TruckElement, eTruckElement>(eTruckElement.Sauce, Vector3.Zero, []), new Vector2(200, 200), Vector2.Zero));
        kSwipe.m_fMinMovement = fMinMovement * fMinMovement;
        var lEvents = new List<string>();
        kSwipe.OnSwipeBegin += _ => lEvents.Add("begin");
        kSwipe.OnSwipeEnd += _ => lEvents.Add("end");
        Play();
        var vAt = Kitchen.ScreenPointOf(kSwipe.GameObject)!.Value;
        Kitchen.Input.Press(vAt, 1);
        // The finger rests over the element first: a touch that does not move is no swipe.
        Frames(3);
        Assert.True(kSwipe.IsOver);
        // Drops whatever the arrival of the touch raised, so that only the events of the move
        // below count.
        lEvents.Clear();
        Kitchen.Input.Move(vAt + new Vector2(fMove, 0), 1);
        Frames(1);
        Assert.Equal(bSwipes, kSwipe.IsSwiping);
        // A frame without movement ends the swipe, so the release after it must not add a second
        // end.
        Frames(1);
        Kitchen.Input.Release(1);
        Frames(1);

        Assert.Equal(bSwipes ? ["begin", "end"] : [], lEvents);
        Assert.False(kSwipe.IsSwiping);
    }

    /// <summary>
    /// The cutoff is taps done over taps required: with 4 required it runs 0, 0.25, 0.5, 0.75, 1. A
    /// time of 0.5 requires no tap, and the cutoff is then 1 from the start.
    /// </summary>
    [Theory]
    [InlineData(4f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0.5f, new[] { 1f })]
    public void TheMultiTapMaskRevealsWithEachTapAndAnElementWithoutTapsIsRevealedWhole(float fTime, float[] afCutoffs)
    {
        ElementMultitapMask kMask = null!;
        ElementAction_MultiTap kAction = null!;
        Load(b =>
        {
            kAction = b.Action<ElementAction_MultiTap>(b.Element<TruckElement, eTruckElement>(eTruckElement.Dough, Vector3.Zero, []), new Vector2(50, 50), Vector2.Zero);
            var oMask = b.Child("Mask", kAction.Transform, Vector3.Zero);
            kMask = oMask.AddComponent<ElementMultitapMask>();
            kMask.m_kElementAction = kAction;
            kMask.m_kMask = oMask.AddComponent<SpriteMask>();
        }, kEditCatalogue: f => f.Elements[(int)eTruckElement.Dough].BaseTime = fTime);
        Play();
        var lSeen = new List<float>();
        for (var i = 0; i < afCutoffs.Length; i++)
        {
            // The mask catches up when a frame runs, so the frame comes before the reading and the
            // tap after it; the first value seen belongs to no taps.
            Frames(1);
            lSeen.Add(kMask.m_kMask!.AlphaCutoff);
            kAction.OnPointerClick(null);
        }

        Assert.Equal(afCutoffs, lSeen);
    }

    /// <summary>
    /// This cutoff falls with tapping, unlike the multi-tap mask's: it is the missing taps over 4,
    /// so 1 when delivery begins and 0.75 after one tap. The product is still hidden 5 s into the
    /// level and out by 6.05 s.
    /// </summary>
    [Fact]
    public void TheDeliveryMaskShowsTheProductWhileTapsAreMissingAndFollowsThem()
    {
        ProductDeliveryMask kMask = null!;
        Cooker kOven = null!;
        Load(b =>
        {
            var kCounter = Counter(b, 6);
            kOven = b.Station(Oven(kCounter, s => { s.IsIdle = true; s.CanBurn = false; s.TapsToDelivery = 4; }));
            var oMask = b.Child("DeliveryMask", kOven.Transform, Vector3.Zero);
            kMask = oMask.AddComponent<ProductDeliveryMask>();
            kMask.m_kDeliveryState = (CookerState_Delivery)kOven.m_akStates[(int)eCookerState.Delivery]!;
            kMask.m_oProduct = b.Child("Product", oMask.Transform, Vector3.Zero);
            kMask.m_kMask = oMask.AddComponent<SpriteMask>();
        });
        Play();
        Seconds(5);
        Assert.False(kMask.m_oProduct!.ActiveSelf);
        Seconds(1.05);
        Assert.True(kMask.m_oProduct.ActiveSelf);
        Assert.Equal(1f, kMask.m_kMask!.AlphaCutoff);
        kOven.OnPointerClick(null);
        Frames(1);
        Assert.Equal(0.75f, kMask.m_kMask.AlphaCutoff);
        // Three more taps make 4, so none is missing and the product goes away with the next
        // frame.
        for (var i = 0; i < 3; i++) kOven.OnPointerClick(null);
        Frames(1);
        Assert.False(kMask.m_oProduct.ActiveSelf);
    }

    /// <summary>
    /// The incoming look takes the value itself as its alpha. The outgoing one takes 1 minus the
    /// value only if its flag is set and otherwise stays at 1: with both flags, half cooked leaves
    /// raw at 0.5 and three quarters burnt leaves cooked at 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(true, false, 0.5f, 1f)]
    [InlineData(false, true, 1f, 0.25f)]
    [InlineData(true, true, 0.5f, 0.25f)]
    public void AFadingCookableCrossFadesItsLooksByItsTwoFlags(bool bCookFadeOut, bool bBurnFadeOut, float fRawHalfCooked, float fCookedThreeQuartersBurnt)
    {
        Cookable_Fade kFade = null!;
        SpriteRenderer kRaw = null!, kCooked = null!, kBurnt = null!;
        Load(b =>
        {
            var o = b.Child("Cookable", null, Vector3.Zero);
            kFade = o.AddComponent<Cookable_Fade>();
            kFade.m_oRoot = b.Child("Root", o.Transform, Vector3.Zero);
            kRaw = b.Picture("Raw", kFade.m_oRoot.Transform, Vector3.Zero, null, 0);
            kCooked = b.Picture("Cooked", kFade.m_oRoot.Transform, Vector3.Zero, null, 0);
            kCooked.Color = new Color(0.2f, 0.4f, 0.6f);
            kBurnt = b.Picture("Burnt", kFade.m_oRoot.Transform, Vector3.Zero, null, 0);
            // A listed object without a renderer has to be passed over without failing.
            var oNoRenderer = b.Child("Empty", kFade.m_oRoot.Transform, Vector3.Zero);
            kFade.m_aoRaw = [kRaw.GameObject, oNoRenderer];
            kFade.m_aoCooked = [kCooked.GameObject];
            kFade.m_aoBurnt = [kBurnt.GameObject];
            kFade.m_bCookFadeOut = bCookFadeOut;
            kFade.m_bBurnFadeOut = bBurnFadeOut;
        });
        kFade.Place();
        Assert.Equal((1f, 0f, 0f), (kRaw.Color.A, kCooked.Color.A, kBurnt.Color.A));

        kFade.SetCookValue(0.5f);
        Assert.Equal((fRawHalfCooked, 0.5f), (kRaw.Color.A, kCooked.Color.A));
        kFade.SetCookValue(1f);
        kFade.SetBurnValue(0.75f);
        Assert.Equal((fCookedThreeQuartersBurnt, 0.75f), (kCooked.Color.A, kBurnt.Color.A));
        // Only alphas move: the colours stay those of creation.
        Assert.Equal((0.2f, 0.4f, 0.6f), (kCooked.Color.R, kCooked.Color.G, kCooked.Color.B));
    }
}
