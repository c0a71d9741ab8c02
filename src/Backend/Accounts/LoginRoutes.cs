/*
 * Maps each login route to one shared Login method, which varies only by the IdentityKind passed
 * in. Login checks the title, turns the credential into a key, and uses that key to find an
 * account or to attach it to a new one. The session is opened once the player id is settled. The
 * info payload is added later, by a callback left on the scope that runs after the commit.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Login by each identity kind: find the account (or create it when asked), open a session.</summary>
internal static class LoginRoutes
{
    public static void Map(RouteTable table)
    {
        table.Anonymous(BackendRoutes.LoginWithDeviceId, (scope, json) => Login(scope, json, IdentityKind.Device));
        table.Anonymous(BackendRoutes.LoginWithCustomId, (scope, json) => Login(scope, json, IdentityKind.Custom));
        table.Anonymous(BackendRoutes.LoginWithFacebook, (scope, json) => Login(scope, json, IdentityKind.Facebook));
        table.Anonymous(BackendRoutes.LoginWithGoogle, (scope, json) => Login(scope, json, IdentityKind.Google));
        table.Anonymous(BackendRoutes.LoginWithApple, (scope, json) => Login(scope, json, IdentityKind.Apple));
    }

    private static LoginResult Login(CallScope scope, string json, IdentityKind kind)
    {
        var request = RequestReader.Read<LoginRequest>(json);
        if (!string.Equals(request.TitleId, scope.Service.TitleId, StringComparison.Ordinal))
            throw new BackendException(BackendErrorCode.InvalidTitleId, "This service does not serve that title.");

        var key = kind.KeyFor(scope, request.Credential);
        var playerId = AccountStore.FindByIdentity(scope, kind, key);
        var created = false;
        if (playerId is null)
        {
            if (!request.CreateAccount)
                throw new BackendException(BackendErrorCode.AccountNotFound, $"No account has this {kind} identity.");
            // Only a login about to create an account spends the sender's allowance. On a first
            // try this throws WriteNeeded, so creation happens only on the writer.
            scope.TakeAllowance("account", scope.Sender, scope.Service.Options.NewAccountsPerSenderPerMinute, "Too many new accounts from this sender; try again in a minute.");
            playerId = AccountStore.Create(scope);
            AccountStore.AddIdentity(scope, playerId, kind, key);
            created = true;
            scope.Service.Log.Write(ServiceLogLevel.Info, $"[LoginRoutes] Created player {playerId} by {kind} login");
        }

        var lastLogin = AccountStore.TouchLogin(scope, playerId);
        // These routes start without a session, so scope.Player would throw until this is set.
        scope.PlayerId = playerId;
        SessionStore.PurgeExpired(scope);
        var session = SessionStore.Create(scope, playerId);
        var result = new LoginResult
        {
            PlayerId = playerId,
            SessionTicket = session.Ticket,
            SessionExpiration = session.Expires,
            NewlyCreated = created,
            LastLoginTime = lastLogin,
            Entity = new EntityKey { Id = playerId },
            EntityToken = session.EntityToken,
            EntityTokenExpiration = session.Expires,
        };
        // The callback must read through its own scope, because this call's transaction is over by
        // then. It completes the same result object, whose InfoPayload stays null until it runs.
        scope.AfterCommit = reading =>
        {
            result.InfoPayload = InfoPayloadBuilder.Build(reading, playerId, request.InfoRequest);
            return result;
        };
        return result;
    }
}
