/*
 * Pins down the rules by which a state machine changes state: order of exit and enter calls, what
 * counts as the previous state, and what happens with empty, destroyed or mismatched states. The
 * constructor puts three labelled states and one empty slot into a TestMachine. Each state writes
 * its hooks and events to the machine's log, so tests ask for changes and then compare the log
 * with CurrentState, PreviousState and IsActiveState.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Fsm;

public class FSMTests : GameTest
{
    private readonly TestMachine m_kMachine;
    private readonly TestState m_kA, m_kB, m_kC;

    public FSMTests()
    {
        var oActor = Inactive("Actor");
        m_kMachine = oActor.AddComponent<TestMachine>();
        m_kA = AddState(oActor, "A");
        m_kB = AddState(oActor, "B");
        m_kC = AddState(oActor, "C");
        // The position in the array is the value of eTestState, so the order must follow the enum:
        // A = 0, B = 1, C = 2, and the null at 3 is Empty.
        m_kMachine.m_akStates = new[] { m_kA, m_kB, m_kC, null };
        oActor.SetActive(true);
    }

    /// <summary>
    /// Each state sits on its own child object of the actor. The label is set before the actor is
    /// activated and appears in every log line of that state.
    /// </summary>
    private static TestState AddState(GameObject oActor, string sLabel)
    {
        var kState = new GameObject("State" + sLabel, oActor.Transform).AddComponent<TestState>();
        kState.m_sLabel = sLabel;
        return kState;
    }

    /// <summary>
    /// Maps the letters of the theory data to states; "-" falls through to null, the expected value
    /// when there is no state.
    /// </summary>
    private TestState? State(string sLabel) => sLabel switch { "A" => m_kA, "B" => m_kB, "C" => m_kC, _ => null };

    [Fact]
    public void CreationInitsEveryStateWithItsOwnerAndEntersNone()
    {
        Assert.Same(m_kMachine, m_kA.Owner);
        Assert.Same(m_kMachine, m_kC.Owner);
        Assert.Null(m_kMachine.CurrentState);
        Assert.Empty(m_kMachine.m_lLog);
        Assert.False(m_kA.IsActiveState);
    }

    /// <summary>Each step is a state letter, "-" for the empty slot or "<" for RestorePreviousState.</summary>
    [Theory]
    [InlineData("A", "EnterInternal A|OnEnter A", "A", "-")]
    [InlineData("A A", "EnterInternal A|OnEnter A", "A", "-")]
    [InlineData("A B", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal B|OnEnter B", "B", "A")]
    [InlineData("A B B", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal B|OnEnter B", "B", "A")]
    [InlineData("A -", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A", "-", "A")]
    [InlineData("A - -", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A", "-", "A")]
    [InlineData("A - C", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal C|OnEnter C", "C", "-")]
    [InlineData("A B <", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal B|OnEnter B|ExitInternal B|OnExit B|EnterInternal A|OnEnter A", "A", "B")]
    [InlineData("A B < <", "EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal B|OnEnter B|ExitInternal B|OnExit B|EnterInternal A|OnEnter A|ExitInternal A|OnExit A|EnterInternal B|OnEnter B", "B", "A")]
    [InlineData("<", "", "-", "-")]
    public void ChangesRunExitThenEnterAndKeepThePreviousState(string sSteps, string sLog, string sCurrent, string sPrevious)
    {
        // For "A B <", A is entered, B replaces it with A as previous, and restoring exits B and
        // enters A again, leaving A current and B previous. A repeated step such as "B B" logs
        // nothing and keeps the previous state. After "A - C" the previous state is null, because
        // the empty slot was current before C.
        foreach (var sStep in sSteps.Split(' '))
        {
            switch (sStep)
            {
                case "<": m_kMachine.RestorePreviousState(); break;
                case "-": m_kMachine.ChangeState(eTestState.Empty); break;
                default: m_kMachine.ChangeState(Enum.Parse<eTestState>(sStep)); break;
            }
        }

        Assert.Equal(sLog, string.Join("|", m_kMachine.m_lLog));
        Assert.Same(State(sCurrent), m_kMachine.CurrentState);
        Assert.Same(State(sPrevious), m_kMachine.PreviousState);
        // The state that is current must be active and the other two inactive; with no current
        // state all three are inactive.
        foreach (var kState in new[] { m_kA, m_kB, m_kC })
            Assert.Equal(kState == m_kMachine.CurrentState, kState.IsActiveState);
    }

    [Fact]
    public void AChangeAskedWhileEnteringRunsNestedBeforeTheFirstStateRaisesOnEnter()
    {
        // EnterInternal of A asks for B while the change to A is still under way.
        m_kA.m_kOnEnterInternal = () => m_kMachine.ChangeState(eTestState.B);

        m_kMachine.ChangeState(eTestState.A);

        // The whole change to B runs inside A's EnterInternal. Only when it returns does A raise
        // OnEnter, by then already exited and no longer active, so a handler cannot take
        // IsActiveState for granted.
        Assert.Equal(new[] { "EnterInternal A", "ExitInternal A", "OnExit A", "EnterInternal B", "OnEnter B", "OnEnter A" }, m_kMachine.m_lLog);
        Assert.False(m_kA.m_bActiveWhenOnEnterRaised);
        Assert.Same(m_kB, m_kMachine.CurrentState);
        Assert.Same(m_kA, m_kMachine.PreviousState);
        Assert.False(m_kA.IsActiveState);
        Assert.True(m_kB.IsActiveState);
    }

    [Fact]
    public void IsInStateOfAnEmptySlotHoldsWhileThereIsNoState()
    {
        // The slot holds null and so does CurrentState, so the two match before any change was
        // made.
        Assert.True(m_kMachine.IsInState(eTestState.Empty));
        m_kMachine.ChangeState(eTestState.C);
        Assert.False(m_kMachine.IsInState(eTestState.Empty));
        Assert.True(m_kMachine.IsInState(eTestState.C));
        m_kMachine.ChangeState(eTestState.Empty);
        Assert.True(m_kMachine.IsInState(eTestState.Empty));
    }

    [Fact]
    public void AStateOfAnotherKindLeavesTheMachineWithoutAState()
    {
        var kForeign = new GameObject("Foreign").AddComponent<OtherOwnerState>();
        m_kMachine.ChangeState(eTestState.A);

        // The state is passed as an object, not by index, and is not a TestState. A is still
        // exited and becomes the previous state, but nothing takes its place.
        m_kMachine.ChangeState(kForeign);

        Assert.Null(m_kMachine.CurrentState);
        Assert.Same(m_kA, m_kMachine.PreviousState);
        Assert.False(m_kA.IsActiveState);
    }

    [Fact]
    public void ADestroyedCurrentStateCountsAsNone()
    {
        m_kMachine.ChangeState(eTestState.A);
        EngineObject.DestroyImmediate(m_kA);
        // Drops the lines of entering A, so that whatever follows comes from the changes below.
        m_kMachine.m_lLog.Clear();

        m_kMachine.ChangeState(eTestState.Empty);
        // A destroyed state gets no exit calls: leaving it for the empty slot is no change at all,
        // and entering B logs only B.
        Assert.Empty(m_kMachine.m_lLog);

        m_kMachine.ChangeState(eTestState.B);
        Assert.Equal(new[] { "EnterInternal B", "OnEnter B" }, m_kMachine.m_lLog);
    }

    [Fact]
    public void DisablingTheMachineDoesNotExitItsState()
    {
        m_kMachine.ChangeState(eTestState.A);
        // Both the component and its whole object are switched off, and neither may end the state.
        m_kMachine.Enabled = false;
        m_kMachine.GameObject.SetActive(false);

        Assert.Same(m_kA, m_kMachine.CurrentState);
        Assert.True(m_kA.IsActiveState);
        Assert.DoesNotContain("OnExit A", m_kMachine.m_lLog);
    }

    [Fact]
    public void AnIndexOutsideTheArrayIsMisuse()
    {
        // Four slots make 0 to 3 valid; 3 is the empty slot and no misuse, while 4 and -1 are the
        // nearest indices outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => m_kMachine.GetState(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => m_kMachine.GetState(-1));
    }

    [Fact]
    public void AStateOnAMachineOfAnotherOwnerTypeGetsNoOwner()
    {
        var oActor = Inactive("Loose");
        var kLoose = oActor.AddComponent<LooseMachine>();
        var kOwnType = oActor.AddComponent<OtherOwnerState>();
        var kWrongType = oActor.AddComponent<TestState>();
        // LooseMachine accepts any FSMBaseState, so a state made for TestMachine can be placed in
        // it. TestState uses its owner only when entered or exited, which this test never does, so
        // the null owner is not dereferenced.
        kLoose.m_akStates = new FSMBaseState?[] { kOwnType, kWrongType };
        oActor.SetActive(true);

        Assert.Same(kLoose, kOwnType.Owner);
        Assert.Null(kWrongType.Owner);
    }
}
