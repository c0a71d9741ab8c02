using Crustovania.Engine;

namespace Crustovania;

/// <summary>A place at the counter: a customer stands at its position while waiting for the order.</summary>
public class CustomerSlot : Component
{
}
