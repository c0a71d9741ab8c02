/*
 * Maps leaderboard, friends and profile routes to handlers that do nothing but throw, using
 * neither the scope nor the request body. To serve one of these routes, take it out of its list
 * here when its real handler is mapped.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Leaderboards and friends are not served yet: a logged-in call gets a plain NotAvailable answer.</summary>
internal static class UnavailableRoutes
{
    public static void Map(RouteTable table)
    {
        foreach (var route in new[] { BackendRoutes.GetLeaderboard, BackendRoutes.GetLeaderboardAroundPlayer, BackendRoutes.GetFriendLeaderboard, BackendRoutes.GetFriendLeaderboardAroundPlayer })
            table.Reading(route, (_, _) => throw new BackendException(BackendErrorCode.NotAvailable, "Leaderboards are not available yet."));
        // Same refusal as above, kept apart only for its message.
        foreach (var route in new[] { BackendRoutes.GetFriendsList, BackendRoutes.GetPlayerIdsFromFacebookIds, BackendRoutes.GetPlayerProfile })
            table.Reading(route, (_, _) => throw new BackendException(BackendErrorCode.NotAvailable, "Friends and other players' profiles are not available yet."));
    }
}
