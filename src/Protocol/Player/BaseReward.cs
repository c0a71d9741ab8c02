using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A gift: coins, lives, infinite lives for a while, and uses per booster (indexed by booster kind).</summary>
public class BaseReward
{
    public const int BoosterCount = 5;

    public BaseReward()
    {
        Boosters = new int[BoosterCount];
    }

    /// <summary>Keeps the given booster array itself, without a copy.</summary>
    public BaseReward(int iCoins, int iLives, long lInfiniteLivesFor, int[] aiBoosters)
    {
        Coins = iCoins;
        Lives = iLives;
        InfiniteLivesFor = lInfiniteLivesFor;
        Boosters = aiBoosters;
    }

    [JsonPropertyName("C")]
    public int Coins { get; set; }

    [JsonPropertyName("L")]
    public int Lives { get; set; }

    /// <summary>Milliseconds of infinite lives (15 minutes = 900000).</summary>
    [JsonPropertyName("ILF")]
    public long InfiniteLivesFor { get; set; }

    [JsonPropertyName("B")]
    public int[] Boosters { get; set; }

    [JsonIgnore]
    public bool HasCoins => Coins > 0;

    [JsonIgnore]
    public bool HasLives => Lives > 0;

    [JsonIgnore]
    public bool HasInfiniteLives => InfiniteLivesFor > 0;

    [JsonIgnore]
    public bool HasBoosters => BoostersQuantity > 0;

    /// <summary>The first positive booster count in booster order; 0 when none.</summary>
    [JsonIgnore]
    public int BoostersQuantity
    {
        get
        {
            if (Boosters == null) return 0;
            foreach (var i in Boosters)
            {
                if (i > 0) return i;
            }
            return 0;
        }
    }
}
