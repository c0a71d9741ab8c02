namespace Crustovania.Backend;

/// <summary>
/// The last level the player finished, kept on the server until its rewarded-ad offer is answered, so the
/// offer's reward follows from what the server saw rather than from what the client reports.
/// </summary>
public sealed class FinishedMatch
{
    public const string DocumentKey = "FinishedMatch";

    public int Pizzeria { get; set; } = -1;
    public int Level { get; set; } = -1;
    public bool IsBonusLevel { get; set; }
    public bool Victory { get; set; }
    /// <summary>The level coins the victory paid (0 after a loss).</summary>
    public int LevelCoins { get; set; }
    /// <summary>Whether the answer offered the rewarded video.</summary>
    public bool AdsOffered { get; set; }

    public static FinishedMatch Of(MatchData match, bool victory, int levelCoins, bool adsOffered) => new()
    {
        Pizzeria = (int)match.ePizzeria,
        Level = match.LevelID,
        IsBonusLevel = match.IsBonusLevel,
        Victory = victory,
        LevelCoins = levelCoins,
        AdsOffered = adsOffered,
    };
}
