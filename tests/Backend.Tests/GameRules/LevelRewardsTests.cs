/*
 * Tests two pieces of a level's reward directly on hand-made player records, without a service:
 * the coins that go into the piggy bank and the season stars. Each row carries its reason, which
 * becomes the failure message.
 */
namespace Crustovania.Backend.Tests.GameRules;

/// <summary>The parts of a win's reward that the result screen must show to the coin and the star.</summary>
public class LevelRewardsTests
{
    /// <summary>
    /// The gain is the multiplier times level and combo coins together. In the second row 1.5 x 15
    /// is 22.5, cut to 22, so 100 becomes 122. In the third 5990 + 30 would be 6020 and stops at
    /// 6000.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f, 7, 3, 6000, 7, "single precision, as the screen counts: 0.7f x 10 is 7, not 6.99")]
    [InlineData(100, 1.5f, 15, 0, 6000, 122, "the fraction is dropped")]
    [InlineData(5990, 2f, 10, 5, 6000, 6000, "the gain stops at the maximum")]
    [InlineData(7000, 2f, 100, 0, 6000, 7000, "a bank past its maximum (a gift) is neither filled nor trimmed")]
    [InlineData(40, 0f, 100, 20, 6000, 40, "no multiplier, no gain")]
    [InlineData(40, -1f, 100, 20, 6000, 40, "a negative multiplier takes nothing out")]
    public void The_piggy_bank_takes_the_multiplier_s_share_of_level_and_combo_coins(int before, float multiplier, int levelCoins, int comboCoins, int max, int expected, string why)
    {
        var record = new PlayerData { Piggybank = before };

        CompleteLevelRule.FillPiggyBank(record, levelCoins, comboCoins, new RuleSettings { PiggyBankMultiplier = multiplier, PiggyBankMax = max });

        Assert.True(expected == record.Piggybank, $"{why}: {record.Piggybank}");
    }

    [Theory]
    [InlineData(7, 8, 0, "the win that reaches the season's level was played below it: the pre-level screen promised nothing")]
    [InlineData(8, 8, 2, "from the season's level on, the counter's stars")]
    [InlineData(30, 8, 2, "")]
    public void Season_stars_follow_the_level_the_player_held_when_the_level_began(int playerLevel, int seasonMinimumLevel, int expectedStars, string why)
    {
        // The season runs from 0 to the largest time, so the 1,000 passed below falls inside it,
        // and its id matches the player's season data.
        var season = new SeasonTrack { Id = 4, StartMs = 0, EndMs = long.MaxValue, Progression = [2, 3], StepStars = [4, 5] };
        // The record already holds the level after the win, while playerLevel is the one before.
        // In the first row the record says 8 but the level was played at 7, below the minimum of
        // 8, so no stars are given.
        var record = new PlayerData { Level = playerLevel + 1, Season = new SeasonPlayerData { ID = 4 } };

        var stars = SeasonProgress.CompleteLevel(record, season, 1_000, playerLevel, seasonMinimumLevel);

        Assert.True(expectedStars == stars, why);
        Assert.Equal(expectedStars, record.Season!.Stars);
    }
}
