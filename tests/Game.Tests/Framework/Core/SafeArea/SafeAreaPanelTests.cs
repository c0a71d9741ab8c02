/*
 * Tests how SafeAreaPanel turns the screen's safe area into panel anchors. FitPanel sets the
 * screen, builds an inactive panel with its constraints and activates it, which runs the first
 * fit; it also keeps the component in m_kPanel for tests that go on to use it. Insets count as
 * fractions of the 1000 x 500 screen. The safe area's y runs down from the top, while anchors run
 * up from the bottom.
 */
using System.Numerics;
using Crustovania.Engine;
using C = Crustovania.SafeAreaPanel.Constraint;
using H = Crustovania.SafeAreaPanel.HorizontalConstraint;
using V = Crustovania.SafeAreaPanel.VerticalConstraint;

namespace Crustovania.Game.Tests.Framework.Core.SafeArea;

public class SafeAreaPanelTests : GameTest
{
    private SafeAreaPanel m_kPanel = null!;

    /// <summary>A full-screen panel on a 1000 x 500 screen whose safe area (from the top-left) is given.</summary>
    private RectTransform FitPanel(Rect rcSafe, C eHorizontal, H eSides, C eVertical, V eEnds, Vector2? vMin = null, Vector2? vMax = null)
    {
        Runtime.Screen.Width = 1000;
        Runtime.Screen.Height = 500;
        Runtime.Screen.SafeArea = rcSafe;
        var oPanel = GameObject.CreateUI("Panel", GameObject.CreateUI("Canvas").Transform);
        // Switched off before the component is added, so that the fit on activation sees the
        // constraints set below and not their initial values.
        oPanel.SetActive(false);
        var rcPanel = oPanel.RectTransform!;
        rcPanel.AnchorMin = vMin ?? Vector2.Zero;
        rcPanel.AnchorMax = vMax ?? Vector2.One;
        m_kPanel = oPanel.AddComponent<SafeAreaPanel>();
        m_kPanel.m_HorizontalConstraintType = eHorizontal;
        m_kPanel.m_HorizontalConstraint = eSides;
        m_kPanel.m_VerticalConstraintType = eVertical;
        m_kPanel.m_VerticalConstraint = eEnds;
        oPanel.SetActive(true);
        return rcPanel;
    }

    private static void AssertAnchors(RectTransform rc, float x0, float y0, float x1, float y1)
    {
        Assert.Equal(x0, rc.AnchorMin.X, 4);
        Assert.Equal(y0, rc.AnchorMin.Y, 4);
        Assert.Equal(x1, rc.AnchorMax.X, 4);
        Assert.Equal(y1, rc.AnchorMax.Y, 4);
    }

    /// <summary>
    /// With a left inset of 50 / 1000 = 0.05, SNAP moves the left anchor in, PUSH shifts both
    /// anchors by 0.05 and ENLARGE moves the right anchor out by 0.05. Vertically the insets are 40
    /// / 500 = 0.08 at the top and 20 / 500 = 0.04 at the bottom: SNAP gives 0.04 to 0.92, PUSH
    /// shifts by 0.04 - 0.08 = -0.04, and ENLARGE gives 0 - 0.08 to 1 + 0.04.
    /// </summary>
    [Theory]
    // The whole screen, and a platform that reports nothing: snapping spans it, the others leave the panel.
    [InlineData(0, 0, 1000, 500, C.SNAP, C.SNAP, 0f, 0f, 1f, 1f)]
    [InlineData(0, 0, 0, 0, C.SNAP, C.SNAP, 0f, 0f, 1f, 1f)]
    [InlineData(0, 0, 1000, 500, C.PUSH, C.PUSH, 0f, 0f, 1f, 1f)]
    [InlineData(0, 0, 1000, 500, C.ENLARGE, C.ENLARGE, 0f, 0f, 1f, 1f)]
    // A 50 px cut-out on the left.
    [InlineData(50, 0, 950, 500, C.SNAP, C.NONE, 0.05f, 0f, 1f, 1f)]
    [InlineData(50, 0, 950, 500, C.PUSH, C.NONE, 0.05f, 0f, 1.05f, 1f)]
    [InlineData(50, 0, 950, 500, C.ENLARGE, C.NONE, 0f, 0f, 1.05f, 1f)]
    // 40 px off the top and 20 px off the bottom.
    [InlineData(0, 40, 1000, 440, C.NONE, C.SNAP, 0f, 0.04f, 1f, 0.92f)]
    [InlineData(0, 40, 1000, 440, C.NONE, C.PUSH, 0f, -0.04f, 1f, 0.96f)]
    [InlineData(0, 40, 1000, 440, C.NONE, C.ENLARGE, 0f, -0.08f, 1f, 1.04f)]
    public void EachConstraintFitsTheAnchorsToTheInsets(float x, float y, float w, float h, C eHorizontal, C eVertical,
        float x0, float y0, float x1, float y1)
    {
        var rc = FitPanel(new Rect(x, y, w, h), eHorizontal, H.LEFT_AND_RIGHT, eVertical, V.UP_AND_DOWN);
        AssertAnchors(rc, x0, y0, x1, y1);
    }

    /// <summary>
    /// The right inset is what the safe area leaves over, 1000 - 50 - 920 = 30, so the right anchor
    /// lands at 0.97.
    /// </summary>
    [Theory]
    [InlineData(H.LEFT, V.UP, 0.05f, 0f, 1f, 0.92f)]
    [InlineData(H.RIGHT, V.DOWN, 0f, 0.04f, 0.97f, 1f)]
    public void OnlyTheNamedSidesAreSnapped(H eSides, V eEnds, float x0, float y0, float x1, float y1)
    {
        // 50 px off the left, 30 px off the right, 40 px off the top and 20 px off the bottom.
        var rc = FitPanel(new Rect(50, 40, 920, 440), C.SNAP, eSides, C.SNAP, eEnds);
        AssertAnchors(rc, x0, y0, x1, y1);
    }

    [Fact]
    public void TurningTheDeviceRefitsFromTheDefaultAnchorsSoFittingsNeverAddUp()
    {
        var rc = FitPanel(new Rect(50, 0, 950, 500), C.PUSH, H.LEFT_AND_RIGHT, C.NONE, V.UP_AND_DOWN);
        Host.StepFrame();
        AssertAnchors(rc, 0.05f, 0f, 1.05f, 1f);

        Runtime.Screen.Width = 500;
        Runtime.Screen.Height = 1000;
        Runtime.Screen.SafeArea = new Rect(0, 0, 500, 1000);
        Host.StepFrame();
        Assert.Equal(DeviceOrientation.Portrait, m_kPanel.m_eDeviceOrientation);
        AssertAnchors(rc, 0f, 0f, 1f, 1f);

        // Back in landscape the left anchor is 0.05 and not 0.1, because the stored default of
        // zero is the base of the new fit.
        Runtime.Screen.Width = 1000;
        Runtime.Screen.Height = 500;
        Runtime.Screen.SafeArea = new Rect(50, 0, 950, 500);
        Host.RunFrames(3);
        AssertAnchors(rc, 0.05f, 0f, 1.05f, 1f);
        Assert.Equal(Vector2.Zero, m_kPanel.m_vDefaultAnchorMin);
    }

    /// <summary>
    /// A default anchor of -99 counts as not yet stored, so the second Fit takes the already moved
    /// anchor as its base: -99 + 0.05 = -98.95, then -98.95 + 0.05 = -98.9.
    /// </summary>
    [Fact]
    public void AnchorsThatAreExactlyTheUncapturedMarkAreTakenAgainAtEveryFitting()
    {
        var rc = FitPanel(new Rect(50, 0, 950, 500), C.PUSH, H.LEFT, C.NONE, V.UP_AND_DOWN, new Vector2(-99f, -99f), new Vector2(-99f, -99f));
        Assert.Equal(-98.95f, rc.AnchorMin.X, 4);

        m_kPanel.Fit();

        Assert.Equal(-98.9f, rc.AnchorMin.X, 4);
    }

    [Fact]
    public void TheScreenHelpersReadTheWindow()
    {
        FitPanel(new Rect(0, 0, 1000, 500), C.NONE, H.LEFT_AND_RIGHT, C.NONE, V.UP_AND_DOWN);
        Runtime.Screen.Dpi = 163.5f;
        Assert.Equal(new Vector2(1000, 500), SafeAreaPanel.GetResolution());
        // The fraction is dropped, not rounded: 163.5 gives 163.
        Assert.Equal(163, SafeAreaPanel.GetDPI());
        Assert.False(SafeAreaPanel.IsPortrait());
    }
}
