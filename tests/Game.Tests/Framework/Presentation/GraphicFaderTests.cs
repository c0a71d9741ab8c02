/*
 * Checks relative fades, fades with nothing to do and interrupted fades of a GraphicFader,
 * stepping frames through Runtime. The constructor fills in the fader on an inactive object and
 * activates it last, with the transparent start off, so each test begins with an opaque image.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation;

public class GraphicFaderTests : GameTest
{
    private readonly Image m_kImage;
    private readonly GraphicFader m_kFader;

    public GraphicFaderTests()
    {
        var oImage = Inactive("Image");
        m_kImage = oImage.AddComponent<Image>();
        m_kFader = oImage.AddComponent<GraphicFader>();
        m_kFader.m_oGraphic = m_kImage;
        m_kFader.m_bStartingTransparent = false;
        oImage.SetActive(true);
    }

    [Fact]
    public void ARelativeFadeOutFromHalfTakesHalfTheTimeAndHidesTheObject()
    {
        m_kImage.Color = Color.White.WithAlpha(0.5f);

        m_kFader.FadeOut(1f, true);
        // Half the alpha is left, so the 1 s fade takes 0.5 s: three frames of 1/8 s leave it
        // running and the fourth ends it.
        Runtime.RunFrames(3);
        Assert.True(m_kFader.IsFading);
        Assert.True(m_kImage.GameObject.ActiveSelf);

        Runtime.Step();
        Assert.False(m_kFader.IsFading);
        Assert.Equal(0f, m_kImage.Color.A);
        Assert.False(m_kImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void FadingInToTheAlphaItAlreadyHasDoesNothing()
    {
        m_kFader.FadeIn(1f, true);
        Assert.False(m_kFader.IsFading);
    }

    [Fact]
    public void DisablingStopsTheFadeWhereItIs()
    {
        m_kFader.FadeOut(1f, false);
        Runtime.RunFrames(2);
        m_kFader.Enabled = false;
        Runtime.RunFrames(10);

        Assert.False(m_kFader.IsFading);
        // Two of the eight frames have passed, so alpha stays at 0.75 however many more run.
        Assert.Equal(0.75f, m_kImage.Color.A, 5);
        Assert.True(m_kImage.GameObject.ActiveSelf);
    }
}
