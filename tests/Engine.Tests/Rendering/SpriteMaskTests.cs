/*
 * Builds small scenes through UIScene, runs frames on a headless host and reads the draw list to
 * check which sprite masks a command carries and which screen points they cover. Mask and Ramp
 * make the input, Only picks the single command of a named object, and MasksOf gives that
 * command's masks. Frames fill the list, so a scene change shows only after RunFrames. The last
 * test measures the allocations of the same path.
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class SpriteMaskTests
{
    // Alpha rises from 0 at the left edge to 1 at the right edge.
    private static Sprite Ramp()
    {
        var tex = new Texture2D(100, 10, "ramp");
        // Alpha is taken at pixel centres, so it runs from 0.005 at x = 0 to 0.995 at x = 99 and
        // reaches neither 0 nor 1. A cut-off of 0 therefore covers the whole ramp and one of 1
        // covers none of it.
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 100; x++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, (x + 0.5f) / 100f));
        tex.Apply();
        return new Sprite(tex);
    }

    /// <summary>
    /// A null sprite is replaced by the UIScene default, so passing null does not give a mask
    /// without a picture. A test that wants one must clear Sprite afterwards.
    /// </summary>
    private static SpriteMask Mask(string name, Vector3 position, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mask = go.AddComponent<SpriteMask>();
        mask.Sprite = sprite ?? UIScene.Sprite();
        return mask;
    }

    private static DrawCommand Only(HeadlessHost host, string name) => Assert.Single(UIScene.CommandsOf(host.Runtime, name));

    [Fact]
    public void A_masking_sprite_carries_the_active_masks_and_other_drawing_carries_none()
    {
        SpriteMask? off = null, disabled = null, spriteless = null;
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            UIScene.WorldSprite("Plain", Vector3.Zero);
            UIScene.WorldSprite("Inside", Vector3.Zero).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            UIScene.WorldSprite("Outside", Vector3.Zero).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            Mask("Left", new Vector3(-1, 0, 0)).AlphaCutoff = 0.25f;
            Mask("Right", new Vector3(1, 0, 0));
            // The next three masks drop out for different reasons: inactive object, disabled
            // component, no sprite. They are kept in outer variables so that the test can switch
            // the first two back on after a frame has run.
            off = Mask("Off", Vector3.Zero);
            off.GameObject.SetActive(false);
            disabled = Mask("Disabled", Vector3.Zero);
            disabled.Enabled = false;
            spriteless = Mask("Spriteless", Vector3.Zero, null);
            spriteless.Sprite = null;
            var canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(50, 50));
        });
        host.RunFrames(1);

        var list = host.Runtime.DrawList;
        var inside = Only(host, "Inside");
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, inside.MaskInteraction);
        var masks = list.MasksOf(inside);
        // Only Left and Right count. The index checks below rely on Left, which was built first,
        // also coming first here.
        Assert.Equal(2, masks.Length);
        // 72 pixels per unit on a 720-pixel screen: the left mask's square spans x 532..604.
        Assert.Equal(new Vector2(640 - 72 - 36, 360 - 36), masks[0].TopLeft);
        Assert.Equal(new Vector2(72, 0), masks[0].AxisX);
        Assert.Equal(new Vector2(0, 72), masks[0].AxisY);
        Assert.Equal(0.25f, masks[0].Cutoff);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, Only(host, "Outside").MaskInteraction);
        Assert.Equal(2, list.MasksOf(Only(host, "Outside")).Length);
        Assert.Equal(0, Only(host, "Plain").MaskCount);
        Assert.Equal(SpriteMaskInteraction.None, Only(host, "Panel").MaskInteraction);
        Assert.Equal(0, Only(host, "Panel").MaskCount);

        off!.GameObject.SetActive(true);
        disabled!.Enabled = true;
        host.RunFrames(1);
        // Left, Right and the two switched back on make 4; the mask without a sprite still does
        // not count.
        Assert.Equal(4, host.Runtime.DrawList.MasksOf(Only(host, "Inside")).Length);
    }

    [Theory]
    [InlineData("Default", 0, false)] // the back bound itself is not masked
    [InlineData("Default", 1, true)]
    [InlineData("Default", 5, true)] // the front bound is
    [InlineData("Default", 6, false)]
    [InlineData("Background", 100, false)]
    [InlineData("Foreground", -100, false)]
    public void A_custom_range_masks_what_sorts_after_its_back_bound_up_to_its_front_bound(string layer, int order, bool masked)
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            UIScene.WorldSprite("Pizza", Vector3.Zero, layer, order).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            // The range runs from order 0, exclusive, to order 5, inclusive. The layer outranks
            // the order: 100 in Background still sorts before the range, and -100 in Foreground
            // sorts after it.
            var ranged = Mask("Ranged", Vector3.Zero);
            ranged.IsCustomRangeActive = true;
            ranged.BackSortingOrder = 0;
            ranged.FrontSortingOrder = 5;
        });
        host.RunFrames(1);

        Assert.Equal(masked ? 1 : 0, Only(host, "Pizza").MaskCount);
    }

    [Theory]
    [InlineData(0f, new[] { true, true, true })]
    [InlineData(0.5f, new[] { false, false, true })]
    [InlineData(1f, new[] { false, false, false })]
    [InlineData(-3f, new[] { true, true, true })]
    [InlineData(7f, new[] { false, false, false })]
    public void The_cut_off_decides_how_much_of_a_graded_mask_covers(float cutoff, bool[] coveredLeftMiddleRight)
    {
        SpriteMask mask = null!;
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera(3.6f); // 100 px per unit: the ramp spans x 590..690
            UIScene.WorldSprite("Pizza", Vector3.Zero).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            mask = Mask("Ramp", Vector3.Zero, Ramp());
            mask.AlphaCutoff = cutoff;
        });
        host.RunFrames(1);

        // Cut-offs outside 0 to 1 are clamped: -3 acts as 0 and 7 as 1, so those rows expect the
        // same coverage as the rows for 0 and 1.
        Assert.InRange(mask.AlphaCutoff, 0f, 1f);
        var m = host.Runtime.DrawList.MasksOf(Only(host, "Pizza"))[0];
        // The points lie 1, 40 and 99 pixels into the ramp, where alpha is about 0.01, 0.4 and
        // 0.99. With a cut-off of 0.5 only the last one passes.
        Assert.Equal(coveredLeftMiddleRight, new[] { m.Covers(new Vector2(591, 360)), m.Covers(new Vector2(630, 360)), m.Covers(new Vector2(689, 360)) });
        Assert.False(m.Covers(new Vector2(700, 360)), "nothing outside the mask's picture is covered");
    }

    [Fact]
    public void A_turned_mask_maps_screen_points_through_its_turn()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera(3.6f);
            UIScene.WorldSprite("Pizza", Vector3.Zero).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var mask = Mask("Ramp", Vector3.Zero, Ramp());
            mask.AlphaCutoff = 0.5f;
            mask.Transform.Rotation = 90f; // the opaque end points up
        });
        host.RunFrames(1);

        var m = host.Runtime.DrawList.MasksOf(Only(host, "Pizza"))[0];
        // Screen y grows downwards, so 315 is 45 pixels above the centre at 360 and about 95
        // pixels along the ramp, with alpha near 0.95. The point at 405 lies as far below the
        // centre, near alpha 0.05, and fails the 0.5 cut-off.
        Assert.True(m.Covers(new Vector2(640, 315)));
        Assert.False(m.Covers(new Vector2(640, 405)));
    }

    [Fact]
    public void Masked_drawing_allocates_nothing_per_frame()
    {
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            for (var i = 0; i < 30; i++)
                UIScene.WorldSprite("Slice" + i, new Vector3(i % 10 - 5, i / 10, 0), order: i % 4).MaskInteraction =
                    i % 2 == 0 ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.VisibleOutsideMask;
            for (var i = 0; i < 12; i++)
            {
                var mask = Mask("Mask" + i, new Vector3(i % 6 - 3, i / 6, 0));
                mask.IsCustomRangeActive = i % 3 == 0;
                mask.FrontSortingOrder = 2;
                mask.BackSortingOrder = -1;
            }
        });
        host.RunFrames(120);
        // A per-frame allocation shows in every window; a one-off of the runtime's own on this thread
        // (seen once under a full parallel run) does not fail the test.
        var least = long.MaxValue;
        // The smallest of up to three windows counts, and the loop stops early once one of them
        // reaches 0.
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Slice1 has order 1, inside the range above -1 up to 2, so the 4 ranged masks apply along
        // with the 8 others. It also proves that the measured frames did real masking work.
        Assert.Equal(12, host.Runtime.DrawList.MasksOf(Only(host, "Slice1")).Length);
    }
}
