/*
 * Checks when a season counts as active, whether steps remain and how many stars the current level
 * brings. The constructor stops the clock at ms_dNow, and Season places the start and end in hours
 * around that moment, so results do not depend on the real date. Tests first store settings, and
 * where needed player data, in the static SeasonManager, then read its properties.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Social;

/// <summary>The season questions the level screens ask: running now, steps, and the stars of the level.</summary>
public class SeasonManagerTests : GameTest
{
    private static readonly DateTime ms_dNow = new(2026, 5, 6, 12, 0, 0, DateTimeKind.Utc);

    private static long Ms(DateTime d) => (long)(d - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// This runs after the base constructor, which resets the game statics and creates the Runtime
    /// whose clock is replaced here.
    /// </summary>
    public SeasonManagerTests() => Runtime.Time.Utc = new ManualUtcClock(ms_dNow);

    private static void Season(int iStartHours, int iEndHours, int iSteps = 3, int[]? aiProgression = null)
        => SeasonManager.UpdateSeasonsSettings(new SeasonSettings
        {
            StartTimestamp = Ms(ms_dNow.AddHours(iStartHours)),
            EndTimestamp = Ms(ms_dNow.AddHours(iEndHours)),
            Steps = Enumerable.Range(0, iSteps).Select(_ => new SeasonStep()).ToArray(),
            Progression = aiProgression ?? new[] { 1, 2, 3 },
        });

    /// <summary>
    /// The start is inclusive and the end exclusive: a season starting at offset 0 is active, one
    /// ending at offset 0 is not.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(-2, 0, false)]
    [InlineData(1, 2, false)]
    public void A_season_runs_from_its_start_up_to_but_not_at_its_end(int iStartHours, int iEndHours, bool bActive)
    {
        Season(iStartHours, iEndHours);
        Assert.Equal(bActive, SeasonManager.HasActiveSeason);
    }

    /// <summary>
    /// No settings are stored here; the test relies on the base constructor having reset the
    /// statics.
    /// </summary>
    [Fact]
    public void Without_settings_there_is_no_season_no_step_and_no_star()
    {
        Assert.False(SeasonManager.HasActiveSeason);
        Assert.Equal(0, SeasonManager.TotalSteps);
        Assert.False(SeasonManager.HasMoreSteps);
        Assert.Equal(0, SeasonManager.CurrentLevelStars);
    }

    /// <summary>
    /// Level is a zero-based index into the progression 1, 2, 3: level 2 brings 3 stars, while
    /// levels 3 and 7 lie past the end and bring 0. Step 3 of 3 leaves no more steps.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(2, 2, true, 3)]
    [InlineData(3, 3, false, 0)]
    [InlineData(1, 7, true, 0)]
    public void Steps_remain_below_the_count_and_a_level_past_the_progression_brings_no_star(int iStep, int iLevel, bool bMore, int iStars)
    {
        Season(-1, 1);
        SeasonManager.UpdateSeasonData(new SeasonPlayerData { Step = iStep, Level = iLevel });

        Assert.Equal(3, SeasonManager.TotalSteps);
        Assert.Equal(bMore, SeasonManager.HasMoreSteps);
        Assert.Equal(iStars, SeasonManager.CurrentLevelStars);
    }
}
