using Crustovania.Engine;

namespace Crustovania;

/// <summary>Base of every state machine, so code can hold one without knowing its state type.</summary>
public abstract class FSM : Component
{
}
