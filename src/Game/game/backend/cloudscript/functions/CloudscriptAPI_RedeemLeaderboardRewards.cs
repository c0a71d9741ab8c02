/*
 * Redeems one inventory item by its instance id and rebuilds the granted prize from separate
 * members of the answer. Each member is read on its own with a fallback, so one that is missing or
 * unreadable leaves the others usable and the caller still gets a BaseReward. This class handles
 * only success; failures are left to the base class.
 */
using System.Text.Json.Nodes;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>"redeemLeaderboardRewards": opens a leaderboard prize; the answer lists what it granted.</summary>
public sealed class CloudscriptAPI_RedeemLeaderboardRewards : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemLeaderboardRewards";
    public const string mk_sLeaderboardScore = "LeaderboardScore";
    public const string mk_sGrantedItems = "GrantedItems";
    public const string mk_sGrantedVirtualCurrency = "GrantedVirtualCurrency";
    public const string mk_sGrantedLives = "GrantedLives";
    public const string mk_sGrantedInfiniteLivesFor = "GrantedInfiniteLivesFor";

    public CloudscriptAPI_RedeemLeaderboardRewards(string? sItemInstanceId) : base(new ItemInstanceArguments { ItemInstanceId = sItemInstanceId })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The score kind of the prize (-1 when unreadable) and what it granted.</summary>
    public Action<eLeaderboardScore, BaseReward>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        // Stays -1 both when the member is absent (TryRead returns false) and when reading it
        // throws.
        var iScore = -1;
        try
        {
            if (TryRead<int>(kResult, mk_sLeaderboardScore, out var iRead)) iScore = iRead;
            else BackendCommunicationManager.NotifyError("LeaderboardScore property not found in redeemLeaderboardRewards response.");
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }

        // One slot per booster, indexed by eBooster; boosters that were not granted stay 0.
        var aiBoosters = new int[(int)eBooster.COUNT];
        var lItems = ReadMember<List<ItemInstance>?>(kResult, mk_sGrantedItems, null);
        if (lItems != null)
        {
            foreach (var kItem in lItems)
            {
                // Null entries, unknown item classes and items other than boosters are skipped, so
                // they never show up in the reward.
                if (kItem == null || !PlayerInventory.TryParseMember(kItem.ItemClass, out eItemClass eClass) || eClass != eItemClass.Booster) continue;
                // The amount is the uses this grant added: a booster with UsesIncrementedBy 3 puts
                // 3 in its slot, and a null counts as 0.
                if (PlayerInventory.TryParseMember(kItem.ItemId, out eBooster eBooster)) aiBoosters[(int)eBooster] = kItem.UsesIncrementedBy ?? 0;
            }
        }

        var dCurrencies = ReadMember<Dictionary<string, int>?>(kResult, mk_sGrantedVirtualCurrency, null);
        var iCoins = dCurrencies != null && dCurrencies.TryGetValue(PlayFabManager.VirtualCurrencyCode_Coins, out var iCo) ? iCo : 0;
        var iLives = ReadMember(kResult, mk_sGrantedLives, 0);
        var lInfiniteLivesFor = ReadMember(kResult, mk_sGrantedInfiniteLivesFor, 0L);

        CallerCallback?.Invoke((eLeaderboardScore)iScore, new BaseReward(iCoins, iLives, lInfiniteLivesFor, aiBoosters));
    }
}
