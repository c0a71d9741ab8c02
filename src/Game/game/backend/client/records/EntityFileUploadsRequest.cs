using Crustovania.Protocol;

namespace Crustovania;

/// <summary>One request form to start, finalise or abort the uploads of the named files.</summary>
public sealed class EntityFileUploadsRequest : IEntityRequest
{
    /// <summary>The logged-in player's entity when none.</summary>
    public EntityKey? Entity { get; set; }
    public List<string> FileNames { get; set; } = new();
}
