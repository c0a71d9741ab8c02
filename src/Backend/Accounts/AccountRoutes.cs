/*
 * Registers the account routes and holds the rules for linking and unlinking login identities.
 * Link and Unlink serve all five kinds; the IdentityKind passed in decides how a credential
 * becomes a stored key and whether an account may hold several. AccountStore does the reads and
 * writes without checking these rules, so they must be settled here before it is called. Two rules
 * hold throughout: a one-per-account kind is not added twice, and no account loses its last
 * identity.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>The logged-in player's account: its info and the identities linked to it.</summary>
internal static class AccountRoutes
{
    public static void Map(RouteTable table)
    {
        table.Reading(BackendRoutes.GetAccountInfo, (scope, _) => new AccountInfoResult { AccountInfo = AccountStore.AccountInfo(scope, scope.Player) });

        table.Authenticated(BackendRoutes.LinkDeviceId, (scope, json) => Link(scope, json, IdentityKind.Device));
        table.Authenticated(BackendRoutes.LinkCustomId, (scope, json) => Link(scope, json, IdentityKind.Custom));
        table.Authenticated(BackendRoutes.LinkFacebookAccount, (scope, json) => Link(scope, json, IdentityKind.Facebook));
        table.Authenticated(BackendRoutes.LinkGoogleAccount, (scope, json) => Link(scope, json, IdentityKind.Google));
        table.Authenticated(BackendRoutes.LinkApple, (scope, json) => Link(scope, json, IdentityKind.Apple));

        table.Authenticated(BackendRoutes.UnlinkDeviceId, (scope, json) => Unlink(scope, json, IdentityKind.Device));
        table.Authenticated(BackendRoutes.UnlinkCustomId, (scope, json) => Unlink(scope, json, IdentityKind.Custom));
        table.Authenticated(BackendRoutes.UnlinkFacebookAccount, (scope, json) => Unlink(scope, json, IdentityKind.Facebook));
        table.Authenticated(BackendRoutes.UnlinkGoogleAccount, (scope, json) => Unlink(scope, json, IdentityKind.Google));
        table.Authenticated(BackendRoutes.UnlinkApple, (scope, json) => Unlink(scope, json, IdentityKind.Apple));
    }

    private static EmptyResult Link(CallScope scope, string json, IdentityKind kind)
    {
        var request = RequestReader.Read<LinkRequest>(json);
        // Refuses a malformed or unconfirmed credential by throwing, so what follows works with a
        // valid key.
        var key = kind.KeyFor(scope, request.Credential);
        var me = scope.Player;
        var owner = AccountStore.FindByIdentity(scope, kind, key);
        // Linking an identity the player already has succeeds and changes nothing, so a repeated
        // request does no harm.
        if (owner == me) return EmptyResult.Instance;

        // Comes before the ForceLink test: forcing can take an identity from another account, but
        // does not replace one the player already holds of the same kind.
        if (!kind.SeveralPerAccount && AccountStore.IdentityOfKind(scope, me, kind) is not null)
            throw new BackendException(BackendErrorCode.AccountAlreadyLinked, $"The account already has another {kind} identity; unlink it first.");

        if (owner is null)
        {
            AccountStore.AddIdentity(scope, me, kind, key);
            return EmptyResult.Instance;
        }
        // Without ForceLink the client gets the kind's own "claimed" code, which for Apple differs
        // from the others.
        if (!request.ForceLink)
            throw new BackendException(kind.ClaimedCode, $"This {kind} identity belongs to another account.");
        // As with unlinking: an account left without any identity could never be logged into again.
        if (AccountStore.CountIdentities(scope, owner) <= 1)
            throw new BackendException(BackendErrorCode.LastIdentity, $"This {kind} identity is the other account's last; it cannot be moved.");

        AccountStore.MoveIdentity(scope, me, kind, key);
        scope.Service.Log.Write(ServiceLogLevel.Info, $"[AccountRoutes] Moved a {kind} identity from player {owner} to player {me}");
        return EmptyResult.Instance;
    }

    private static EmptyResult Unlink(CallScope scope, string json, IdentityKind kind)
    {
        var me = scope.Player;
        string? key;
        if (kind.SeveralPerAccount)
        {
            var request = RequestReader.Read<UnlinkRequest>(json);
            key = kind.KeyFor(scope, request.Credential);
            // A key owned by another account is treated like an unknown one: both end in
            // IdentityNotLinked, and the player cannot remove someone else's identity.
            if (AccountStore.FindByIdentity(scope, kind, key) != me) key = null;
        }
        else
        {
            // With at most one identity of this kind there is nothing to choose, so the request
            // body is not read.
            key = AccountStore.IdentityOfKind(scope, me, kind);
        }
        if (key is null)
            throw new BackendException(BackendErrorCode.IdentityNotLinked, $"The account has no such {kind} identity.");
        // An account without any identity could never be logged into again.
        if (AccountStore.CountIdentities(scope, me) <= 1)
            throw new BackendException(BackendErrorCode.LastIdentity, "The account's last identity cannot be removed.");

        AccountStore.RemoveIdentity(scope, kind, key);
        return EmptyResult.Instance;
    }
}
