using Crustovania.Protocol;

namespace Crustovania;

public sealed class GetEntityObjectsRequest : IEntityRequest
{
    /// <summary>The logged-in player's entity when none.</summary>
    public EntityKey? Entity { get; set; }
}
