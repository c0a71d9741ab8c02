namespace Crustovania.Game.Tests.Game.Backend.Login;

/// <summary>
/// The social sign-in as a phone would have it: credentials are valid while a token is saved and the
/// backend has not refused it.
/// </summary>
public sealed class SavedTokenProvider : iAuthentication
{
    public bool IsAvailable => true;
    public bool IsLoggedIn => HasValidLoginCredentials;
    public bool HasValidLoginCredentials => DataManager.Instance.FacebookAccessToken != null && !DataManager.Instance.FacebookAccessTokenInvalid;

    public string? GetDisplayName() => null;

    public string? GetUserEmail() => null;

    public string? GetProfilePictureUrl() => null;
}
