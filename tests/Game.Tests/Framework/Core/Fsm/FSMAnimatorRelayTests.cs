/*
 * Checks how an animator relay turns state changes of an Animator into callbacks keyed by state
 * ID, and how it passes trigger calls on to the animator. The constructor builds a two-state
 * controller whose behaviours report the IDs Idle and Show, and puts animator and relay on one
 * actor. Tests then drive it by trigger and frames or directly with Play, and compare the shared
 * call log, clearing it between phases so that each assertion covers one change.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Fsm;

public class FSMAnimatorRelayTests : GameTest
{
    private const int Idle = 1;
    private const int Show = 2;

    private sealed class IdleRelay : AnimatorRelayState { public override int StateID => Idle; }
    private sealed class ShowRelay : AnimatorRelayState { public override int StateID => Show; }

    /// <summary>
    /// Records the trigger IDs handed to the OnSetTrigger hook, so a test can tell whether the
    /// relay got as far as calling it.
    /// </summary>
    private sealed class TriggerNotingRelay : FSMAnimatorRelay
    {
        public readonly List<int> m_liTriggers = new();
        protected override void OnSetTrigger(int iTriggerID) => m_liTriggers.Add(iTriggerID);
    }

    private static readonly int ms_iOpen = Animator.StringToHash("Open");

    private readonly List<string> m_lCalls = new();
    private readonly Animator m_kAnimator;
    private readonly TriggerNotingRelay m_kRelay;

    /// <summary>Idle (default, looping) and Show (0.5 s, back to Idle by itself), opened by the trigger "Open".</summary>
    public FSMAnimatorRelayTests()
    {
        var kController = new AnimatorController("Relay");
        kController.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        var kIdle = kController.AddState("Idle", 1f, loop: true);
        var kShow = kController.AddState("Show", 0.5f);
        // The only way out of Idle is the trigger; Show needs no condition and leaves on its exit
        // time.
        kIdle.AddTransition(kShow).AddCondition(AnimatorConditionMode.If, 0, "Open");
        kShow.AddTransition(kIdle).WithExitTime();
        kIdle.AddStateMachineBehaviour<IdleRelay>();
        kShow.AddStateMachineBehaviour<ShowRelay>();

        // The controller and the relay's animator are assigned before SetActive(true), so whatever
        // runs on activation already finds them.
        var oActor = Inactive("Actor");
        m_kAnimator = oActor.AddComponent<Animator>();
        m_kAnimator.Controller = kController;
        m_kRelay = oActor.AddComponent<TriggerNotingRelay>();
        m_kRelay.m_kAnimator = m_kAnimator;
        oActor.SetActive(true);
    }

    /// <summary>
    /// Hooks all four phases of one state, so the log shows their order across two states and not
    /// just that each was raised.
    /// </summary>
    private void SubscribeAll(int eCode, string sName)
    {
        m_kRelay.SubscribeToStateEnterBegin(eCode, () => m_lCalls.Add("enter-begin " + sName));
        m_kRelay.SubscribeToStateEnterEnd(eCode, () => m_lCalls.Add("enter-end " + sName));
        m_kRelay.SubscribeToStateExitBegin(eCode, () => m_lCalls.Add("exit-begin " + sName));
        m_kRelay.SubscribeToStateExitEnd(eCode, () => m_lCalls.Add("exit-end " + sName));
    }

    [Fact]
    public void AChangeRelaysEnterBeginExitBeginExitEndThenEnterEnd()
    {
        SubscribeAll(Idle, "Idle");
        SubscribeAll(Show, "Show");

        // The first frame enters the default state. With no state to leave, only enter-begin is
        // raised; enter-end shows up below, where a change also has an exit.
        Host.StepFrame();
        Assert.Equal(new[] { "enter-begin Idle" }, m_lCalls);
        Assert.Equal(Idle, m_kRelay.CurrentAnimationState!.StateID);
        Assert.Null(m_kRelay.PreviousAnimationState);

        m_lCalls.Clear();
        m_kRelay.SetAnimatorTrigger(ms_iOpen);
        Host.StepFrame();
        // The new state begins before the old one is told to exit, and enter-end closes the change
        // once both exit calls are done.
        Assert.Equal(new[] { "enter-begin Show", "exit-begin Idle", "exit-end Idle", "enter-end Show" }, m_lCalls);
        Assert.Equal(Idle, m_kRelay.PreviousAnimationState!.StateID);

        m_lCalls.Clear();
        // No trigger is set this time, so only the exit-time transition of Show can bring Idle
        // back.
        Host.RunFrames(4);
        Assert.Equal(new[] { "enter-begin Idle", "exit-begin Show", "exit-end Show", "enter-end Idle" }, m_lCalls);
    }

    [Fact]
    public void CallbacksOfOneStateCombineAndCanBeRemoved()
    {
        AnimatorRelayCallback kFirst = () => m_lCalls.Add("first");
        AnimatorRelayCallback kSecond = () => m_lCalls.Add("second");
        m_kRelay.SubscribeToStateEnterBegin(Show, kFirst);
        m_kRelay.SubscribeToStateEnterBegin(Show, kSecond);
        // Lets the default state be entered first; neither callback is subscribed to Idle, so the
        // log stays empty.
        Host.StepFrame();

        m_kAnimator.Play("Show");
        // No frame is stepped after Play, so the callbacks have to run within the call, in the
        // order of subscription.
        Assert.Equal(new[] { "first", "second" }, m_lCalls);

        m_kRelay.UnsubscribeToStateEnterBegin(Show, kFirst);
        // kSecond was never subscribed for Idle. Removing it there must neither fail nor touch its
        // subscription for Show, which the last assertion confirms.
        m_kRelay.UnsubscribeToStateEnterBegin(Idle, kSecond);
        m_lCalls.Clear();
        // Show is current, so it is left first to make the next Play a new entry.
        m_kAnimator.Play("Idle");
        m_kAnimator.Play("Show");
        Assert.Equal(new[] { "second" }, m_lCalls);
    }

    [Fact]
    public void ADisabledRelayHearsNothingAndForgetsThePreviousStateWhenEnabledAgain()
    {
        SubscribeAll(Show, "Show");
        Host.StepFrame();
        m_kAnimator.Play("Show");
        // Idle is the previous state here; without this check the null at the end would prove
        // nothing.
        Assert.NotNull(m_kRelay.PreviousAnimationState);

        m_kRelay.Enabled = false;
        m_lCalls.Clear();
        m_kAnimator.Play("Idle");
        // Leaves Show and enters it again, which would log both exit and enter calls if the relay
        // were still listening.
        m_kAnimator.Play("Show");
        Assert.Empty(m_lCalls);

        m_kRelay.Enabled = true;
        Assert.Null(m_kRelay.PreviousAnimationState);
    }

    [Fact]
    public void ParameterHelpersGoToTheAnimator()
    {
        // No frame is stepped between setting and reading, so no transition can consume the
        // trigger in the meantime.
        m_kRelay.SetAnimatorTrigger(ms_iOpen);
        Assert.True(m_kRelay.GetAnimatorTrigger(ms_iOpen));
        Assert.Equal(new[] { ms_iOpen }, m_kRelay.m_liTriggers);

        // Resetting is ignored while the animator is disabled.
        m_kAnimator.Enabled = false;
        m_kRelay.ResetAnimatorTrigger(ms_iOpen);
        Assert.True(m_kRelay.GetAnimatorTrigger(ms_iOpen));

        m_kAnimator.Enabled = true;
        m_kRelay.ResetAnimatorTrigger(ms_iOpen);
        Assert.False(m_kRelay.GetAnimatorTrigger(ms_iOpen));
    }

    [Fact]
    public void WithoutAnAnimatorEveryOperationDoesNothing()
    {
        // m_kAnimator is never assigned on this relay, which is the condition under test.
        var kRelay = new GameObject("Bare").AddComponent<TriggerNotingRelay>();
        Assert.False(kRelay.HasAnimator);

        kRelay.SubscribeToStateEnterBegin(Idle, () => m_lCalls.Add("called"));
        kRelay.SetAnimatorTrigger(ms_iOpen);
        kRelay.SetAnimatorBool(ms_iOpen, true);
        // Borrows a behaviour from the other actor and reports the entry by hand. Even then the
        // Idle callback stays silent and no current state is recorded.
        kRelay.OnAnimatorStateEnter(m_kAnimator.GetBehaviours<IdleRelay>()[0]);

        Assert.False(kRelay.GetAnimatorTrigger(ms_iOpen));
        Assert.Empty(kRelay.m_liTriggers);
        Assert.Empty(m_lCalls);
        Assert.Null(kRelay.CurrentAnimationState);
    }
}
