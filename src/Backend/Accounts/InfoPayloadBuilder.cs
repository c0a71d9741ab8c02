/*
 * Fills the optional extras of a login answer, reading a store only for a part whose flag is set
 * and leaving the other parts null.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class InfoPayloadBuilder
{
    public static InfoPayload? Build(CallScope scope, string playerId, InfoRequest? request)
    {
        // A login that sent no InfoRequest gets a null payload and costs no reads.
        if (request is null) return null;
        return new InfoPayload
        {
            AccountInfo = request.GetAccountInfo ? AccountStore.AccountInfo(scope, playerId) : null,
            TitleData = request.GetTitleData ? TitleDataStore.Read(scope, null) : null,
            PlayerStatistics = request.GetPlayerStatistics ? new StatisticsStore(scope, playerId).All(null) : null,
            Inventory = request.GetInventory ? new InventoryStore(scope, playerId).Items() : null,
            VirtualCurrency = request.GetVirtualCurrency ? new CurrencyStore(scope, playerId).All() : null,
        };
    }
}
