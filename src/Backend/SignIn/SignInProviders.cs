namespace Crustovania.Backend;

/// <summary>The sign-in providers a verifier may stand for.</summary>
public static class SignInProviders
{
    public const string Facebook = "facebook";
    public const string Google = "google";
    public const string Apple = "apple";

    /// <summary>Longest token handed to a verifier; a longer one is refused unread.</summary>
    public const int MaxTokenLength = 8192;
}
