using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// The kinds of login identity. Device and custom ids are secrets the client made up, kept only as
/// their hash; provider identities are the provider's user id read from its token.
/// </summary>
internal sealed class IdentityKind
{
    public const int MaxSecretLength = 256;

    public static readonly IdentityKind Device = new("device", hashed: true, severalPerAccount: true, BackendErrorCode.InvalidParams, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Custom = new("custom", hashed: true, severalPerAccount: false, BackendErrorCode.InvalidParams, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Facebook = new("facebook", hashed: false, severalPerAccount: false, BackendErrorCode.InvalidFacebookToken, BackendErrorCode.LinkedAccountAlreadyClaimed);
    public static readonly IdentityKind Google = new("google", hashed: false, severalPerAccount: false, BackendErrorCode.InvalidGoogleToken, BackendErrorCode.LinkedAccountAlreadyClaimed);
    // The operating-system sign-in reports a claimed identifier with its own code.
    public static readonly IdentityKind Apple = new("apple", hashed: false, severalPerAccount: false, BackendErrorCode.InvalidSignature, BackendErrorCode.LinkedIdentifierAlreadyClaimed);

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

    /// <summary>The stored key of a credential; refuses one of the wrong form without quoting it.</summary>
    public string KeyFor(string? credential)
    {
        if (Hashed)
        {
            if (!RequestReader.IsPlainText(credential, MaxSecretLength))
                throw new BackendException(InvalidCredentialCode, $"A {Name} id is 1 to {MaxSecretLength} characters without control characters.");
            return Secrets.Hash(credential!);
        }
        if (!IdentityToken.TryReadUserId(credential, out var userId))
            throw new BackendException(InvalidCredentialCode, $"The {Name} token is not valid.");
        return userId;
    }

    public override string ToString() => Name;
}
