/*
 * Answers the calling player's own statistics through StatisticsStore: a null name list gives all
 * of them, an empty list none.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class StatisticsRoutes
{
    public static void Map(RouteTable table)
    {
        table.Reading(BackendRoutes.GetPlayerStatistics, (scope, json) => new StatisticsResult
        {
            Statistics = new StatisticsStore(scope, scope.Player).All(RequestReader.Read<GetStatisticsRequest>(json).StatisticNames),
        });
    }
}
