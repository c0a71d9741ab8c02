/*
 * Stands in for the sign-in providers by checking a token's secret part and handing back its user
 * id, or null when it refuses.
 */
using System.Security.Cryptography;
using System.Text;

namespace Crustovania.Backend.Tests.Support;

/// <summary>A provider of the tests': its tokens are "{userId}.{secret}" and only its own secret is genuine.</summary>
internal sealed class FakeSignInVerifier(string provider, string secret = FakeSignInVerifier.Secret) : ISignInVerifier
{
    public const string Secret = "provider-secret-5e1f";

    public string Provider { get; } = provider;

    public static string Token(string userId, string secret = Secret) => IdentityToken.Compose(userId, secret);

    public static ISignInVerifier[] All() => [new FakeSignInVerifier(SignInProviders.Facebook), new FakeSignInVerifier(SignInProviders.Google), new FakeSignInVerifier(SignInProviders.Apple)];

    public string? Verify(string token)
    {
        var dot = token.IndexOf('.');
        // Refuses a token with no dot (-1) or with an empty user id (0).
        if (dot <= 0) return null;
        // Only the first dot splits, so a secret may contain dots but a user id may not.
        var given = Encoding.UTF8.GetBytes(token[(dot + 1)..]);
        return CryptographicOperations.FixedTimeEquals(given, Encoding.UTF8.GetBytes(secret)) ? token[..dot] : null;
    }
}
