/*
 * Runs the star widget alone in a small scene and times its animation on the runtime's clock. A
 * test sets the upgrades with Made, creates the scene with Build and calls Setup for the starting
 * picture. A purchase is then played by calling Made again and UpdateStatus, whose callback marks
 * the end. The order matters: Setup takes the old state and UpdateStatus animates from there to
 * the new one.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Upgrades;

/// <summary>
/// The upgrade stars on a Truck of 10 upgrades in all (a star at 0.33, 0.66 and 1): what Setup shows,
/// and when UpdateStatus fills, lights the new star and calls back, at 1/8 s a frame.
/// </summary>
public sealed class UIPizzeriaUpgradesTests : GameTest
{
    private UIPizzeriaUpgrades m_kWidget = null!;
    private Image m_kFiller = null!;
    private Image[] m_akStars = null!;
    private ParticleSystem m_kStarFx = null!;

    /// <summary>
    /// With bFiller false the image still exists but is not given to the widget, which is the case
    /// of a layout without a filler.
    /// </summary>
    private void Build(bool bFiller)
    {
        Register("Stars", _ =>
        {
            var kCatalogue = CatalogueFixture.Manager();
            kCatalogue.m_akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(CatalogueFixture.File(ePizzeria.Truck, 1, 10));
            new GameObject("UIUtilities").AddComponent<Quorvel.UIUtilities>();
            new GameObject("FXManager").AddComponent<FXManager>();
            var kCanvas = SceneUI.CreateCanvas("Canvas");
            // Kept inactive until its stars, filler and effect are assigned, so the widget does
            // not wake with empty fields.
            var oWidget = Inactive("Widget", kCanvas.Transform);
            m_kFiller = SceneUI.CreateImage("Filler", oWidget.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20), Color.White);
            // FillAmount only shows on an image of the Filled type.
            m_kFiller.Type = ImageType.Filled;
            m_akStars = new Image[3];
            for (var i = 0; i < 3; i++) m_akStars[i] = SceneUI.CreateImage("Star" + i, oWidget.Transform, new Vector2(0.5f, 0.5f), new Vector2(i * 60, 40), new Vector2(50, 50), Color.White);
            var oFx = new GameObject("StarFx");
            oFx.SetActive(false);
            m_kStarFx = oFx.AddComponent<ParticleSystem>();
            // One short burst that neither loops nor starts by itself, so IsPlaying in the tests
            // means the widget started it.
            m_kStarFx.Main.Loop = false;
            m_kStarFx.Main.PlayOnAwake = false;
            m_kStarFx.Main.Duration = 0.1f;
            m_kStarFx.Emission.Bursts = [new ParticleBurst(0f, 4)];
            m_kWidget = oWidget.AddComponent<UIPizzeriaUpgrades>();
            m_kWidget.m_akLevels = m_akStars.Select(s => new UIPizzeriaUpgrades.Level { m_imgStar = s }).ToArray();
            m_kWidget.m_imgFiller = bFiller ? m_kFiller : null;
            m_kWidget.m_vfxStar = m_kStarFx;
            oWidget.SetActive(true);
        });
        Runtime.LoadFirstScene("Stars");
        Host.RunFrames(1);
    }

    /// <summary>Upgrades made as element digits: the first <paramref name="iMade"/> levels spread over the ten elements.</summary>
    private static void Made(int iMade)
    {
        var ac = new char[10];
        // Seven upgrades give "1111111000" and twelve give "2211111111". Beyond 90 a character
        // would pass '9' and no longer be a digit.
        for (var i = 0; i < ac.Length; i++) ac[i] = (char)('0' + iMade / 10 + (i < iMade % 10 ? 1 : 0));
        CatalogueFixture.SetPlayer(2, ePizzeria.Truck, new string(ac));
    }

    private bool[] Lit => m_akStars.Select(s => s.GameObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, 0f, new[] { false, false, false })]
    [InlineData(4, 0.4f, new[] { true, false, false })]
    [InlineData(10, 1f, new[] { true, true, true })]
    public void SetupShowsTheStarsAndTheShareAtOnce(int iMade, float fRatio, bool[] abLit)
    {
        Made(iMade);
        Build(bFiller: true);
        m_kWidget.Setup(ePizzeria.Truck);
        Assert.Equal(abLit, Lit);
        Assert.Equal(abLit.Count(b => b), m_kWidget.UpgradeLevel);
        Assert.Equal(fRatio, m_kFiller.FillAmount, 3);
    }

    [Fact]
    public void APurchaseShortOfANewStarOnlyMovesTheFillerInOneFill()
    {
        Made(4);
        Build(bFiller: true);
        m_kWidget.Setup(ePizzeria.Truck);
        // From 0.4 to 0.5 the share stays under the second star's 0.66, so there is one fill and
        // no pause.
        Made(5);
        var fStart = Runtime.Time.Time;
        double? fDone = null;
        m_kWidget.UpdateStatus(() => fDone = Runtime.Time.Time);
        Assert.True(Host.AdvanceUntil(() => fDone != null, 20));
        // One fill lasts 0.3 s, and two frames of 1/8 s are allowed on top, so the callback comes
        // at 0.55 s at the latest.
        Assert.InRange(fDone!.Value - fStart, 0.3, 0.3 + 2 * FrameSeconds);
        Assert.Equal(0.5f, m_kFiller.FillAmount, 3);
        Assert.Equal([true, false, false], Lit);
        Assert.Equal(1, m_kWidget.UpgradeLevel);
        Assert.False(m_kStarFx.IsPlaying);
    }

    [Fact]
    public void APurchaseThatReachesTheSecondStarFillsToItLightsItWaitsAndFillsOn()
    {
        Made(6);
        Build(bFiller: true);
        m_kWidget.Setup(ePizzeria.Truck);
        // From 0.6 to 0.7 the share crosses 0.66, so the fill stops there for the new star.
        Made(7);
        var fStart = Runtime.Time.Time;
        double? fLit = null, fDone = null;
        var fAtLit = 0f;
        m_kWidget.UpdateStatus(() => fDone = Runtime.Time.Time);
        // The condition doubles as a probe: it catches the first look at which the star is on and
        // records time and fill before the animation goes on.
        Assert.True(Host.AdvanceUntil(() =>
        {
            if (fLit == null && m_akStars[1].GameObject.ActiveSelf)
            {
                fLit = Runtime.Time.Time;
                fAtLit = m_kFiller.FillAmount;
                Assert.True(m_kStarFx.IsPlaying, "no effect on the new star");
                // The level still reads 1 while the star lights, and reads 2 once the callback has
                // come.
                Assert.Equal(1, m_kWidget.UpgradeLevel);
            }
            return fDone != null;
        }, 40));
        Assert.Equal(0.66f, fAtLit, 3);
        Assert.InRange(fLit!.Value - fStart, 0.3, 0.3 + 2 * FrameSeconds);
        // The star's pause, then a second fill.
        Assert.InRange(fDone!.Value - fLit.Value, 0.6, 0.6 + 3 * FrameSeconds);
        Assert.Equal(0.7f, m_kFiller.FillAmount, 3);
        Assert.Equal([true, true, false], Lit);
        Assert.Equal(2, m_kWidget.UpgradeLevel);
    }

    [Fact]
    public void AWidgetWithoutAFillerCallsBackAtOnceAndLeavesTheStars()
    {
        Made(6);
        Build(bFiller: false);
        m_kWidget.Setup(ePizzeria.Truck);
        Made(7);
        var bDone = false;
        m_kWidget.UpdateStatus(() => bDone = true);
        Host.RunFrames(1);
        Assert.True(bDone);
        // 0.7 is past the second star, yet it stays dark, because without a filler there is no
        // animation to light it; only the ratio below follows the purchase.
        Assert.Equal([true, false, false], Lit);
        Assert.Equal(0.7f, m_kWidget.UpgradesRatio, 3);
    }
}
