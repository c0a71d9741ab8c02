namespace Crustovania.Protocol;

/// <summary>
/// The form of the stand-in sign-in providers' tokens (social network, game services, operating system):
/// "{userId}.{secret}". Knowing the form proves nothing: the service trusts a token only as that
/// provider's verifier confirms it.
/// </summary>
public static class IdentityToken
{
    public const int MaxUserIdLength = 128;

    public static string Compose(string userId, string secret)
    {
        if (!IsUserId(userId)) throw new ArgumentException("A user id is 1 to 128 letters, digits, '-' or '_'.", nameof(userId));
        if (string.IsNullOrEmpty(secret)) throw new ArgumentException("A token needs a secret part.", nameof(secret));
        return userId + "." + secret;
    }

    public static bool TryReadUserId(string? token, out string userId)
    {
        userId = "";
        if (string.IsNullOrEmpty(token)) return false;
        var dot = token.IndexOf('.');
        if (dot <= 0 || dot == token.Length - 1) return false;
        var candidate = token[..dot];
        if (!IsUserId(candidate)) return false;
        userId = candidate;
        return true;
    }

    public static bool IsUserId(string? userId)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > MaxUserIdLength) return false;
        foreach (var c in userId)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        }
        return true;
    }
}
