namespace Crustovania;

/// <summary>An external sign-in provider, as far as the login chain and the profile checks ask it.</summary>
public interface iAuthentication
{
    /// <summary>The provider can be used on this device.</summary>
    bool IsAvailable { get; }

    bool IsLoggedIn { get; }

    /// <summary>A saved credential that a backend login may use.</summary>
    bool HasValidLoginCredentials { get; }

    string? GetDisplayName();

    string? GetUserEmail();

    string? GetProfilePictureUrl();
}
