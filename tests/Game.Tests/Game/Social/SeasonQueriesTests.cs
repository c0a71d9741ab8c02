/*
 * Checks the current step, how far it is filled, and whether the player's level lets them see the
 * season. Null arguments skip the matching setup call, so those rows run against the statics as
 * the GameTest base reset them.
 */
namespace Crustovania.Game.Tests.Game.Social;

/// <summary>The season figures the level completion takes before it is sent.</summary>
public sealed class SeasonQueriesTests : GameTest
{
    /// <summary>
    /// Progress is the stars held over the stars of the step: 1 of 4 gives 0.25. Step 2 of a
    /// two-step season is past the last one and counts as full, 1. Missing settings or progress
    /// give 0, and so does a step that needs 0 stars, where a plain division would have no valid
    /// result.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0, 0f)]
    [InlineData(new[] { 4, 4 }, null, 0, 0, 0f)]
    [InlineData(null, 2, 1, 2, 0f)]
    [InlineData(new[] { 4, 4 }, 1, 1, 1, 0.25f)]
    [InlineData(new[] { 4, 4 }, 2, 0, 2, 1f)]
    [InlineData(new[] { 0 }, 0, 0, 0, 0f)]
    public void TheCurrentStepAndItsProgressionReadSettingsAndProgress(int[]? aiStepStars, int? iStep, int iStars, int iExpectedStep, float fProgression)
    {
        if (aiStepStars != null) SeasonManager.UpdateSeasonsSettings(new SeasonSettings { Steps = aiStepStars.Select(s => new SeasonStep { Stars = s }).ToArray() });
        if (iStep is { } i) SeasonManager.UpdateSeasonData(new SeasonPlayerData { Step = i, Stars = iStars });

        Assert.Equal((iExpectedStep, fProgression), (SeasonManager.CurrentStep, SeasonManager.CurrentStepNormalizedProgression));
    }

    /// <summary>
    /// The minimum level is inclusive: with SML 8, level 7 does not see the season and level 8
    /// does. Without title data even level 50 does not.
    /// </summary>
    [Theory]
    [InlineData("{\"SML\":8}", 7, false)]
    [InlineData("{\"SML\":8}", 8, true)]
    [InlineData(null, 50, false)]
    public void ThePlayerSeesTheSeasonFromItsMinimumLevel(string? sSettings, int iPlayerLevel, bool bSees)
    {
        if (sSettings != null)
            PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = sSettings, ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
        DataManager.SetPlayerData(new PlayerData { Level = iPlayerLevel, WheelSpins = [0, 0], PizzeriaBonusLevel = [] });

        Assert.Equal(bSees, SeasonManager.CanPlayerSeeSeason);
    }
}
