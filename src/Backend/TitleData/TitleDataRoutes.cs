/*
 * Registers the title data call as a reading route: the request's keys, parsed from JSON, go to
 * TitleDataStore.Read.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class TitleDataRoutes
{
    public static void Map(RouteTable table)
    {
        table.Reading(BackendRoutes.GetTitleData, (scope, json) => new TitleDataResult
        {
            Data = TitleDataStore.Read(scope, RequestReader.Read<GetTitleDataRequest>(json).Keys),
        });
    }
}
