using Crustovania.Protocol;

namespace Crustovania;

public sealed class SetEntityObjectsRequest : IEntityRequest
{
    /// <summary>The logged-in player's entity when none.</summary>
    public EntityKey? Entity { get; set; }
    public List<EntityObject> Objects { get; set; } = new();
}
