namespace Crustovania.Backend;

/// <summary>
/// A completed level's season stars: "Prog" at the player's season level counter, while a season runs, the
/// player is of the season's level and steps remain. Stars fill the current step and spill into the next.
/// </summary>
internal static class SeasonProgress
{
    /// <summary>
    /// Moves the record's season progress on by one completed level, won at <paramref name="playerLevel"/>
    /// (the player's level before the win moved it); returns the stars it brought.
    /// </summary>
    public static int CompleteLevel(PlayerData record, SeasonTrack? season, long nowMs, int playerLevel, int seasonMinimumLevel)
    {
        if (season is null || !season.IsActiveAt(nowMs)) return 0;
        var progress = record.Season;
        if (progress is null || progress.ID != season.Id)
        {
            // A new season starts everyone from nothing.
            progress = new SeasonPlayerData { ID = season.Id };
            record.Season = progress;
        }
        if (playerLevel < seasonMinimumLevel || progress.Step >= season.StepStars.Length) return 0;

        var stars = progress.Level >= 0 && progress.Level < season.Progression.Length ? season.Progression[progress.Level] : 0;
        progress.Level++;
        progress.Stars += stars;
        while (progress.Step < season.StepStars.Length && progress.Stars >= season.StepStars[progress.Step])
        {
            progress.Stars -= season.StepStars[progress.Step];
            progress.Step++;
        }
        if (progress.Step >= season.StepStars.Length) progress.Stars = 0;
        return stars;
    }
}
