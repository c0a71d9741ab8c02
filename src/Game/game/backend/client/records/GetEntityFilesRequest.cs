using Crustovania.Protocol;

namespace Crustovania;

public sealed class GetEntityFilesRequest : IEntityRequest
{
    /// <summary>The logged-in player's entity when none.</summary>
    public EntityKey? Entity { get; set; }
}
