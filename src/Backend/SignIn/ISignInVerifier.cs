namespace Crustovania.Backend;

/// <summary>
/// Confirms a sign-in provider's token with that provider. The service trusts a social-network,
/// game-services or operating-system identity only through one of these; a provider without a verifier
/// is not available for login or linking.
/// </summary>
public interface ISignInVerifier
{
    /// <summary>The provider whose tokens this verifier confirms: one of <see cref="SignInProviders"/>.</summary>
    string Provider { get; }

    /// <summary>The provider's user id when the token is genuine and current; null for any other token.</summary>
    string? Verify(string token);
}
