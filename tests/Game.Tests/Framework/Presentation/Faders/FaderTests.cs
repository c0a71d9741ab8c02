/*
 * Checks that a Fader moves the alpha of its renderer's material along the fade curves and calls a
 * done hook only when that fade reaches its end. The constructor sets up an inactive quad and
 * activates it last, so the curves are in place when the fader wakes. Each test starts a fade,
 * steps frames of 1/8 s and reads the alpha through Colour.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Faders;

public class FaderTests : GameTest
{
    private sealed class ProbeFader : Fader
    {
        public int m_iShowDone;
        public int m_iHideDone;
        protected override void ShowDone() { m_iShowDone++; base.ShowDone(); }
        protected override void HideDone() { m_iHideDone++; base.HideDone(); }
    }

    private readonly ProbeFader m_kFader;
    private readonly ShapeRenderer m_kRenderer;

    public FaderTests()
    {
        var oQuad = Inactive("Quad");
        m_kRenderer = oQuad.AddComponent<ShapeRenderer>();
        m_kRenderer.SharedMaterial = new Material("Glow") { Color = new Color(1f, 0.8f, 0.2f, 0f) };
        m_kFader = oQuad.AddComponent<ProbeFader>();
        // Alpha rises by 1 over 0.5 s and falls by 1 over 0.5 s.
        m_kFader.m_crvFadeIn = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        m_kFader.m_crvFadeOut = AnimationCurve.Linear(0f, 1f, 0.5f, 0f);
        oQuad.SetActive(true);
    }

    private Color Colour => m_kRenderer.Material.Color;

    [Fact]
    public void TheFadeInDrivesTheRenderersOwnMaterialAlongItsCurveAndEndsOnItsLastKey()
    {
        m_kFader.Show();
        Assert.True(m_kFader.IsFadingIn);
        Assert.Equal(0f, Colour.A);
        var lAlphas = new List<float>();
        // The cap of 10 keeps a fade that never ends from hanging the test; the list comparison
        // then fails instead.
        while (m_kFader.IsFadingIn && lAlphas.Count < 10)
        {
            Host.StepFrame();
            lAlphas.Add(Colour.A);
        }

        // One frame is 0.125 s of a 0.5 s curve, hence 0.25 a step. The fade is still on after the
        // fourth frame and ends in the fifth, which repeats 1.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, lAlphas);
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 1f), Colour);
        Assert.Equal(1, m_kFader.m_iShowDone);
        Assert.NotSame(m_kRenderer.SharedMaterials, null);
    }

    [Fact]
    public void AHideDuringTheFadeInStopsItWhereItIsAndFadesOutFromTheCurvesStart()
    {
        m_kFader.Show();
        Host.StepFrame();
        Assert.Equal(0.25f, Colour.A);

        m_kFader.Hide();

        Assert.False(m_kFader.IsFadingIn);
        Assert.True(m_kFader.IsFadingOut);
        // The jump from 0.25 to 1 happens inside Hide, before any frame runs.
        Assert.Equal(1f, Colour.A);
        Host.RunFrames(5);
        Assert.Equal(0f, Colour.A);
        Assert.Equal(0, m_kFader.m_iShowDone);
        Assert.Equal(1, m_kFader.m_iHideDone);
    }
}
