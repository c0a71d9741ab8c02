using Crustovania.Protocol;

namespace Crustovania;

/// <summary>A request about one entity; the logged-in player's when it names none.</summary>
public interface IEntityRequest
{
    EntityKey? Entity { get; set; }
}
