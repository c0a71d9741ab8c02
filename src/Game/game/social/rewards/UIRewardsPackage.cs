using Crustovania.Engine;

namespace Crustovania;

/// <summary>What the reward popup shows, and where it came from (for analytics).</summary>
public sealed class UIRewardsPackage
{
    /// <summary>Where a shown reward comes from; the member name is the text analytics gets.</summary>
    public enum eSourceType
    {
        INVALID = -1,
        Iap = 0,
        Leaderboard = 1,
        PiggyBank = 2,
        Story = 3,
        Season = 4,
        SpecialOffer = 5,
        Login = 6,
        Wheel = 7,
        GameplayAds = 8,
        Facebook = 9,
        ActionReward = 10,
        Debug = 11,
        COUNT = 12,
    }

    /// <summary>Typed out on the popup; empty for the popup's own message.</summary>
    public string Title { get; set; } = string.Empty;
    /// <summary>Optional artwork played before the items.</summary>
    public Sprite? Package { get; set; }
    public int Coins { get; set; }
    public int Lives { get; set; }
    /// <summary>Milliseconds.</summary>
    public long InfiniteLivesFor { get; set; }
    /// <summary>Uses per booster, indexed by booster kind.</summary>
    public int[] Boosters { get; set; } = new int[BaseReward.BoosterCount];
    public eSourceType RewardSource { get; set; } = eSourceType.INVALID;
    public string RewardSourceDetail { get; set; } = "unknow";

    public bool HasCoinsOrLives => Coins > 0 || Lives > 0 || InfiniteLivesFor > 0;

    public bool HasBoosters
    {
        get
        {
            foreach (var i in Boosters) if (i > 0) return true;
            return false;
        }
    }

    public UIRewardsPackage(BaseReward kData, eSourceType source, string sourceDetail) : this(null, kData, source, sourceDetail) { }

    /// <summary>The reward's counts are copied one by one, so the package never shares the reward's booster array.</summary>
    public UIRewardsPackage(Sprite? kArtwork, BaseReward kData, eSourceType source, string sourceDetail)
    {
        ArgumentNullException.ThrowIfNull(kData);
        Package = kArtwork;
        Coins = kData.Coins;
        Lives = kData.Lives;
        InfiniteLivesFor = kData.InfiniteLivesFor;
        if (kData.Boosters != null)
            for (var i = 0; i < Boosters.Length && i < kData.Boosters.Length; i++) Boosters[i] = kData.Boosters[i];
        SetSource(source, sourceDetail);
    }

    public UIRewardsPackage(int iCoins, int iLives, eSourceType source, string sourceDetail) : this(iCoins, iLives, 0L, null, source, sourceDetail) { }

    public UIRewardsPackage(int iCoins, int iLives, int[]? aiBoosters, eSourceType source, string sourceDetail) : this(iCoins, iLives, 0L, aiBoosters, source, sourceDetail) { }

    /// <summary>A given booster array replaces the zeroed one.</summary>
    public UIRewardsPackage(int iCoins, int iLives, long lInfiniteLivesFor, int[]? aiBoosters, eSourceType source, string sourceDetail)
    {
        Coins = iCoins;
        Lives = iLives;
        InfiniteLivesFor = lInfiniteLivesFor;
        if (aiBoosters != null) Boosters = aiBoosters;
        SetSource(source, sourceDetail);
    }

    private void SetSource(eSourceType source, string? sourceDetail)
    {
        RewardSource = source;
        RewardSourceDetail = sourceDetail ?? string.Empty;
    }
}
