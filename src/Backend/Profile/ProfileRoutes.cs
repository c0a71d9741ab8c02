/*
 * Registers five authenticated routes that change the calling player's own row in the players
 * table. Each handler with a request body reads one value from it and checks that value before it
 * runs an UPDATE, so a refused value throws with nothing written. The row is picked by
 * scope.Player and not by anything in the body, so a request cannot name another player's row.
 * Only the display name is also compared with other players' rows, as it must be unique.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Display name, avatar address, language and contact e-mail of the logged-in player.</summary>
internal static class ProfileRoutes
{
    public const int MaxAvatarUrlLength = 2048;
    public const int MaxLanguageLength = 16;
    public const int MaxEmailLength = 254;

    public static void Map(RouteTable table)
    {
        table.Authenticated(BackendRoutes.UpdateUserTitleDisplayName, UpdateDisplayName);
        table.Authenticated(BackendRoutes.UpdateAvatarUrl, UpdateAvatarUrl);
        table.Authenticated(BackendRoutes.SetProfileLanguage, SetLanguage);
        table.Authenticated(BackendRoutes.AddOrUpdateContactEmail, SetContactEmail);
        // The body is ignored, as there is nothing to choose; removing an address that is already
        // NULL succeeds too.
        table.Authenticated(BackendRoutes.RemoveContactEmail, (scope, _) =>
        {
            scope.Execute("UPDATE players SET contact_email = NULL WHERE player_id = $p;", ("$p", scope.Player));
            return EmptyResult.Instance;
        });
    }

    private static object UpdateDisplayName(CallScope scope, string json)
    {
        var name = RequestReader.Read<UpdateDisplayNameRequest>(json).DisplayName;
        // Outer white space is refused and not cut off, so the stored name is exactly the one
        // sent: " Bob" has length 4 against 3 after Trim and fails.
        if (!RequestReader.IsPlainText(name, UpdateDisplayNameRequest.MaxLength) || name.Length < UpdateDisplayNameRequest.MinLength
            || name.Trim().Length != name.Length)
            throw BackendException.InvalidParams(
                $"A display name is {UpdateDisplayNameRequest.MinLength} to {UpdateDisplayNameRequest.MaxLength} characters, without control characters or surrounding spaces.");

        // The player's own row is left out, so "bob" may become "Bob" for the same player. NOCASE
        // folds ASCII letters only: "BOB" clashes with "Bob", but "É" does not clash with "é".
        var holder = scope.Scalar("SELECT player_id FROM players WHERE display_name = $n COLLATE NOCASE AND player_id <> $p;",
            ("$n", name), ("$p", scope.Player));
        if (holder is not null) throw new BackendException(BackendErrorCode.NameNotAvailable, "Another player has that display name.");

        scope.Execute("UPDATE players SET display_name = $n WHERE player_id = $p;", ("$n", name), ("$p", scope.Player));
        return new UpdateDisplayNameResult { DisplayName = name };
    }

    private static object UpdateAvatarUrl(CallScope scope, string json)
    {
        var url = RequestReader.Read<UpdateAvatarUrlRequest>(json).ImageUrl;
        // A missing or empty address is no error: it clears the stored one by writing NULL.
        if (string.IsNullOrEmpty(url))
        {
            url = null;
        }
        else if (url.Length > MaxAvatarUrlLength || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw BackendException.InvalidParams($"An avatar address is an absolute http or https URL of at most {MaxAvatarUrlLength} characters.");
        }
        scope.Execute("UPDATE players SET avatar_url = $u WHERE player_id = $p;", ("$u", url), ("$p", scope.Player));
        return EmptyResult.Instance;
    }

    private static object SetLanguage(CallScope scope, string json)
    {
        var language = RequestReader.Read<SetLanguageRequest>(json).Language;
        if (!IsLanguage(language))
            throw BackendException.InvalidParams($"A language is 1 to {MaxLanguageLength} letters, digits, '-' or '_'.");
        scope.Execute("UPDATE players SET language = $l WHERE player_id = $p;", ("$l", language), ("$p", scope.Player));
        return EmptyResult.Instance;
    }

    private static object SetContactEmail(CallScope scope, string json)
    {
        var address = RequestReader.Read<ContactEmailRequest>(json).EmailAddress;
        if (!IsEmailAddress(address)) throw BackendException.InvalidParams("The contact e-mail address is not valid.");
        scope.Execute("UPDATE players SET contact_email = $e WHERE player_id = $p;", ("$e", address), ("$p", scope.Player));
        return EmptyResult.Instance;
    }

    /// <summary>
    /// Checks length and characters only, not whether such a language exists: "en-US" passes, "en
    /// US" fails on the space.
    /// </summary>
    private static bool IsLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language) || language.Length > MaxLanguageLength) return false;
        foreach (var c in language)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        }
        return true;
    }

    private static bool IsEmailAddress(string? address)
    {
        if (!RequestReader.IsPlainText(address, MaxEmailLength)) return false;
        var at = address!.IndexOf('@');
        // Wants one '@' with text on both sides. In "a@" the '@' is at 1, which is also Length -
        // 1, so it fails; "a@b@c" fails on the second '@'.
        if (at <= 0 || at == address.Length - 1 || address.IndexOf('@', at + 1) >= 0) return false;
        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c)) return false;
        }
        return address.IndexOf('.', at) > at + 1;
    }
}
