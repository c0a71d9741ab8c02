using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Hands;

/// <summary>
/// The pointing hands on a 1080 x 1920 portrait screen: the camera shows 100 pixels per unit, the
/// targets' overlay canvas is scaled 2:1, and the hands' own canvas fits a landscape reference, so
/// every placement crosses two differently scaled canvases.
/// </summary>
public sealed class UIHandsTests : GameTest
{
    private UIHandsManager m_kHands = null!;
    private Canvas m_kHandCanvas = null!;

    public UIHandsTests()
    {
        Runtime.Screen.Width = 1080;
        Runtime.Screen.Height = 1920;
        Register("Level", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 9.6f;
            new GameObject("Tweens").AddComponent<Quorvel.UIUtilities>();
            new GameObject("Oven").Transform.Position = new Vector3(2f, 3f, 0f);

            var kTargets = SceneUI.CreateCanvas("Targets");
            kTargets.ReferenceResolution = new Vector2(540, 960);
            SceneUI.CreateImage("Button", kTargets.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, -200), new Vector2(50, 50), Color.White);

            var kWorld = SceneUI.CreateCanvas("Board");
            kWorld.RenderMode = CanvasRenderMode.WorldSpace;
            GameObject.CreateUI("Dough", kWorld.Transform).RectTransform!.AnchoredPosition = new Vector2(1.5f, -2f);

            m_kHandCanvas = SceneUI.CreateCanvas("Common", 50);
            var oCommons = Inactive("UICommons");
            var kCommons = oCommons.AddComponent<UICommonsManager>();
            m_kHands = UIHandsPrefab.Create(m_kHandCanvas.Transform);
            kCommons.m_kUIHandsManager = m_kHands;
            oCommons.SetActive(true);
        });
        Runtime.LoadFirstScene("Level");
        Host.RunFrames(1);
    }

    private static UIHandSettings Request(eUIHand eHand, string sTarget, float fOffsetX = 0f, float fOffsetY = 0f)
        => new() { m_eHand = eHand, m_oHandTarget = GameObject.Find(sTarget), m_vHandOffset = new Vector3(fOffsetX, fOffsetY, 7f) };

    private UIHandBase Hand(eUIHand eHand) => m_kHands.m_akHands[(int)eHand]!;

    /// <summary>Where the hand's fingertip is on screen, in pixels from the top-left.</summary>
    private Vector2 Fingertip(eUIHand eHand)
    {
        var vPosition = Hand(eHand).m_oParent!.Transform.Position;
        return m_kHandCanvas.WorldToScreenPoint(new Vector2(vPosition.X, vPosition.Y));
    }

    private static void Near(Vector2 vExpected, Vector2 vActual)
    {
        Assert.True(Vector2.Distance(vExpected, vActual) < 0.01f, $"expected {vExpected}, got {vActual}");
    }

    [Theory]
    // A kitchen object outside any canvas and an object under a world-space canvas go through the
    // camera; an element of an overlay canvas is used as it is. (0.1, -0.05) is 108 right, 96 down.
    [InlineData("Oven", 0f, 0f, 740f, 660f)]
    [InlineData("Oven", 0.1f, -0.05f, 848f, 756f)]
    [InlineData("Dough", 0.1f, -0.05f, 798f, 1256f)]
    [InlineData("Button", 0.1f, -0.05f, 848f, 1456f)]
    [InlineData("Button", -0.5f, 0.5f, 200f, 400f)]
    public void A_hand_points_at_its_target_moved_by_the_offset_in_screen_fractions(string sTarget, float fX, float fY, float fScreenX, float fScreenY)
    {
        m_kHands.Show(Request(eUIHand.Tap, sTarget, fX, fY));

        Assert.True(m_kHands.IsShown(eUIHand.Tap));
        Near(new Vector2(fScreenX, fScreenY), Fingertip(eUIHand.Tap));
    }

    [Fact]
    public void One_hand_at_a_time_and_showing_it_again_moves_it()
    {
        m_kHands.Show(Request(eUIHand.Pointer, "Oven"));
        Host.RunFrames(1);
        m_kHands.Show(Request(eUIHand.Tap, "Button"));
        Host.RunFrames(1);
        Assert.False(m_kHands.IsShown(eUIHand.Pointer));
        Assert.True(m_kHands.IsShown(eUIHand.Tap));

        m_kHands.Show(Request(eUIHand.Tap, "Oven"));
        Host.RunFrames(2);
        Assert.True(m_kHands.IsShown(eUIHand.Tap));
        Near(new Vector2(740, 660), Fingertip(eUIHand.Tap));

        // Requests without a hand kind change nothing; asking about them answers no.
        m_kHands.Show(Request(eUIHand.INVALID, "Button"));
        m_kHands.Show(Request(eUIHand.COUNT, "Button"));
        m_kHands.Hide(eUIHand.INVALID);
        Host.RunFrames(2);
        Assert.True(m_kHands.IsShown(eUIHand.Tap));
        Near(new Vector2(740, 660), Fingertip(eUIHand.Tap));
        Assert.False(m_kHands.IsShown(eUIHand.INVALID));
        Assert.False(m_kHands.IsShown(eUIHand.COUNT));

        m_kHands.Hide(eUIHand.Tap);
        Host.RunFrames(1);
        Assert.False(m_kHands.IsShown(eUIHand.Tap));
    }

    [Fact]
    public void The_request_turns_and_scales_the_hand()
    {
        var kRequest = Request(eUIHand.Swipe, "Oven");
        kRequest.m_vHandRotation = new Vector3(10f, 20f, 30f);
        kRequest.m_vHandScale = new Vector3(1.5f, 1.5f, 1f);
        m_kHands.Show(kRequest);

        var tMover = Hand(eUIHand.Swipe).m_oParent!.Transform;
        Assert.Equal(30f, tMover.LocalRotation);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), tMover.LocalScale);
    }

    [Fact]
    public void The_tap_hand_loops_its_press_in_real_time_and_flashes_at_each_loop()
    {
        var kTap = (UIHandTap)Hand(eUIHand.Tap);
        var kLoop = kTap.m_kAnimationData!;
        // A tutorial step holds the game's time still; the hint keeps moving.
        Time.TimeScale = 0f;
        m_kHands.Show(Request(eUIHand.Tap, "Button"));
        var lShown = new List<Sprite?>();
        var lFlash = new List<float>();
        var iFrames = (int)Math.Round(kLoop.PlayTime / FrameSeconds);
        for (var i = 0; i < iFrames + 2; i++)
        {
            lShown.Add(kTap.m_imgSprite!.Sprite);
            lFlash.Add(kTap.m_imgTapEffect!.TintAlpha);
            Host.RunFrames(1);
        }

        Assert.Equal(kLoop.m_asFrames.Distinct().Count(), lShown.Distinct().Count());
        Assert.Equal(0f, lFlash[0]);
        // The flash comes as the loop ends, just before the press is shown again, and is gone within 0.2 s.
        var iFlash = lFlash.FindIndex(f => f > 0f);
        Assert.True(iFlash > 0, "no flash at the loop's end");
        Assert.Equal(iFrames - 1, iFlash);
        Assert.Same(kLoop.m_asFrames[0], lShown[iFlash + 1]);
        Assert.Equal(0f, lFlash[iFlash + 1]);

        m_kHands.Hide(eUIHand.Tap);
        Host.RunFrames(2);
        Assert.False(kTap.IsAnimating);
    }

    // Hints come and go all level long: a shown and hidden hand, its loop and its tap flash start no
    // routine once the first showing made what it keeps.
    [Fact]
    public void Showing_and_hiding_a_hand_again_and_again_allocates_nothing()
    {
        var kRequest = Request(eUIHand.Tap, "Oven");
        var kTap = (UIHandTap)Hand(eUIHand.Tap);
        var iLoopFrames = (int)Math.Round(kTap.m_kAnimationData!.PlayTime / FrameSeconds) + 2;
        void Cycle()
        {
            m_kHands.Show(kRequest);
            Host.RunFrames(iLoopFrames);
            m_kHands.Hide(eUIHand.Tap);
            Host.RunFrames(2);
        }
        Cycle();
        Cycle();

        var lBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Cycle();
        var lAllocated = GC.GetAllocatedBytesForCurrentThread() - lBefore;

        Assert.Equal(0, lAllocated);
        Assert.False(m_kHands.IsShown(eUIHand.Tap));
        Assert.False(kTap.IsAnimating);
    }

    [Fact]
    public void A_scene_change_hides_the_shown_hand()
    {
        Assert.Same(m_kHands, UICommonsManager.UIHandsManager);
        m_kHands.Show(Request(eUIHand.Pointer, "Dough"));
        Host.RunFrames(1);

        UICommonsManager.OnSceneChanged();
        Host.RunFrames(1);

        Assert.False(m_kHands.IsShown(eUIHand.Pointer));
    }

    [Fact]
    public void Before_the_holder_exists_a_scene_change_has_no_hands_to_hide()
    {
        GameStatics.Reset();
        UICommonsManager.OnSceneChanged();
        Assert.Null(UICommonsManager.UIHandsManager);
    }
}
