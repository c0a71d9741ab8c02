using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A state of a kitchen station. Its dependencies (objects shown or hidden while they are on) follow
/// the state's entry and exit when <see cref="m_bAutoComputeDependencies"/> is set. Leaving a state
/// ends its timers and turns the station's tap area off.
/// </summary>
public class BaseCookerState : FSMBaseState<Cooker>
{
    public bool m_bAutoComputeDependencies = true;
    /// <summary>Shown while the dependencies are on.</summary>
    public GameObject?[] m_aoToShow = [];
    /// <summary>Hidden while the dependencies are on.</summary>
    public GameObject?[] m_aoToHide = [];

    public virtual bool AutoComputeDependencies => m_bAutoComputeDependencies;

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        ComputeDependencies(false);
    }

    /// <summary>A tap on the station while this state is current.</summary>
    public virtual void TapCallback() { }

    public virtual void ComputeDependencies(bool bActive)
    {
        for (var i = 0; i < m_aoToShow.Length; i++)
        {
            var o = m_aoToShow[i];
            if (o != null) o.SetActive(bActive);
        }
        for (var i = 0; i < m_aoToHide.Length; i++)
        {
            var o = m_aoToHide[i];
            if (o != null) o.SetActive(!bActive);
        }
    }

    /// <summary>Raised as the entry begins, before any change the entry makes itself (which <see cref="FSMBaseState{T}.OnEnter"/> follows).</summary>
    internal event Action? Entering;

    public override void Enter()
    {
        Entering?.Invoke();
        base.Enter();
        if (IsActiveState && AutoComputeDependencies) ComputeDependencies(true);
    }

    public override void Exit()
    {
        base.Exit();
        if (AutoComputeDependencies) ComputeDependencies(false);
        StopAllCoroutines();
        if (Owner != null) Owner.SetTapArea(false);
    }
}
