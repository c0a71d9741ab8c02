using Crustovania.Engine;

namespace Crustovania;

/// <summary>The icons of the reward kinds, and the one icon that stands for a whole reward.</summary>
public sealed class CommonRewardsData
{
    public Sprite? m_spLives;
    public Sprite? m_spInfiniteLives;
    public Sprite? m_spCoins;
    /// <summary>One per booster kind, in booster order.</summary>
    public Sprite?[] m_aspBooster = new Sprite?[BaseReward.BoosterCount];

    /// <summary>The game's drawn icons.</summary>
    public static CommonRewardsData CreateGame() => new()
    {
        m_spLives = RewardArt.Life,
        m_spInfiniteLives = RewardArt.InfiniteLives,
        m_spCoins = RewardArt.Coin,
        m_aspBooster = Enumerable.Range(0, BaseReward.BoosterCount).Select(i => (Sprite?)RewardArt.Booster((eBooster)i)).ToArray(),
    };

    /// <summary>By priority: coins, infinite lives, lives, then the first booster granted; none for an empty reward.</summary>
    public Sprite? GetRewardIcon(BaseReward kReward)
    {
        ArgumentNullException.ThrowIfNull(kReward);
        if (kReward.Coins > 0) return m_spCoins;
        if (kReward.InfiniteLivesFor > 0) return m_spInfiniteLives;
        if (kReward.Lives > 0) return m_spLives;
        var aiBoosters = kReward.Boosters;
        for (var i = 0; aiBoosters != null && i < aiBoosters.Length && i < m_aspBooster.Length; i++)
            if (aiBoosters[i] > 0) return m_aspBooster[i];
        return null;
    }
}
