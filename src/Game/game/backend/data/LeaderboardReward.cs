using Crustovania.Protocol;

namespace Crustovania;

/// <summary>A leaderboard prize waiting in the inventory; its instance id is what the redeem call sends.</summary>
public sealed class LeaderboardReward
{
    public LeaderboardReward()
    {
        CustomData = new LeaderboardRewardCustomData();
    }

    public LeaderboardReward(ItemInstance kItem)
    {
        ArgumentNullException.ThrowIfNull(kItem);
        ItemId = kItem.ItemId;
        ItemInstanceId = kItem.ItemInstanceId;
        CustomData = new LeaderboardRewardCustomData(kItem.CustomData);
    }

    public string? ItemId { get; set; }
    public string? ItemInstanceId { get; set; }
    public LeaderboardRewardCustomData CustomData { get; set; }
}
