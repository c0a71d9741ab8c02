/*
 * Checks where interface elements land on the screen, from the canvas scale factor through anchors
 * and stretching to the rectangle and rotation of the draw command. Apart from the pure scale
 * calculation, each test builds a small canvas, runs one frame and compares numbers worked out by
 * hand. Canvas units have y up from the centre of the screen; screen pixels have y down from the
 * top-left corner.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0.5f, 1.41421356f)]
    public void Scale_factor_blends_width_and_height_fits_on_a_log_scale(int w, int h, float match, float expected)
    {
        // Match 0 takes the width's ratio to 1280, match 1 the height's to 720. For 1280 × 1440
        // these are 1 and 2, and halfway on a log scale is 2^0.5 = 1.4142, not 1.5.
        var s = Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1280, 720), match);
        Assert.Equal(expected, s, 4);
    }

    [Fact]
    public void Anchored_and_stretched_rects_land_where_the_scaler_puts_them()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            // Top-right corner, 10 units in and 20 down.
            var badge = UIScene.Image("Badge", canvas.Transform, new Vector2(-10, -20), new Vector2(100, 50));
            badge.RectTransform!.SetAnchor(new Vector2(1, 1));
            // Fills the canvas less 20 units on every side.
            var panel = UIScene.Image("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero);
            panel.RectTransform!.Stretch();
            panel.RectTransform.SizeDelta = new Vector2(-40, -40);
            // Bottom-left of the panel, stretched along its bottom edge, 30 units high.
            var bar = UIScene.Image("Bar", panel.Transform, new Vector2(0, 15), new Vector2(0, 30));
            bar.RectTransform!.AnchorMin = new Vector2(0, 0);
            bar.RectTransform.AnchorMax = new Vector2(1, 0);
        }, 1920, 1080);
        host.RunFrames(1);

        var rt = host.Runtime;
        // The scale is 1920 / 1280 = 1.5. The badge's right edge is 10 units in, so its left edge
        // is 110 units in, or 1755 px. This holds only if SetAnchor moves the pivot to the corner
        // too.
        AssertRect(new Rect(1920 - 110 * 1.5f, 30, 150, 75), UIScene.CommandsOf(rt, "Badge")[0].Dest);
        AssertRect(new Rect(30, 30, 1860, 1020), UIScene.CommandsOf(rt, "Panel")[0].Dest);
        // The bar takes the panel's full width of 1860 px. Its centre lies 15 units above the
        // panel's bottom at 1050 px and it is 30 units high, so it covers the last 45 px.
        AssertRect(new Rect(30, 1050 - 45, 1860, 45), UIScene.CommandsOf(rt, "Bar")[0].Dest);
    }

    [Fact]
    public void A_screen_of_another_shape_widens_the_canvas_instead_of_stretching_it()
    {
        Canvas? canvas = null;
        var host = UIScene.DrawnHost(_ =>
        {
            canvas = UIScene.Canvas("Canvas");
            canvas.MatchWidthOrHeight = 1f; // fit the height
            var full = UIScene.Image("Full", canvas.Transform, Vector2.Zero, Vector2.Zero);
            full.RectTransform!.Stretch();
        }, 1600, 720);
        host.RunFrames(1);

        // Fitting the height gives 720 / 720 = 1, so the extra width becomes canvas units: 1600
        // rather than 1280.
        Assert.Equal(1f, canvas!.ScaleFactor);
        Assert.Equal(new Vector2(1600, 720), canvas.GetComponent<RectTransform>()!.Size);
        AssertRect(new Rect(0, 0, 1600, 720), UIScene.CommandsOf(host.Runtime, "Full")[0].Dest);
        // Canvas units are centred on the screen with y up.
        Assert.Equal(new Vector2(800, 360), canvas.WorldToScreenPoint(Vector2.Zero));
        // 800 + 100 across and 360 - 50 down, since y flips; the next check takes the same point
        // back.
        Assert.Equal(new Vector2(900, 310), canvas.WorldToScreenPoint(new Vector2(100, 50)));
        Assert.Equal(new Vector2(100, 50), canvas.ScreenToWorldPoint(new Vector2(900, 310)));
    }

    [Fact]
    public void A_rotated_element_keeps_its_size_and_turns_about_its_corner()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var img = UIScene.Image("Turned", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
            img.Transform.LocalRotation = 90; // counter-clockwise in canvas space
        });
        host.RunFrames(1);

        // The command keeps the unrotated size and gives the turn apart from it. The angle changes
        // sign because y points down on the screen.
        var c = UIScene.CommandsOf(host.Runtime, "Turned")[0];
        Assert.Equal(200, c.Dest.Width, 3);
        Assert.Equal(100, c.Dest.Height, 3);
        Assert.Equal(-90, c.Rotation, 3); // counter-clockwise on screen
        // The top-left corner of the rotated box: canvas (-100, 50) turned 90° is (-50, -100).
        Assert.Equal(640 - 50, c.Origin.X, 3);
        Assert.Equal(360 + 100, c.Origin.Y, 3);
    }

    /// <summary>
    /// Allows for float error by comparing to two decimals, edge by edge.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
