using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Purchases of catalogue items with coins: sent at once, beside the queue, with its busy hooks.</summary>
public partial class PlayFabManager
{
    /// <summary>Buys a time extension; extensions are not kept in the inventory.</summary>
    public static void PurchaseExtender(eExtender eExtender, int iPrice, Action<bool, int>? kCallback)
        => PurchaseItem(eExtender.ToString(), iPrice, kCallback);

    /// <summary>The id is the member name of a time extension (a number is not).</summary>
    public static bool IsExtenderItem(string sItemId)
        => Enum.TryParse<eExtender>(sItemId, out var e) && e is not (eExtender.INVALID or eExtender.COUNT) && e.ToString() == sItemId;

    /// <summary>
    /// Buys one item of the "main" catalogue for coins. On success the answer's items join the inventory
    /// (not for a time extension), the local coins go down by the price and the callback gets (true,
    /// price). A network error asks the player to retry the same purchase; any other error (an unknown
    /// item, a wrong price, too few coins) gives (false, price) and changes nothing.
    /// </summary>
    public static void PurchaseItem(string sItemId, int iPrice, Action<bool, int>? kCallback)
    {
        ArgumentNullException.ThrowIfNull(sItemId);
        ApiCall_Pre(false);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] PurchaseItem {0} for {1} {2}", sItemId, iPrice, VirtualCurrencyCode_Coins));
        var kRequest = new PurchaseItemRequest
        {
            CatalogVersion = mk_sCatalogVersion,
            ItemId = sItemId,
            VirtualCurrency = VirtualCurrencyCode_Coins,
            Price = iPrice,
        };
        BackendClient.Instance.PurchaseItem(kRequest, kResult =>
        {
            ApiCall_Post();
            if (!IsExtenderItem(sItemId))
                DataManager.UpdatePlayerInventoryItems(kResult.Items);
            DataManager.Instance.Coins -= iPrice;
            kCallback?.Invoke(true, iPrice);
        }, kError =>
        {
            ApiCall_Error();
            if (IsNetworkError(kError))
            {
                OnPlayFabError_AskToRetry(kError, () => PurchaseItem(sItemId, iPrice, kCallback));
                return;
            }
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] PurchaseItem {0} refused: {1} {2}", sItemId, kError.Code, kError.Name));
            kCallback?.Invoke(false, iPrice);
        });
    }
}
