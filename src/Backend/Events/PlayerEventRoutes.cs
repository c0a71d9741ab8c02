/*
 * Records player events and push registrations in the database for the calling player. Both
 * handlers check the request fully before they write. Events end in Write, which inserts the row,
 * takes its id and prunes old events; FunctionRoutes calls it too, so the checks and the
 * per-minute allowance belong to the route and not to Write.
 */
using System.Text;
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Player events and push registration: records the service keeps for the player.</summary>
internal static class PlayerEventRoutes
{
    public const int MaxPushTokenLength = 4096;
    public const int MaxPlatformLength = 32;

    public static void Map(RouteTable table)
    {
        table.Authenticated(BackendRoutes.WritePlayerEvent, (scope, json) =>
        {
            var request = RequestReader.Read<PlayerEventRequest>(json);
            if (!RequestReader.IsName(request.EventName, PlayerEventRequest.MaxNameLength))
                throw BackendException.InvalidParams("An event name is 1 to 64 letters, digits or '_'.");
            string? body = null;
            // The body is optional and is stored as null when absent.
            if (request.Body is { } element)
            {
                if (element.ValueKind != JsonValueKind.Object) throw BackendException.InvalidParams("An event body is a JSON object.");
                body = element.GetRawText();
                // The limit counts UTF-8 bytes, not characters: an "é" written unescaped counts as
                // 2.
                if (Encoding.UTF8.GetByteCount(body) > PlayerEventRequest.MaxBodyBytes)
                    throw new BackendException(BackendErrorCode.RequestTooLarge, $"An event body is at most {PlayerEventRequest.MaxBodyBytes} bytes.");
            }
            // The allowance is taken after the checks, so a malformed request is refused before it
            // reaches this count.
            scope.TakeAllowance("event", scope.Player, scope.Service.Options.PlayerEventsPerMinute, "Too many player events; try again in a minute.");
            return new PlayerEventResult { EventId = Write(scope, request.EventName, body) };
        });

        table.Authenticated(BackendRoutes.RegisterForPushNotifications, (scope, json) =>
        {
            var request = RequestReader.Read<PushRegistrationRequest>(json);
            if (!RequestReader.IsPlainText(request.DeviceToken, MaxPushTokenLength))
                throw BackendException.InvalidParams($"A push token is 1 to {MaxPushTokenLength} characters.");
            if (request.Platform is not null && !RequestReader.IsName(request.Platform, MaxPlatformLength))
                throw BackendException.InvalidParams("A platform is 1 to 32 letters, digits or '_'.");
            // A player has one registration: on a conflict over player_id the new platform, token
            // and time replace the old ones, so registering another device drops the previous
            // token.
            scope.Execute(
                "INSERT INTO push_registrations (player_id, platform, device_token, registered_ms) VALUES ($p, $f, $t, $n) ON CONFLICT (player_id) DO UPDATE SET platform = excluded.platform, device_token = excluded.device_token, registered_ms = excluded.registered_ms;",
                ("$p", scope.Player), ("$f", request.Platform), ("$t", request.DeviceToken), ("$n", scope.NowMs));
            return EmptyResult.Instance;
        });
    }

    /// <summary>Stores one event of the player; events older than the retention go as new ones come.</summary>
    public static long Write(CallScope scope, string eventName, string? body)
    {
        scope.Execute("INSERT INTO player_events (player_id, event_name, body, time_ms) VALUES ($p, $e, $b, $n);",
            ("$p", scope.Player), ("$e", eventName), ("$b", body), ("$n", scope.NowMs));
        // Must directly follow the insert, because SQLite answers with the connection's latest
        // inserted rowid and another insert in between would change it.
        var id = (long)scope.Scalar("SELECT last_insert_rowid();")!;
        // There is no player filter, so one player's new event prunes expired events of all
        // players. An event exactly as old as the retention stays.
        scope.Execute("DELETE FROM player_events WHERE time_ms < $oldest;",
            ("$oldest", scope.NowMs - (long)scope.Service.Options.PlayerEventRetention.TotalMilliseconds));
        return id;
    }
}
