using Crustovania.Engine;

namespace Crustovania;

/// <summary>A marker component with no behaviour.</summary>
public class AutoBootLoader : Component
{
}
