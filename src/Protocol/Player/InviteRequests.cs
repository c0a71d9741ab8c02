namespace Crustovania;

/// <summary>Invitations by Facebook user id.</summary>
public sealed class InviteRequests : Dictionary<string, InviteRequest?>
{
}
