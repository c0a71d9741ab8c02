namespace Crustovania.Protocol;

/// <summary>An empty or absent address clears the avatar.</summary>
public sealed class UpdateAvatarUrlRequest
{
    public string? ImageUrl { get; set; }
}
