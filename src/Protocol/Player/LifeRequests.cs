namespace Crustovania;

/// <summary>Life requests by Facebook user id.</summary>
public sealed class LifeRequests : Dictionary<string, LifeRequest?>
{
}
