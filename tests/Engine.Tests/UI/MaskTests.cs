using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

public sealed class MaskTests
{
    // A 200x200 mask at the screen centre holding a 400x100 strip; a nested 100x400 mask crosses it.
    private static HeadlessHost MaskedScene(List<string> journal)
    {
        return UIScene.DrawnHost(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var back = UIScene.Image("Back", canvas.Transform, Vector2.Zero, new Vector2(1280, 720));
            back.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var outer = UIScene.Image("Outer", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            outer.RaycastTarget = false;
            outer.GameObject.AddComponent<RectMask>();
            var strip = UIScene.Image("Strip", outer.Transform, Vector2.Zero, new Vector2(400, 100));
            strip.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var inner = UIScene.Image("Inner", outer.Transform, Vector2.Zero, new Vector2(100, 400));
            inner.RaycastTarget = false;
            inner.GameObject.AddComponent<RectMask>();
            UIScene.Image("Cross", inner.Transform, Vector2.Zero, new Vector2(400, 400)).RaycastTarget = false;
        });
    }

    [Fact]
    public void Masks_clip_their_descendants_not_themselves_and_nested_masks_intersect()
    {
        var host = MaskedScene(new List<string>());
        host.RunFrames(1);
        var rt = host.Runtime;

        Assert.False(UIScene.CommandsOf(rt, "Outer")[0].HasClip);
        var strip = UIScene.CommandsOf(rt, "Strip")[0];
        Assert.True(strip.HasClip);
        CanvasLayoutTests.AssertRect(new Rect(540, 260, 200, 200), strip.Clip);
        // The inner mask is clipped by the outer one only for its children.
        CanvasLayoutTests.AssertRect(new Rect(540, 260, 200, 200), UIScene.CommandsOf(rt, "Inner")[0].Clip);
        CanvasLayoutTests.AssertRect(new Rect(590, 260, 100, 200), UIScene.CommandsOf(rt, "Cross")[0].Clip);
    }

    [Theory]
    [InlineData(640f, 360f, "Strip")]   // inside the mask and the strip
    [InlineData(720f, 360f, "Strip")]   // near the mask's edge, still inside
    [InlineData(800f, 360f, "Back")]    // on the strip but outside the mask: the strip is cut away there
    [InlineData(640f, 300f, "Back")]    // inside the mask, off the strip
    public void Pointer_hits_respect_the_mask(float x, float y, string expected)
    {
        var journal = new List<string>();
        var host = MaskedScene(journal);
        host.RunFrames(1);

        host.TapAt(new Vector2(x, y));

        Assert.Contains("click:" + expected, journal);
        Assert.Single(journal, e => e.StartsWith("click:"));
    }
}
