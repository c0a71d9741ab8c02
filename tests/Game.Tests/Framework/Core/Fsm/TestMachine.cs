namespace Crustovania.Game.Tests.Framework.Core.Fsm;

public enum eTestState { A = 0, B = 1, C = 2, Empty = 3 }

public sealed class TestMachine : FSM<TestState>
{
    public readonly List<string> m_lLog = new();

    public void Log(string sLine) => m_lLog.Add(sLine);
}

/// <summary>A state that writes what happens to it in its owner's log, and may run a step while entering.</summary>
public sealed class TestState : FSMBaseState<TestMachine>
{
    public string m_sLabel = "?";
    public Action? m_kOnEnterInternal;
    public bool m_bActiveWhenOnEnterRaised;

    protected override void Awake()
    {
        OnEnter += () =>
        {
            m_bActiveWhenOnEnterRaised = IsActiveState;
            Owner!.Log("OnEnter " + m_sLabel);
        };
        OnExit += () => Owner!.Log("OnExit " + m_sLabel);
    }

    protected override void EnterInternal()
    {
        Owner!.Log("EnterInternal " + m_sLabel);
        m_kOnEnterInternal?.Invoke();
    }

    protected override void ExitInternal() => Owner!.Log("ExitInternal " + m_sLabel);
}

/// <summary>A machine over the plain state base, so states of any owner type can sit in it.</summary>
public sealed class LooseMachine : FSM<FSMBaseState>
{
}

public sealed class OtherOwnerState : FSMBaseState<LooseMachine>
{
}
