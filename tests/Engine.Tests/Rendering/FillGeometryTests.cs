/*
 * Checks how partly filled, sliced and aspect-keeping images are turned into geometry. The first
 * two tests call the radial fan builder directly and look at its points in a unit square whose y
 * runs up. The others draw an image through a host for one frame and read its commands, where both
 * screen and texture coordinates run down from the top. One canvas unit is one pixel in these
 * scenes, and the canvas centre is at (640, 360).
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class FillGeometryTests
{
    // Points as "x,y" pairs joined by spaces; hub first.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, "0.5,0.5 0.5,0 0,0 0,0.5")]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, "0.5,0.5 0.5,0 1,0 1,0.5")]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, "0.5,0.5 0.5,1 1,1 1,0 0.5,0")]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, "0,0 0,1 1,1")]
    [InlineData(FillMethod.Radial90, 2, false, 0.5f, "1,1 0,1 0,0")]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, "0.5,0 0,0 0,1 0.5,1")]
    [InlineData(FillMethod.Radial180, 1, false, 0.25f, "0,0.5 0,0 0.5,0")]
    public void Radial_fills_sweep_from_their_origin_in_the_asked_direction(FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        // The caller supplies the buffer, and the returned count says how much of it was written.
        // Points past that count carry no meaning and are not compared.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        // The fraction is a share of the method's own full sweep. For Radial180 with origin 1 the
        // hub is the middle of the left edge; 0.25 of 180 degrees is 45, so the counter-clockwise
        // sweep goes from (0, 0) to (0.5, 0).
        var n = FillGeometry.Radial(method, origin, clockwise, amount, points);

        var want = expected.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0]), float.Parse(p[1]))).ToArray();
        Assert.Equal(want.Length, n);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(want[i].X, points[i].X, 4);
            Assert.Equal(want[i].Y, points[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    public void The_fan_covers_the_expected_share_of_the_square(FillMethod method, float amount, float area)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        // The amounts end the sweep at a corner or an edge middle, where the share of the angle
        // and the share of the area agree.
        var n = FillGeometry.Radial(method, 1, true, amount, points);
        var sum = 0f;
        // Adds up the triangles formed by the hub and two neighbouring points. With Radial360 at
        // 0.125 there is one triangle with legs of 0.5, so 0.5 * 0.5 / 2 = 0.125. For amount 0 the
        // loop finds no triangle and the sum stays 0. Abs makes the result independent of the
        // winding.
        for (var i = 1; i + 1 < n; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            sum += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        Assert.Equal(area, sum, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0f, 0f, 1f, 0.25f)]
    public void Linear_fills_crop_the_quad_and_its_texture_region_alike(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // Image 200x100 canvas units at the screen centre; sprite 40x20 pixels. x, y, w, h are fractions; y from the top.
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var img = UIScene.Image("Bar", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
            img.Sprite = UIScene.Sprite(40, 20);
            img.Type = ImageType.Filled;
            img.FillMethod = method;
            img.FillOrigin = origin;
            img.FillAmount = amount;
        });
        host.RunFrames(1);

        var c = Assert.Single(UIScene.CommandsOf(host.Runtime, "Bar"));
        // The full image starts at 640 - 100 = 540 and 360 - 50 = 310. Horizontal from origin 1 at
        // 0.25 keeps the right quarter: 690, 310, 50, 100 on screen and 30, 0, 10, 20 in the
        // sprite. Cropping both by the same fractions keeps the picture from being squeezed.
        CanvasLayoutTests.AssertRect(new Rect(540 + 200 * x, 310 + 100 * y, 200 * w, 100 * h), c.Dest);
        CanvasLayoutTests.AssertRect(new Rect(40 * x, 20 * y, 40 * w, 20 * h), c.Source);
    }

    [Fact]
    public void A_radial_image_becomes_a_textured_fan_in_screen_pixels()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var img = UIScene.Image("Timer", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
            img.Sprite = UIScene.Sprite(50, 50);
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial360;
            img.FillOrigin = 2; // top
            img.FillAmount = 0.25f;
        });
        host.RunFrames(1);

        var c = Assert.Single(UIScene.CommandsOf(host.Runtime, "Timer"));
        Assert.Equal(DrawKind.Fan, c.Kind);
        // Fan vertices live in one buffer on the draw list; the command only holds its start and
        // count there.
        var v = host.Runtime.DrawList.Vertices.Slice(c.VertexStart, c.VertexCount).ToArray();
        // Hub at the centre; from the top clockwise to the right edge through the top-right corner.
        Assert.Equal(new[] { new Vector2(640, 360), new Vector2(640, 310), new Vector2(690, 310), new Vector2(690, 360) }, v.Select(p => Round(p.Position)));
        // Texture coordinates count from the top, so the top middle, (0.5, 1) in the unit square,
        // is expected as (0.5, 0).
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(1, 0.5f) }, v.Select(p => Round(p.UV)));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_its_middle()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var img = UIScene.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
            var tex = new Texture2D(30, 30);
            img.Sprite = new Sprite(tex) { Border = new Vector4(10, 10, 10, 10) };
            img.Type = ImageType.Sliced;
        });
        host.RunFrames(1);

        // The panel spans 490 to 790 across and 260 to 460 down. Its borders split it into three
        // by three pieces, and index 4 is the middle one.
        var pieces = UIScene.CommandsOf(host.Runtime, "Panel");
        Assert.Equal(9, pieces.Count);
        // Bottom-left piece first: 10x10 units at the panel's bottom-left, from the texture's bottom-left 10x10.
        CanvasLayoutTests.AssertRect(new Rect(490, 450, 10, 10), pieces[0].Dest);
        CanvasLayoutTests.AssertRect(new Rect(0, 20, 10, 10), pieces[0].Source);
        // Centre piece: everything inside the borders.
        CanvasLayoutTests.AssertRect(new Rect(500, 270, 280, 180), pieces[4].Dest);
        CanvasLayoutTests.AssertRect(new Rect(10, 10, 10, 10), pieces[4].Source);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_about_the_pivot()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var img = UIScene.Image("Icon", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
            img.Sprite = UIScene.Sprite(50, 50);
            img.PreserveAspect = true;
        });
        host.RunFrames(1);

        // A square sprite in a 200 x 100 rect is limited by the height and becomes 100 x 100. The
        // spare 100 units of width are split evenly about the centre, so the left edge moves from
        // 540 to 590.
        CanvasLayoutTests.AssertRect(new Rect(590, 310, 100, 100), UIScene.CommandsOf(host.Runtime, "Icon")[0].Dest);
    }

    /// <summary>
    /// The arrays are compared with exact equality, so small float errors from the sweep are
    /// rounded away first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
