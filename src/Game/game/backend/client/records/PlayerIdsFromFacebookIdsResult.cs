namespace Crustovania;

/// <summary>Only the social-network users who have an account are listed.</summary>
public sealed class PlayerIdsFromFacebookIdsResult
{
    public List<FacebookPlayerIdPair> Data { get; set; } = new();
}
