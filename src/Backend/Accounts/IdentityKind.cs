using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// The kinds of login identity. Device and custom ids are secrets the client made up, kept only as
/// their hash; provider identities are the provider's user id, as that provider's verifier confirms it
/// from the token.
/// </summary>
internal sealed class IdentityKind
{
    public const int MaxSecretLength = 256;

    public static readonly IdentityKind Device = new("device", hashed: true, severalPerAccount: true, BackendErrorCode.InvalidParams, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Custom = new("custom", hashed: true, severalPerAccount: false, BackendErrorCode.InvalidParams, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Facebook = new(SignInProviders.Facebook, hashed: false, severalPerAccount: false, BackendErrorCode.InvalidFacebookToken, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Google = new(SignInProviders.Google, hashed: false, severalPerAccount: false, BackendErrorCode.InvalidGoogleToken, BackendErrorCode.LinkedAccountAlreadyClaimed);
    // The operating-system sign-in reports a claimed identifier with its own code.
    public static readonly IdentityKind Apple = new(SignInProviders.Apple, hashed: false, severalPerAccount: false, BackendErrorCode.InvalidSignature, BackendErrorCode.LinkedIdentifierAlreadyClaimed);

    private IdentityKind(string name, bool hashed, bool severalPerAccount, int invalidCredentialCode, int claimedCode)
    {
        Name = name;
        Hashed = hashed;
        SeveralPerAccount = severalPerAccount;
        InvalidCredentialCode = invalidCredentialCode;
        ClaimedCode = claimedCode;
    }

    public string Name { get; }
    public bool Hashed { get; }
    public bool SeveralPerAccount { get; }
    public int InvalidCredentialCode { get; }
    public int ClaimedCode { get; }

    /// <summary>
    /// The stored key of a credential; refuses one of the wrong form without quoting it. A provider token
    /// counts only as its provider's verifier confirms it; without a verifier the provider is not available.
    /// </summary>
    public string KeyFor(CallScope scope, string? credential)
    {
        if (Hashed)
        {
            if (!RequestReader.IsPlainText(credential, MaxSecretLength))
                throw new BackendException(InvalidCredentialCode, $"A {Name} id is 1 to {MaxSecretLength} characters without control characters.");
            return Secrets.Hash(credential!);
        }
        var verifier = scope.Service.Verifier(Name)
            ?? throw new BackendException(BackendErrorCode.ProviderNotAvailable, $"Sign-in provider not available: {Name}.");
        if (string.IsNullOrEmpty(credential) || credential.Length > SignInProviders.MaxTokenLength || verifier.Verify(credential) is not { } userId
            || !IdentityToken.IsUserId(userId))
            throw new BackendException(InvalidCredentialCode, $"The {Name} token is not valid.");
        return userId;
    }

    public override string ToString() => Name;
}
