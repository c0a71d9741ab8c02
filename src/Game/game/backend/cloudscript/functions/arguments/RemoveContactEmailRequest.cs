namespace Crustovania;

/// <summary>The contact e-mail removal names nothing: the address of the logged-in player goes.</summary>
public sealed class RemoveContactEmailRequest
{
}
