using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// The player document the server keeps and sends whole in its answers; the game never sends it back.
/// Times are milliseconds since 1970-01-01 UTC. <see cref="Version"/> travels as a dotted text of its
/// four numbers, "1.3.2.0".
/// </summary>
public sealed class PlayerData
{
    private static readonly Version DefaultVersion = new(1, 0, 0, 0);
    private Version m_kVersion = DefaultVersion;

    /// <summary>Global number of the player's current campaign level.</summary>
    [JsonPropertyName("Level")]
    public int Level { get; set; } = -1;

    /// <summary>Player level up to which story rewards were granted.</summary>
    [JsonPropertyName("SRL")]
    public int StoryRewardLevel { get; set; } = -1;

    [JsonPropertyName("Lives")]
    public int Lives { get; set; } = -1;

    /// <summary>Highest unlocked restaurant.</summary>
    [JsonPropertyName("Pizzeria")]
    public ePizzeria Pizzeria { get; set; } = ePizzeria.INVALID;

    /// <summary>Per restaurant one decimal digit per kitchen element, in element-id order.</summary>
    [JsonPropertyName("PUS")]
    public string?[]? PizzeriasUpgrades { get; set; }

    [JsonPropertyName("NLA")]
    public long NextLifeAvailable { get; set; }

    /// <summary>[0] next free spin, [1] next spin paid by a rewarded video; [0] = 0: never spun.</summary>
    [JsonPropertyName("WSS")]
    public long[]? WheelSpins { get; set; }

    [JsonPropertyName("Lang")]
    public string? Language { get; set; }

    /// <summary>Coins collected in the piggy bank.</summary>
    [JsonPropertyName("PB")]
    public int Piggybank { get; set; }

    [JsonPropertyName("ILU")]
    public long InfiniteLivesUntil { get; set; }

    [JsonPropertyName("SO")]
    public SpecialOffer[]? SpecialOffers { get; set; }

    /// <summary>Last ad-attribution conversion value reported to the server.</summary>
    [JsonPropertyName("SKAD")]
    public int SkAdNetworkFirstDigit { get; set; }

    /// <summary>A null on the wire keeps the default, so readers never meet a record without a version.</summary>
    [JsonPropertyName("V")]
    [JsonConverter(typeof(VersionTextConverter))]
    public Version Version
    {
        get => m_kVersion;
        set => m_kVersion = value ?? DefaultVersion;
    }

    /// <summary>End of the bought season pass.</summary>
    [JsonPropertyName("SPET")]
    public long SeasonPassExpirationTimestamp { get; set; }

    /// <summary>Carried, not read by the game.</summary>
    [JsonPropertyName("NGAT")]
    public long NextGameplayAdsTimestamp { get; set; }

    /// <summary>Per restaurant the bonus level on offer, indexed by restaurant.</summary>
    [JsonPropertyName("PBL")]
    public BonusLevelData[]? PizzeriaBonusLevel { get; set; }

    /// <summary>Carried, not read by the game.</summary>
    [JsonPropertyName("MD")]
    public MatchData? MatchData { get; set; }

    [JsonPropertyName("Season")]
    public SeasonPlayerData? Season { get; set; }

    /// <summary>Rewarded videos watched.</summary>
    [JsonPropertyName("Ads")]
    public int Ads { get; set; }

    /// <summary>One digit, the daily-bonus day, then the milliseconds of the next bonus; empty: day 0, due now.</summary>
    [JsonPropertyName("DBD")]
    public string? DailyBonusData { get; set; } = string.Empty;

    /// <summary>Carried, not read by the game.</summary>
    [JsonPropertyName("LLT")]
    public long LastLoginTimestamp { get; set; }
}
