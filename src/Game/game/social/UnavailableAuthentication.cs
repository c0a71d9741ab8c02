namespace Crustovania;

/// <summary>
/// A provider that a desktop does not have: never available, never logged in, no credential, no
/// profile. The login type therefore always falls back to the device id, and no flow waits for it.
/// </summary>
public sealed class UnavailableAuthentication : iAuthentication
{
    public UnavailableAuthentication(eLoginType eLoginType) => LoginType = eLoginType;

    public eLoginType LoginType { get; }
    public bool IsAvailable => false;
    public bool IsLoggedIn => false;
    public bool HasValidLoginCredentials => false;

    public string? GetDisplayName() => null;

    public string? GetUserEmail() => null;

    public string? GetProfilePictureUrl() => null;
}
