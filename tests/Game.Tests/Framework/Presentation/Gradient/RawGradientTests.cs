/*
 * Checks that RawGradient paints two colours into a texture one pixel wide, shows it on a RawImage
 * and remembers the colours it replaced. The constructor builds an active image and gradient and
 * makes one fixed step as long as a frame, so timed changes can be counted in frames. Tests set
 * colours at once or over time, then compare the Bottom and Top properties and the texture rows
 * read through Rows. Near allows for rounding in those comparisons.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Gradient;

public class RawGradientTests : GameTest
{
    private static readonly Color A = Color.FromHex("#FFC857");
    private static readonly Color B = Color.FromHex("#7A2E17");
    private static readonly Color C = Color.FromHex("#3E8E41");
    private static readonly Color D = Color.FromHex("#24305E");

    private readonly RawGradient m_kGradient;
    private readonly RawImage m_kImage;

    public RawGradientTests()
    {
        // Fixed steps as long as frames, so one colour step is one frame.
        Runtime.Time.FixedDeltaTime = (float)FrameSeconds;
        var oImage = GameObject.CreateUI("Backdrop");
        m_kImage = oImage.AddComponent<RawImage>();
        m_kGradient = oImage.AddComponent<RawGradient>();
        m_kGradient.m_kImage = m_kImage;
    }

    // Texture rows counted from the bottom.
    private static Color[] Rows(Texture2D kTexture) => kTexture.GetPixels();

    private static void Near(Color cExpected, Color cActual)
    {
        // The tolerance of 0.01 is wider than one step of an 8-bit channel, about 0.004, yet far
        // smaller than the gap between the test colours.
        Assert.True(MathF.Abs(cExpected.R - cActual.R) < 0.01f && MathF.Abs(cExpected.G - cActual.G) < 0.01f
            && MathF.Abs(cExpected.B - cActual.B) < 0.01f && MathF.Abs(cExpected.A - cActual.A) < 0.01f, $"expected {cExpected}, got {cActual}");
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(4, 0)]
    public void TheTextureIsOnePixelWideWithTheLowerRowsInTheBottomColour(int iHeight, int iBottom)
    {
        m_kGradient.m_iHeight = iHeight;
        m_kGradient.m_iBottomPixelCount = iBottom;
        m_kGradient.SetColor(A, B);

        var kTexture = m_kGradient.Background!;
        Assert.Equal((1, iHeight), (kTexture.Width, kTexture.Height));
        Assert.Equal((FilterMode.Bilinear, TextureWrapMode.Clamp), (kTexture.FilterMode, kTexture.WrapMode));
        // Rows below the bottom count take the first colour: height 4 with count 3 gives A, A, A,
        // B, and count 0 gives B in all four.
        var acExpected = Enumerable.Range(0, iHeight).Select(i => i < iBottom ? A : B).Select(c => c with { }).ToArray();
        var acRows = Rows(kTexture);
        for (var i = 0; i < iHeight; i++) Near(acExpected[i], acRows[i]);
        Assert.Same(kTexture, m_kImage.Texture);
        Assert.Equal((A, B), (m_kGradient.Bottom, m_kGradient.Top));
    }

    [Fact]
    public void ASecondColourReusesTheTextureAndRestoringSwapsBackAndForth()
    {
        m_kGradient.SetColor(C, D);
        var kTexture = m_kGradient.Background;
        m_kGradient.SetColor(A, B);
        // The same texture object must be repainted, so the image keeps a valid reference and
        // repeated changes do not pile up textures.
        Assert.Same(kTexture, m_kGradient.Background);

        // Restoring swaps current and previous colours rather than dropping the current ones, so a
        // second restore leads back to A and B.
        m_kGradient.RestorePreviousColors();
        Assert.Equal((C, D), (m_kGradient.Bottom, m_kGradient.Top));
        Near(C, Rows(kTexture!)[0]);
        m_kGradient.RestorePreviousColors();
        Assert.Equal((A, B), (m_kGradient.Bottom, m_kGradient.Top));
    }

    [Fact]
    public void AChangeOverTimeBlendsBothColoursHalfWayThenLandsOnTheDestinationAndCallsBack()
    {
        m_kGradient.SetColor(Color.Black, Color.White);
        var iCalls = 0;
        m_kGradient.ChangeColorOverTime(Color.White, Color.Black, 1f, () => iCalls++);

        // Each frame is one fixed step of 1/8 s: four steps in, the blend is at 0.5.
        Host.RunFrames(4);
        // Black to white and white to black meet at the same grey, so both ends match here.
        Near(new Color(0.5f, 0.5f, 0.5f), m_kGradient.Bottom);
        Near(new Color(0.5f, 0.5f, 0.5f), m_kGradient.Top);
        Assert.Equal(0, iCalls);

        // Ten frames in all go past the eight steps that 1 s needs, so a callback repeated after
        // the end would be counted too.
        Host.RunFrames(6);
        Assert.Equal((Color.White, Color.Black), (m_kGradient.Bottom, m_kGradient.Top));
        Near(Color.White, Rows(m_kGradient.Background!)[0]);
        Assert.Equal(1, iCalls);
        // The previous colours are those of the last blended step, not those before the change.
        Near(Color.White, m_kGradient.PreviousBottom);
    }

    [Fact]
    public void AChangeOfNoTimeShowsTheDestinationAtOnceAndCallsBack()
    {
        var bCalled = false;
        m_kGradient.ChangeColorOverTime(A, B, 0f, () => bCalled = true);
        // No frame has run: with a duration of 0 the colours and the callback both come within the
        // call.
        Assert.True(bCalled);
        Assert.Equal((A, B), (m_kGradient.Bottom, m_kGradient.Top));
    }

    [Fact]
    public void MoreBottomRowsThanTheTextureHasFillItAllWithTheBottomColourAndWarn()
    {
        m_kGradient.m_iHeight = 2;
        m_kGradient.m_iBottomPixelCount = 5;
        m_kGradient.SetColor(A, B);
        // A count of 5 in a texture of two rows must not write past its end; both rows become A
        // and a warning is logged.
        Assert.All(Rows(m_kGradient.Background!), c => Near(A, c));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[RawGradient]"));
    }

    [Fact]
    public void SetOnAwakeShowsTheEditorColoursAndDestroyingTheImageReleasesTheTexture()
    {
        var oImage = Inactive("Awake");
        var kImage = oImage.AddComponent<RawImage>();
        var kGradient = oImage.AddComponent<RawGradient>();
        kGradient.m_kImage = kImage;
        // The flag and colours must be set before activation, because they are read when the
        // component wakes.
        kGradient.m_bSetOnAwake = true;
        kGradient.m_cBottom = C;
        kGradient.m_cTop = D;
        oImage.SetActive(true);
        var kTexture = kImage.Texture!;
        Near(C, Rows(kTexture)[0]);
        // With the default height and bottom count, row 0 is the bottom colour and row 1 the top
        // one.
        Near(D, Rows(kTexture)[1]);

        EngineObject.Destroy(oImage);
        // Destroy takes effect at the end of a frame, so one step is needed before the texture can
        // be released.
        Host.StepFrame();
        Assert.True(kTexture.IsReleased);
    }
}
