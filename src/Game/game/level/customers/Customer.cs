using Crustovania.Engine;

namespace Crustovania;

/// <summary>A customer of the level, one per character; the one who took a product is handed to its counter.</summary>
public class Customer : Component
{
}
