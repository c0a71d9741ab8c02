/*
 * Exercises the component that copies a sprite's picture into a larger texture with a clear margin
 * and shows the copy on a second image, where a shader draws the outline. The constructor builds a
 * canvas, a source image and an outline image stretched over it, and each test then starts from
 * that ungenerated state. Generate does the work: it reads the source pixels, makes the texture
 * and sprite, and resizes the outline rectangle. The component owns the texture it made, so
 * several checks follow when that texture is released.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Outline;

public class UIOutlineTests : GameTest
{
    private readonly HeadlessHost m_kHost;
    private readonly Image m_kSource;
    private readonly Image m_kOutlineImage;
    private readonly UIOutline m_kOutline;
    private readonly Texture2D m_kPicture;

    public UIOutlineTests()
    {
        m_kHost = Host;
        Runtime.CollectsDrawList = true;
        new GameObject("Camera").AddComponent<Camera>();
        var kCanvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();

        // A 100 x 50 picture: an opaque disc on a clear ground, with one half-transparent pixel.
        m_kPicture = new Texture2D(100, 50, "Booster");
        // The disc has a radius of 20 around (50, 25), so it covers rows 6 to 44 and leaves the
        // picture's edges clear.
        for (var y = 0; y < 50; y++)
            for (var x = 0; x < 100; x++)
                if ((x - 50) * (x - 50) + (y - 25) * (y - 25) < 400) m_kPicture.SetPixel(x, y, ArtPalette.Tomato);
        m_kPicture.SetPixel(0, 0, new Color(1f, 1f, 1f, 0.5f));
        m_kPicture.Apply();

        var oSource = GameObject.CreateUI("Booster", kCanvas.Transform);
        // The rectangle has the picture's 2:1 shape, so with the aspect preserved one sprite pixel
        // is exactly 2 units.
        oSource.RectTransform!.SizeDelta = new Vector2(200, 100);
        m_kSource = oSource.AddComponent<Image>();
        m_kSource.Sprite = new Sprite(m_kPicture);
        m_kSource.PreserveAspect = true;
        var oOutline = GameObject.CreateUI("Outline", oSource.Transform);
        // The outline starts exactly as large as its parent; any overhang measured later comes
        // from Generate.
        oOutline.RectTransform!.Stretch();
        oOutline.Transform.SetAsFirstSibling();
        m_kOutlineImage = oOutline.AddComponent<Image>();
        m_kOutline = oSource.AddComponent<UIOutline>();
        m_kOutline.m_iImage = m_kSource;
        m_kOutline.m_iOutline = m_kOutlineImage;
        m_kOutline.m_iSize = 3;
        m_kOutline.m_cColor = ArtPalette.Gold;
    }

    [Fact]
    public void TheCopyIsTheSpriteGrownByTheMarginWithItsAlphaAndTheRestClear()
    {
        m_kOutline.Generate();

        var kTexture = m_kOutlineImage.Sprite!.Texture;
        Assert.Same(kTexture, m_kOutline.Texture);
        // The margin of 3 is added on both sides: 100 + 2 * 3 = 106 and 50 + 2 * 3 = 56.
        Assert.Equal((106, 56), (kTexture.Width, kTexture.Height));
        Assert.Equal(FilterMode.Point, kTexture.FilterMode);
        // Source pixel (0, 0) lands on (3, 3). Alpha is compared as a byte because 0.5 does not
        // survive 8-bit storage exactly.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f).A8, kTexture.GetPixel(3, 3).A8);
        Assert.Equal(0f, kTexture.GetPixel(2, 2).A);
        Assert.Equal(ArtPalette.Tomato, kTexture.GetPixel(53, 28));
        var iSourceOpaque = m_kPicture.GetPixels().Count(c => c.A > 0f);
        // Equal counts show that no outline pixels are baked into the copy; its colour goes to the
        // image and its shape is left to the shader.
        Assert.Equal(iSourceOpaque, kTexture.GetPixels().Count(c => c.A > 0f));
        Assert.Equal(ArtPalette.Gold, m_kOutlineImage.Color);
        Assert.True(m_kOutlineImage.PreserveAspect);
    }

    [Fact]
    public void TheOutlineRectangleOverhangsItsParentByTheMarginInInterfaceUnits()
    {
        m_kOutline.Generate();

        // The image is drawn twice its sprite's size, so 3 sprite pixels are 6 units.
        var kRect = m_kOutlineImage.RectTransform!.Rect;
        // 6 units on each side turn 200 x 100 into 212 x 112, and the zero position below keeps
        // the overhang even.
        Assert.Equal(new Vector2(212, 112), new Vector2(kRect.Width, kRect.Height));
        Assert.Equal(Vector2.Zero, new Vector2(m_kOutlineImage.Transform.LocalPosition.X, m_kOutlineImage.Transform.LocalPosition.Y));
    }

    [Fact]
    public void TheOutlineImageDrawsWithTheOutlineShaderAndItsFigures()
    {
        m_kOutline.Generate();
        m_kHost.RunFrames(1);

        var kMaterial = m_kOutlineImage.Material;
        Assert.Equal("UI/Outline", kMaterial.Name);
        Assert.Equal(3, kMaterial.GetInt("_Size"));
        Assert.Equal(0.05f, kMaterial.GetFloat("_AlphaThreshold"));
        var lList = Runtime.DrawList;
        var lEffects = Enumerable.Range(0, lList.Count).Select(i => lList[i]).Where(c => c.Owner == m_kOutlineImage).Select(c => c.Effect).ToList();
        // Comparing whole lists also proves that each image issues a single draw command, the
        // source's without an effect.
        Assert.Equal(new[] { kMaterial }, lEffects);
        var lPlain = Enumerable.Range(0, lList.Count).Select(i => lList[i]).Where(c => c.Owner == m_kSource).Select(c => c.Effect).ToList();
        Assert.Equal(new Material?[] { null }, lPlain);
    }

    [Fact]
    public void AnUnreadablePictureCannotBeOutlined()
    {
        // Generate needs to read pixels; when it can't, it logs an error and leaves the outline
        // image without a sprite.
        m_kPicture.IsReadable = false;
        m_kOutline.Generate();
        Assert.Null(m_kOutlineImage.Sprite);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[UIOutline]"));
    }

    [Fact]
    public void ASecondGenerateBuildsANewTextureAndReleasesTheFirstAsDoesDestroying()
    {
        m_kOutline.Generate();
        // The reference is kept here because the Texture property returns the new texture after
        // the next call.
        var kFirst = m_kOutline.Texture!;
        m_kOutline.Generate();
        var kSecond = m_kOutline.Texture!;
        Assert.NotSame(kFirst, kSecond);
        Assert.True(kFirst.IsReleased);
        Assert.False(kSecond.IsReleased);

        // Setting the flag by hand turns Generate into a no-op. Generate does not block itself, as
        // the second call above did rebuild.
        m_kOutline.Generated = true;
        m_kOutline.Generate();
        Assert.Same(kSecond, m_kOutline.Texture);

        EngineObject.Destroy(m_kOutline);
        // A frame is run before the check, so the release need not happen inside Destroy itself.
        m_kHost.RunFrames(1);
        Assert.True(kSecond.IsReleased);
    }

    [Fact]
    public void HideAndShowSwitchTheOutlineImage()
    {
        // Hiding works on the image's game object and needs no earlier Generate.
        m_kOutline.Hide();
        Assert.False(m_kOutlineImage.GameObject.ActiveSelf);
        m_kOutline.Show();
        Assert.True(m_kOutlineImage.GameObject.ActiveSelf);
    }
}
