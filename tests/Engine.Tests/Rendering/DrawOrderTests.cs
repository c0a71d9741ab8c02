/*
 * Checks the order in which things reach the draw list and where they land on screen. Scenes are
 * built inside the host's callback, frames are run, and the draw list is then read back as owner
 * names in drawing order or as the commands of one named owner. Changes made between frames are
 * checked only after another frame has run, because the list is read as the last frame left it.
 * Expected rectangles are in pixels of a 1280 x 720 screen with y running down, while world y runs
 * up. The camera mapping test asks the camera directly and runs no frames of its own.
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void World_sorts_by_layer_order_and_depth_and_canvases_draw_above_it_in_order_and_hierarchy()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            // Created out of order on purpose.
            var high = UIScene.Canvas("HighCanvas", sortingOrder: 5);
            UIScene.Image("HighImage", high.Transform, Vector2.Zero, new Vector2(10, 10));
            // Order -5 on Foreground, against order 10 on Background below, shows that the layer
            // outranks the order.
            UIScene.WorldSprite("Front", Vector3.Zero, "Foreground", order: -5);
            UIScene.WorldSprite("Order2", Vector3.Zero, order: 2);
            UIScene.WorldSprite("Near", new Vector3(0, 0, 0));
            UIScene.WorldSprite("Far", new Vector3(0, 0, 5));
            UIScene.WorldSprite("Back", Vector3.Zero, "Background", order: 10);
            var low = UIScene.Canvas("LowCanvas", sortingOrder: 0);
            var panel = UIScene.Image("Panel", low.Transform, Vector2.Zero, new Vector2(100, 100));
            var first = UIScene.Image("First", panel.Transform, Vector2.Zero, new Vector2(10, 10));
            UIScene.Image("FirstChild", first.Transform, Vector2.Zero, new Vector2(5, 5));
            UIScene.Image("Second", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        });
        host.RunFrames(1);

        // Background comes first, then the sprites with no layer given, by order; on equal order
        // the larger z is drawn earlier, so Far (z 5) precedes Near (z 0), and Order2 follows.
        // Foreground closes the world. Canvases come next by sortingOrder, and inside one a parent
        // precedes its children and a whole subtree precedes the next sibling, which puts
        // FirstChild before Second.
        Assert.Equal(
            new[] { "Back", "Far", "Near", "Order2", "Front", "Panel", "First", "FirstChild", "Second", "HighImage" },
            UIScene.DrawnOwners(host.Runtime));
    }

    [Fact]
    public void A_world_space_canvas_sorts_among_sprites_and_is_seen_through_the_camera()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera(3.6f); // 100 px per unit
            UIScene.WorldSprite("Behind", Vector3.Zero, order: 0);
            var bubble = UIScene.Canvas("Bubble", sortingOrder: 1);
            bubble.RenderMode = CanvasRenderMode.WorldSpace;
            bubble.Transform.LocalPosition = new Vector3(2, 0, 0);
            // At 100 pixels per world unit, a scale of 0.01 makes one canvas unit one pixel.
            bubble.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            var badge = UIScene.Image("Badge", bubble.Transform, Vector2.Zero, Vector2.Zero);
            badge.RectTransform!.Stretch();
            UIScene.WorldSprite("Above", Vector3.Zero, order: 2);
        });
        host.RunFrames(1);

        Assert.Equal(new[] { "Behind", "Badge", "Above" }, UIScene.DrawnOwners(host.Runtime));
        // World x 2 lands at 640 + 2 * 100 = 840. Badge fills its 100-unit canvas and reaches 50
        // pixels to each side, which gives 790, 310, 100, 100.
        CanvasLayoutTests.AssertRect(new Rect(640 + 200 - 50, 360 - 50, 100, 100), UIScene.CommandsOf(host.Runtime, "Badge")[0].Dest);
        // The tap aims at the centre of that rectangle, so hit testing has to agree with the
        // camera mapping used for drawing.
        host.TapAt(new Vector2(840, 360));
        Assert.True(host.Events.IsPointerOverUI());
        Assert.Equal("Badge", host.Events.HoveredObject()!.Name);
    }

    [Fact]
    public void Moving_a_sibling_first_draws_it_under_the_others_on_the_next_frame()
    {
        Image? second = null;
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("A", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            second = UIScene.Image("B", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        });
        host.RunFrames(1);
        Assert.Equal(new[] { "A", "B" }, UIScene.DrawnOwners(host.Runtime));

        // Both images cover the same rectangle, so sibling order alone decides which one ends up
        // on top.
        second!.Transform.SetAsFirstSibling();
        host.RunFrames(1);
        Assert.Equal(new[] { "B", "A" }, UIScene.DrawnOwners(host.Runtime));
    }

    [Fact]
    public void Inactive_disabled_hidden_and_destroyed_things_are_not_drawn()
    {
        GameObject? inactive = null;
        SpriteRenderer? disabled = null;
        Image? destroyed = null;
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            inactive = UIScene.WorldSprite("Inactive", Vector3.Zero).GameObject;
            disabled = UIScene.WorldSprite("Disabled", Vector3.Zero);
            UIScene.WorldSprite("Shown", Vector3.Zero);
            var canvas = UIScene.Canvas("Canvas");
            var faded = UIScene.Image("Faded", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            // The child has no group of its own; it must vanish because the alpha of 0 on its
            // parent reaches down to it.
            UIScene.Image("UnderFaded", faded.Transform, Vector2.Zero, new Vector2(10, 10));
            var half = UIScene.Image("Half", canvas.Transform, Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.8f));
            half.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            destroyed = UIScene.Image("Destroyed", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        });
        inactive!.SetActive(false);
        disabled!.Enabled = false;
        EngineObject.Destroy(destroyed!.GameObject);
        // Destroy takes effect at the end of a frame, so only the second frame is sure to be drawn
        // without that image.
        host.RunFrames(2);

        Assert.Equal(new[] { "Shown", "Half" }, UIScene.DrawnOwners(host.Runtime));
        // The image's alpha and its group's alpha multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, UIScene.CommandsOf(host.Runtime, "Half")[0].Color.A, 4);
    }

    // Pooled pieces come and go in any order; on equal keys they still draw in the order they were made.
    [Fact]
    public void Renderers_shown_again_draw_in_the_order_they_were_made_and_hidden_ones_drop_out()
    {
        var sprites = new SpriteRenderer[4];
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            for (var i = 0; i < sprites.Length; i++) sprites[i] = UIScene.WorldSprite("S" + i, Vector3.Zero);
        });
        host.RunFrames(1);
        Assert.Equal(new[] { "S0", "S1", "S2", "S3" }, UIScene.DrawnOwners(host.Runtime));

        sprites[0].GameObject.SetActive(false);
        sprites[2].Enabled = false;
        host.RunFrames(1);
        Assert.Equal(new[] { "S1", "S3" }, UIScene.DrawnOwners(host.Runtime));

        // These two come back in the reverse of their creation order. If showing a renderer just
        // added it to the end of a list, the result would be S3, S2, S0.
        sprites[2].Enabled = true;
        sprites[0].GameObject.SetActive(true);
        EngineObject.Destroy(sprites[1]);
        // Destruction lands at the end of the frame.
        host.RunFrames(2);
        Assert.Equal(new[] { "S0", "S2", "S3" }, UIScene.DrawnOwners(host.Runtime));
    }

    [Fact]
    public void A_sprite_is_its_pixels_over_a_hundred_world_units_seen_through_the_camera()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            var cam = UIScene.Camera(orthographicSize: 3.6f); // 100 screen pixels per unit at 720 high
            cam.Transform.Position = new Vector3(1, 0, -10);
            var sr = UIScene.WorldSprite("Crate", new Vector3(2, 1, 0));
            // The flip is expected as a flag on the command, while the rectangle keeps a positive
            // size and the rotation stays 0.
            sr.FlipX = true;
        });
        host.RunFrames(1);

        var c = UIScene.CommandsOf(host.Runtime, "Crate")[0];
        Assert.Equal(DrawKind.TexturedQuad, c.Kind);
        // 100 px sprite = 1 unit = 100 screen px; centre at world (2,1) is one unit right of and above the camera.
        CanvasLayoutTests.AssertRect(new Rect(640 + 100 - 50, 360 - 100 - 50, 100, 100), c.Dest);
        Assert.True(c.FlipX);
        Assert.Equal(0, c.Rotation, 3);
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(-1f, 1f, true)]
    public void A_mirrored_transform_flips_the_quad_instead_of_turning_it_inside_out(float sx, float sy, bool flipped)
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera(3.6f);
            var sr = UIScene.WorldSprite("Chef", Vector3.Zero);
            // A negative x scale must end up in the flip flag. The rectangle is the same for both
            // rows: 640 - 50 = 590 and 360 - 50 = 310, with sides of 100.
            sr.Transform.LocalScale = new Vector3(sx, sy, 1);
        });
        host.RunFrames(1);

        var c = UIScene.CommandsOf(host.Runtime, "Chef")[0];
        Assert.Equal(flipped, c.FlipX);
        CanvasLayoutTests.AssertRect(new Rect(590, 310, 100, 100), c.Dest);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 640f, 360f)]
    [InlineData(5f, 1f, 2f, 640f + 72f, 360f - 144f)]
    [InlineData(3.6f, -6.4f, -3.6f, 0f, 720f)]
    public void Camera_maps_world_points_to_screen_pixels_and_back(float size, float wx, float wy, float sx, float sy)
    {
        Camera? cam = null;
        UIScene.Host(_ => cam = UIScene.Camera(size));

        // Pixels per unit are 720 / (2 * size). Size 5 gives 72, so world (1, 2) lies 72 pixels
        // right of the centre and 144 above it. Size 3.6 gives 100, so (-6.4, -3.6) is the
        // bottom-left corner of the screen, (0, 720).
        var screen = cam!.WorldToScreenPoint(new Vector3(wx, wy, 3));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(3, screen.Z);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Same(cam, Camera.Main);
    }
}
