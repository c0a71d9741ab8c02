/*
 * Checks how materials hold their values, who shares them, and how they change what is drawn. Some
 * tests use a material alone, and the drawing ones compare two objects that differ only in their
 * material. Two rules run through them: a shared material must not change through one user's copy,
 * and a refused write leaves the old value and a warning instead of throwing. Tests that expect
 * warnings open the log capture before the first write.
 */
using System.Numerics;
using Crustovania.Engine.Tests.Core;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps their messages
/// out of each other's capture.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class MaterialTests
{
    [Theory]
    // A 100 x 50 texture and a sprite of its whole picture; v runs up, texture rows down.
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 100f, 50f)]
    [InlineData(0.5f, 0f, 1f, 1f, 50f, 0f, 100f, 50f)]
    [InlineData(-1f, 0f, 1f, 1f, -100f, 0f, 100f, 50f)]
    [InlineData(0f, 0.5f, 1f, 1f, 0f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 2f, 1f, 0f, 0f, 200f, 50f)]
    [InlineData(0f, 0f, 1f, 2f, 0f, -50f, 100f, 100f)]
    public void The_main_texture_offset_and_scale_move_the_drawn_window_over_the_picture(float ox, float oy, float sx, float sy,
        float x, float y, float w, float h)
    {
        var tex = new Texture2D(100, 50);
        var m = new Material("M") { MainTextureOffset = new Vector2(ox, oy), MainTextureScale = new Vector2(sx, sy) };

        // Offset and scale select v from oy to oy + sy, counted from the bottom, so the top row is
        // 50 * (1 - oy - sy). For oy = 0.5 and sy = 1 that is -25. The window may leave the
        // picture; it is neither clamped nor wrapped here.
        Assert.Equal(new Rect(x, y, w, h), m.MainTextureSource(new Rect(0, 0, 100, 50), tex));
    }

    [Fact]
    public void A_copy_has_its_own_values_and_the_shared_interface_default_refuses_changes_once_logged()
    {
        using var log = new LogCapture();
        var copy = new Material(Material.DefaultUI);
        copy.MainTextureOffset = new Vector2(0.3f, 0f);
        copy.Color = Color.Red;

        // This write is refused because images without a material of their own use this same
        // instance. The lock does not pass to the copy, which keeps its 0.3.
        Material.DefaultUI.MainTextureOffset = new Vector2(0.7f, 0f);

        Assert.Equal(Vector2.Zero, Material.DefaultUI.MainTextureOffset);
        Assert.Equal(Color.White, Material.DefaultUI.Color);
        Assert.Equal(new Vector2(0.3f, 0f), copy.MainTextureOffset);
        Assert.Contains(log.MessagesAt(LogLevel.Warning), m => m.StartsWith("[Material] 'Default UI Material' is shared and locked"));
    }

    [Fact]
    public void Properties_a_material_was_not_made_with_are_refused_and_logged_once()
    {
        using var log = new LogCapture();
        var m = new Material("Water", "_MainTex", "_BumpMap");
        m.SetTextureOffset("_BumpMap", new Vector2(0.25f, 0.5f));
        // Three refused writes must give one warning, and the later read of the same missing
        // property gives zero without repeating it.
        for (var i = 0; i < 3; i++) m.SetTextureOffset("_Mask", new Vector2(1f, 1f));

        Assert.True(m.HasProperty("_BumpMap"));
        // Colour is available although the constructor call did not list it.
        Assert.True(m.HasProperty(Material.ColorProperty));
        Assert.False(m.HasProperty("_Mask"));
        Assert.Equal(new Vector2(0.25f, 0.5f), m.GetTextureOffset("_BumpMap"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Mask"));
        Assert.Single(log.MessagesAt(LogLevel.Warning), "[Material] 'Water' has no property _Mask");
    }

    [Fact]
    public void An_image_with_its_own_material_draws_the_moved_window_in_its_colour_and_one_without_draws_the_sprite()
    {
        Image? plain = null, swept = null;
        var host = UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var sprite = UIScene.Sprite(64, 32);
            plain = UIScene.Image("Plain", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            plain.Sprite = sprite;
            swept = UIScene.Image("Swept", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            swept.Sprite = sprite;
        });
        // Both images use the same sprite, so the material is the only difference. Copying the
        // rendering material first gives one that accepts changes.
        swept!.Material = new Material(swept.MaterialForRendering) { MainTextureOffset = new Vector2(-0.5f, 0f), Color = new Color(1f, 1f, 1f, 0.5f) };
        host.RunFrames(1);

        var list = host.Runtime.DrawList;
        DrawCommand Of(Image i)
        {
            for (var k = 0; k < list.Count; k++) if (ReferenceEquals(list[k].Owner, i)) return list[k];
            // An image that was not drawn fails the test here instead of passing with an empty
            // command.
            throw new InvalidOperationException();
        }
        Assert.Equal(new Rect(0, 0, 64, 32), Of(plain!).Source);
        // An offset of -0.5 on a 64-pixel-wide sprite moves the window by -32 pixels.
        Assert.Equal(new Rect(-32, 0, 64, 32), Of(swept).Source);
        Assert.Equal(0.5f, Of(swept).Color.A);
        Assert.Same(Material.DefaultUI, plain!.Material);
    }

    [Fact]
    public void A_renderers_own_materials_are_copies_so_changing_them_leaves_the_shared_one_and_tints_the_drawing()
    {
        ShapeRenderer? a = null, b = null;
        var shared = new Material("Shared");
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            a = new GameObject("A").AddComponent<ShapeRenderer>();
            b = new GameObject("B").AddComponent<ShapeRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });

        // Reading Material gives this renderer its own copy, and later reads return that same
        // copy. SharedMaterial would have tinted B as well.
        a!.Material.Color = new Color(1f, 1f, 1f, 0.25f);
        host.RunFrames(1);

        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, a.Materials[0]);
        Assert.Same(shared, b!.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        var alphas = new List<float>();
        for (var i = 0; i < host.Runtime.DrawList.Count; i++) alphas.Add(host.Runtime.DrawList[i].Color.A);
        // Comparing the whole list also fixes the count at one command per renderer, with A first.
        Assert.Equal(new[] { 0.25f, 1f }, alphas);
    }
}
