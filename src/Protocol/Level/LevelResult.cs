namespace Crustovania;

/// <summary>The server's account of a finished level: member "LevelResult" of the "completeLevel" answer.</summary>
public sealed class LevelResult
{
    /// <summary>The level the result belongs to.</summary>
    public int Level { get; set; }
    public int LevelCoins { get; set; }
    public int ComboCoins { get; set; }
    public LevelStatistic[]? LevelStatistics { get; set; }
    /// <summary>Season stars earned; the result screen shows them as crowns.</summary>
    public int Stars { get; set; }
    /// <summary>The player is offered the video that triples the level coins.</summary>
    public bool Ads { get; set; }
}
