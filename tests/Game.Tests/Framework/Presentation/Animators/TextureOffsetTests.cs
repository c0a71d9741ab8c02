/*
 * Checks two components that move a material's texture offset: a sweep that crosses an image and
 * then pauses, and a scroll that moves on and wraps around. Both are configured on an inactive
 * object and activated last, since activation prepares their offsets and material. Frames last an
 * eighth of a second, so a speed of 2 moves the offset by 0.25 per frame. The tests also check
 * that a component touches only its own material and puts the offsets back when it is stopped or
 * destroyed.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.UI;

namespace Crustovania.Game.Tests.Framework.Presentation.Animators;

public class TextureOffsetTests : UITest
{
    private Image m_kImage = null!;
    private Image m_kOther = null!;

    /// <summary>
    /// Builds the swept image beside a second, untouched one that shows whether the shared UI
    /// material was changed. Without vScale the image keeps the default material; with it, the
    /// image gets its own material with that texture scale before the sweep is activated.
    /// </summary>
    private SpriteUVAnimation LoadSweep(Vector2 vSpeed, Vector2 vDelay, Vector2? vScale = null)
    {
        SpriteUVAnimation? kSweep = null;
        Load(tCanvas =>
        {
            var kSprite = new Sprite(new Texture2D(4, 4), name: "Flare");
            m_kOther = GameObject.CreateUI("Other", tCanvas).AddComponent<Image>();
            var oImage = GameObject.CreateUI("Flare", tCanvas);
            oImage.SetActive(false);
            m_kImage = oImage.AddComponent<Image>();
            m_kImage.Sprite = kSprite;
            if (vScale is { } v) m_kImage.Material = new Material("Flare") { MainTextureScale = v };
            kSweep = oImage.AddComponent<SpriteUVAnimation>();
            kSweep.m_kTarget = m_kImage;
            kSweep.m_vSpeed = vSpeed;
            kSweep.m_vDelayBoundaries = vDelay;
            oImage.SetActive(true);
        });
        return kSweep!;
    }

    /// <summary>
    /// Looks the material up on each read, because the sweep replaces the default UI material with
    /// another one.
    /// </summary>
    private Vector2 Offset => m_kImage.Material.MainTextureOffset;

    /// <summary>
    /// Steps before each sample, so the first entry is the offset after one frame, not the one set
    /// by Play.
    /// </summary>
    private List<float> OffsetsX(int iFrames)
    {
        var l = new List<float>();
        for (var i = 0; i < iFrames; i++)
        {
            Host.StepFrame();
            l.Add(Offset.X);
        }
        return l;
    }

    [Fact]
    public void ASpeedOfTwoSweepsFromMinusOneToOneInASecondThenWaits()
    {
        var kSweep = LoadSweep(new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(-1f, 0f), kSweep.m_vStartOffset);
        Assert.Equal(new Vector2(1f, 0f), kSweep.m_vEndOffset);
        // The swept image no longer uses the shared default material while the other image still
        // does, so moving the offset cannot shift every image that uses the default.
        Assert.NotSame(Material.DefaultUI, m_kImage.Material);
        Assert.Same(Material.DefaultUI, m_kOther.Material);

        kSweep.Play();
        Assert.True(kSweep.Shown);
        Assert.Equal(-1f, Offset.X);
        var lX = OffsetsX(14);

        // Eight frames of 1/8 s reach the far side; it rests there through the half-second pause, whose
        // end in frame 12 starts the next sweep from the start offset in that frame.
        Assert.Equal(new[] { -0.75f, -0.5f, -0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, -0.75f, -0.5f, -0.25f }, lX);
    }

    [Fact]
    public void ANegativeSpeedSweepsTheOtherWayAndTheTextureScaleStretchesTheSweep()
    {
        var kSweep = LoadSweep(new Vector2(-4f, 0f), Vector2.Zero, new Vector2(2f, 1f));
        // The start stays at 1, while the scale of 2 doubles the end from -1 to -2 and the speed
        // from -4 to -8. At an eighth of a second per frame that is a step of -1, so the sweep of
        // length 3 takes three frames: 0, -1, -2.
        Assert.Equal(new Vector2(1f, 0f), kSweep.m_vStartOffset);
        Assert.Equal(new Vector2(-2f, 0f), kSweep.m_vEndOffset);
        Assert.Equal(new Vector2(-8f, 0f), kSweep.m_vSpeed);

        kSweep.Play();
        var lX = OffsetsX(3);

        Assert.Equal(new[] { 0f, -1f, -2f }, lX);
        Assert.Equal(1f, kSweep.m_vStartOffset.X);
    }

    [Fact]
    public void PlayWhileSweepingAndStopWhenIdleDoNothingAndStopPutsTheStartOffsetBack()
    {
        var kSweep = LoadSweep(new Vector2(2f, 0f), Vector2.Zero);
        // Stopping a sweep that never started must leave it hidden and raise nothing.
        kSweep.Stop();
        Assert.False(kSweep.Shown);

        kSweep.Play();
        Host.RunFrames(2);
        kSweep.Play();
        // Two frames took the offset from -1 to -0.5, so the third gives -0.25. Had the second
        // Play restarted the sweep, this would be -0.75.
        Assert.Equal(-0.25f, OffsetsX(1)[0]);

        kSweep.Stop();
        Assert.False(kSweep.Shown);
        Assert.Equal(new Vector2(-1f, 0f), Offset);
        Host.RunFrames(3);
        Assert.Equal(new Vector2(-1f, 0f), Offset);
    }

    [Fact]
    public void AScrollOfHalfAUnitPerSecondComesBackToZeroAfterTwoSecondsAndDestroyingItResetsTheOffsets()
    {
        ShapeRenderer? kRenderer = null;
        ContinousTextureUV? kScroll = null;
        Load(_ =>
        {
            var oWater = new GameObject("Water");
            oWater.SetActive(false);
            kRenderer = oWater.AddComponent<ShapeRenderer>();
            // The scroll is pointed at index 1, so "Top" at index 0 serves as the control that
            // must stay at zero. The water material declares both texture names, since the Main
            // and Normal types each move their own offset.
            kRenderer.SharedMaterials = new[] { new Material("Top"), new Material("Water", "_MainTex", "_BumpMap") };
            kScroll = oWater.AddComponent<ContinousTextureUV>();
            kScroll.m_iMaterialPosition = 1;
            kScroll.m_aeTextureType = new[] { BaseContinousUV.eTexture.Main, BaseContinousUV.eTexture.Normal };
            kScroll.m_vScrollSpeed = new Vector2(0.5f, -0.25f);
            oWater.SetActive(true);
        });
        // Kept in a local so the offsets can still be read after the scroll component is
        // destroyed.
        var kWater = kRenderer!.Materials[1];
        Assert.True(kScroll!.IsPlaying);
        Assert.Same(kRenderer, kScroll.Renderer);

        Host.RunFrames(8);
        Assert.Equal(new Vector2(0.5f, -0.25f), kWater.GetTextureOffset("_BumpMap"));
        Host.RunFrames(8);

        // After 16 frames, or two seconds, X has travelled 0.5 * 2 = 1 and wrapped to 0, while Y
        // has travelled -0.25 * 2 = -0.5 and keeps its sign.
        Assert.Equal(new Vector2(0f, -0.5f), kWater.MainTextureOffset);
        Assert.Equal(Vector2.Zero, kRenderer.Materials[0].MainTextureOffset);
        EngineObject.DestroyImmediate(kScroll);
        Assert.Equal(Vector2.Zero, kWater.MainTextureOffset);
        Assert.Equal(Vector2.Zero, kWater.GetTextureOffset("_BumpMap"));
    }

    [Fact]
    public void AStoppedScrollStandsStillAndPlaysOnFromWhereItStood()
    {
        ContinousTextureUV? kScroll = null;
        Load(tCanvas =>
        {
            var oImage = GameObject.CreateUI("Scroll", tCanvas);
            oImage.SetActive(false);
            oImage.AddComponent<Image>().Material = new Material("Clouds");
            kScroll = oImage.AddComponent<ContinousTextureUV>();
            kScroll.m_aeTextureType = new[] { BaseContinousUV.eTexture.Main };
            kScroll.m_vScrollSpeed = new Vector2(1f, 0f);
            oImage.SetActive(true);
        });
        var kMaterial = kScroll!.Graphic!.Material;
        // At a speed of 1 each frame adds 0.125, so two frames give 0.25, and that value must
        // survive the three frames spent stopped.
        Host.RunFrames(2);
        kScroll.Stop();
        Host.RunFrames(3);
        Assert.Equal(0.25f, kMaterial.MainTextureOffset.X);

        // Playing takes its first step at once, with the last frame's time.
        kScroll.Play();
        Assert.Equal(0.375f, kMaterial.MainTextureOffset.X);
        Host.RunFrames(1);
        Assert.Equal(0.5f, kMaterial.MainTextureOffset.X);
    }
}
