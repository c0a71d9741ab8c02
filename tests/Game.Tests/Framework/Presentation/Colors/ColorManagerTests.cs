/*
 * Checks the two jobs of ColorManager: colouring panel borders from a ColorSettings palette, and
 * changing a material's or sprite's colour over time. StartManager loads a scene holding one
 * manager with the given palette, after which the tests use the static methods. Palette tests
 * compare borders with fixed hex values. Tests of timed changes pass null for the palette, since
 * they supply their own colours, and step the host until a callback arrives.
 */
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Presentation.Colors;

public sealed class ColorManagerTests : GameTest
{
    private static Image[] Borders(int iCount)
    {
        var ak = new Image[iCount];
        for (var i = 0; i < iCount; i++) ak[i] = GameObject.CreateUI("Border" + i).AddComponent<Image>();
        return ak;
    }

    /// <summary>
    /// Loads the scene and runs one frame before handing the manager back. The settings may be null
    /// for tests that don't look up palette colours.
    /// </summary>
    private ColorManager StartManager(ColorSettings? kSettings)
    {
        ColorManager? kManager = null;
        Register("Colours", _ =>
        {
            kManager = new GameObject("ColorManager").AddComponent<ColorManager>();
            kManager.m_kDefault = kSettings;
        });
        Runtime.LoadFirstScene("Colours");
        Host.StepFrame();
        return kManager!;
    }

    /// <summary>
    /// INVALID and COUNT are the enum's markers rather than real kinds, and both must fall back to
    /// white instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ColorSettings.eBorder.INVALID, "#FFFFFF")]
    [InlineData(ColorSettings.eBorder.COUNT, "#FFFFFF")]
    [InlineData(ColorSettings.eBorder.Info, "#2F7FB8")]
    [InlineData(ColorSettings.eBorder.IAP, "#FFC857")]
    [InlineData(ColorSettings.eBorder.Gameplay, "#3E8E41")]
    [InlineData(ColorSettings.eBorder.Social, "#D64F8C")]
    public void Borders_take_their_kind_s_colour_and_any_other_kind_is_white(ColorSettings.eBorder eBorder, string sHex)
    {
        StartManager(GameColorSettings.Create());
        // Two borders, so that colouring just the first element of the array would fail.
        var akBorders = Borders(2);

        ColorManager.SetPanelBorders(akBorders, eBorder);

        Assert.All(akBorders, k => Assert.Equal(Color.FromHex(sHex), k.Color));
    }

    /// <summary>
    /// Normal, INVALID and COUNT share #3E8E41, the colour that the Gameplay border has in the
    /// table above.
    /// </summary>
    [Theory]
    [InlineData(eLevelDifficulty.Normal, "#3E8E41")]
    [InlineData(eLevelDifficulty.INVALID, "#3E8E41")]
    [InlineData(eLevelDifficulty.COUNT, "#3E8E41")]
    [InlineData(eLevelDifficulty.Hard, "#E4572E")]
    [InlineData(eLevelDifficulty.Epic, "#7B3FA0")]
    public void Hard_and_epic_levels_have_their_own_colour_and_every_other_difficulty_the_gameplay_one(eLevelDifficulty eDifficulty, string sHex)
    {
        StartManager(GameColorSettings.Create());
        var akBorders = Borders(1);

        ColorManager.SetPanelBorders(akBorders, eDifficulty);

        Assert.Equal(Color.FromHex(sHex), akBorders[0].Color);
    }

    [Fact]
    public void The_game_s_palette_gives_each_kind_and_difficulty_a_colour_of_its_own()
    {
        var k = GameColorSettings.Create();
        var ac = new[]
        {
            k.GetBorderColor(ColorSettings.eBorder.Info), k.GetBorderColor(ColorSettings.eBorder.IAP), k.GetBorderColor(ColorSettings.eBorder.Gameplay),
            k.GetBorderColor(ColorSettings.eBorder.Social), k.GetDifficultyColor(eLevelDifficulty.Hard), k.GetDifficultyColor(eLevelDifficulty.Epic),
        };
        Assert.Equal(ac.Length, ac.Distinct().Count());
        // White is the fallback for an unknown kind, so a real kind that was white could not be
        // told from a missing one.
        Assert.DoesNotContain(Color.White, ac);
    }

    [Fact]
    public void With_the_default_asset_every_border_is_white_and_the_first_manager_keeps_its_settings()
    {
        var kFirst = StartManager(new ColorSettings());
        var kLater = new GameObject("Later").AddComponent<ColorManager>();
        // The later manager carries the full palette; had it taken over, Info would read #2F7FB8
        // instead of white below.
        kLater.m_kDefault = GameColorSettings.Create();
        Host.StepFrame();

        Assert.Same(kFirst, ColorManager.Instance);
        // GetValues also yields INVALID and COUNT, so the fallback values are covered too.
        foreach (var eBorder in Enum.GetValues<ColorSettings.eBorder>())
            Assert.Equal(Color.White, ColorManager.Settings.GetBorderColor(eBorder));
        foreach (var eDifficulty in Enum.GetValues<eLevelDifficulty>())
            Assert.Equal(Color.White, ColorManager.Settings.GetDifficultyColor(eDifficulty));
    }

    [Fact]
    public void An_alpha_change_follows_the_time_scale_and_keeps_the_colour_it_found()
    {
        StartManager(null);
        var kMaterial = new Material("Glow") { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var bDone = false;
        // At half speed, 1 s of game time takes 2 s of real time, which is 16 frames.
        Runtime.Time.TimeScale = 0.5f;
        var fStart = Runtime.Time.RealtimeSinceStartup;

        ColorManager.ChangeAlphaOvertime(kMaterial, 0f, 1f, () => bDone = true);
        Assert.True(Host.AdvanceUntil(() => bDone, 40));

        var fTook = Runtime.Time.RealtimeSinceStartup - fStart;
        // The range allows for one frame more than the exact 2 s, 2.125 s, but not for a change
        // that ignored the time scale and took 1 s.
        Assert.InRange(fTook, 1.9, 2.2);
        // Red, green and blue must come through untouched; only the alpha goes from 1 to 0.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), kMaterial.Color);
    }

    [Fact]
    public void A_material_without_a_tint_gets_only_its_colour_and_a_sprite_that_goes_away_mid_change_still_calls_back()
    {
        StartManager(null);
        var kMaterial = new Material("Plain");
        ColorManager.SetColorToMaterial(kMaterial, ArtPalette.Tomato);
        Assert.Equal(ArtPalette.Tomato, kMaterial.Color);
        Assert.DoesNotContain(LogSink.Lines, l => l.Level == LogLevel.Warning);

        var kSprite = new GameObject("Smoke").AddComponent<SpriteRenderer>();
        var bDone = false;
        ColorManager.ChangeAlphaOvertime(kSprite, 1f, 0f, 1f, () => bDone = true);
        Host.RunFrames(2);
        // The sprite goes after 0.25 s of a 1 s change. The callback must still come, or code
        // waiting for it would hang.
        EngineObject.Destroy(kSprite.GameObject);
        Assert.True(Host.AdvanceUntil(() => bDone, 20));
    }

    [Fact]
    public void A_colour_change_ends_on_exactly_its_destination_and_a_stopped_one_clears_the_handle()
    {
        StartManager(null);
        var kMaterial = new Material("Sign");
        var bDone = false;
        ColorManager.ChangeColorOverTime(kMaterial, Color.Black, ArtPalette.Gold, 0.5f, () => bDone = true);
        Assert.True(Host.AdvanceUntil(() => bDone, 20));
        // Exact equality: the last step has to set the destination itself, not a value
        // interpolated close to it.
        Assert.Equal(ArtPalette.Gold, kMaterial.Color);

        var cRoutine = ColorManager.ChangeColorOverTime(kMaterial, Color.Black, Color.White, 5f);
        // The routine is passed by ref so that the caller's variable becomes null together with
        // the stop.
        ColorManager.StopRoutine(ref cRoutine);
        Assert.Null(cRoutine);
        Host.RunFrames(4);
        // The material was gold before, and no frame ran between start and stop, so the start
        // colour must be applied by the call itself. Had the change gone on, four frames would
        // have brought it a tenth of the way to white.
        Assert.Equal(Color.Black, kMaterial.Color);
    }
}
