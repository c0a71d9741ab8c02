/*
 * Checks how a GraphicFader changes the alpha of an Image over time and when it turns the image's
 * object on or off. The constructor wires fader and image while the object is inactive, then
 * activates it, with the transparent start switched off so the image stays opaque white. Tests
 * start a fade, run frames of 1/8 s and compare the alpha reached.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Faders;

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
        // A relative fade scales its time by the alpha left to cover: 0.5 of 1 s is 0.5 s, or four
        // frames, so after three it is still running.
        Host.RunFrames(3);
        Assert.True(m_kFader.IsFading);
        Assert.True(m_kImage.GameObject.ActiveSelf);

        Host.StepFrame();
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
        Host.RunFrames(2);
        m_kFader.Enabled = false;
        Host.RunFrames(10);

        Assert.False(m_kFader.IsFading);
        // Two frames are 0.25 s of a 1 s fade, so alpha stops at 1 - 0.25 = 0.75. The object stays
        // active because the fade never reached its end.
        Assert.Equal(0.75f, m_kImage.Color.A, 5);
        Assert.True(m_kImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void FadingToAnAlphaTurnsTheGraphicOnAndEndsExactlyOnTheTarget()
    {
        m_kImage.GameObject.SetActive(false);

        // The first argument is the time and the second the target alpha: 0.5 s is four frames,
        // ending on 0.4.
        m_kFader.FadeTo(0.5f, 0.4f, false);
        Assert.True(m_kImage.GameObject.ActiveSelf);
        Host.RunFrames(4);

        Assert.False(m_kFader.IsFading);
        Assert.Equal(Color.White.WithAlpha(0.4f), m_kImage.Color);
        Assert.Equal(0.5f, m_kFader.m_fFadeTime);
    }

    [Fact]
    public void AFaderStartingTransparentClearsItsGraphicWhenCreatedAndFadesInToTheOriginalColour()
    {
        var oImage = Inactive("Logo");
        var kImage = oImage.AddComponent<Image>();
        kImage.Color = new Color(1f, 0.5f, 0f);
        var kFader = oImage.AddComponent<GraphicFader>();
        kFader.m_oGraphic = kImage;
        oImage.SetActive(true);
        // The flag for a transparent start is left at its default here, so activation alone clears
        // the alpha and keeps the red, green and blue.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), kImage.Color);

        kFader.FadeIn(1f, true);
        Host.RunFrames(4);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), kImage.Color);
        Host.RunFrames(4);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), kImage.Color);
    }
}
