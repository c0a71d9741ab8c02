namespace Crustovania;

/// <summary>"askForLife" and "invite": the friends the request goes to.</summary>
public sealed class FacebookIdsArguments
{
    public List<string>? FacebookIds { get; init; }
}
