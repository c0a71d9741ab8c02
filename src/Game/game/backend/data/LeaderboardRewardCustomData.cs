using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>What a leaderboard prize item says about the board and place it was won on.</summary>
public sealed class LeaderboardRewardCustomData
{
    public readonly string Statistic_Key = "Statistic";
    public readonly string Tier_Key = "Tier";
    public readonly string Version_Key = "Version";
    public readonly string Rank_Key = "Rank";
    public readonly string Value_Key = "Value";

    /// <summary>Every value at zero; the debug panel fills one by hand.</summary>
    public LeaderboardRewardCustomData()
    {
    }

    /// <summary>Each key present gives its decimal value; an absent key (or no map) gives -1.</summary>
    public LeaderboardRewardCustomData(IReadOnlyDictionary<string, string>? dCustomData)
    {
        Statistic = (eStatistic)Parse(dCustomData, Statistic_Key);
        Tier = (eLeaderboardTier)Parse(dCustomData, Tier_Key);
        Version = Parse(dCustomData, Version_Key);
        Rank = Parse(dCustomData, Rank_Key);
        Value = Parse(dCustomData, Value_Key);
    }

    public eStatistic Statistic { get; set; }
    public eLeaderboardTier Tier { get; set; }
    public int Version { get; set; }
    public int Rank { get; set; }
    public int Value { get; set; }

    /// <summary>A value that is not a whole number counts as absent.</summary>
    private static int Parse(IReadOnlyDictionary<string, string>? dCustomData, string sKey)
    {
        if (dCustomData == null || !dCustomData.TryGetValue(sKey, out var sValue)) return -1;
        if (int.TryParse(sValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var iValue)) return iValue;
        Log.Warning("[LeaderboardRewardCustomData] \"" + sKey + "\" is not a whole number: " + sValue);
        return -1;
    }
}
