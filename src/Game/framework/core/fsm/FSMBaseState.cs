using Crustovania.Engine;

namespace Crustovania;

/// <summary>Base of every state component; the machine talks to its states through these.</summary>
public abstract class FSMBaseState : Component
{
    public virtual void Init<M>(M kOwner) { }

    protected override void Awake() { }
    protected override void Start() { }
    protected override void OnEnable() { }
    protected override void OnDisable() { }

    public virtual void Enter() { }
    protected virtual void EnterInternal() { }
    public virtual void Exit() { }
    protected virtual void ExitInternal() { }
}
