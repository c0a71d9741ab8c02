/*
 * Checks the UI animator that drives an element's show and hide through the states of an animator
 * controller. The constructor builds a "Screen" controller whose "Show" and "Hide" states fade the
 * alpha and fall back to "Idle", then loads an element wired to it. An element's Show or Hide
 * enters the matching state, the animator watches for the return to "Idle", and the element logs
 * the end one frame later. Log entries carry the frame number, so the tests pin down both order
 * and timing.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.UI;

namespace Crustovania.Game.Tests.Framework.Presentation.Animators;

public class UIAnimatorStateMachineTests : UITest
{
    private ProbeElement m_kElement = null!;
    private UIAnimatorStateMachine m_kAnimator = null!;
    private Animator m_kMachine = null!;

    public UIAnimatorStateMachineTests()
    {
        // At eighth-second frames the show's 0.5 s is four frames and the hide's 0.25 s is two.
        var kShowClip = new AnimationClip("Show").SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        var kHideClip = new AnimationClip("Hide").SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.25f, 0f));
        var kController = new AnimatorController("Screen");
        // "Idle" is given a length but no clip, so it has no alpha curve and leaves the alpha as
        // the previous state set it.
        var kIdle = kController.AddState("Idle", 1f, loop: true);
        // An exit time of 1 means one full run of the clip, so the return to "Idle" marks the end
        // of the show.
        kController.AddState("Show", kShowClip).AddTransition(kIdle).WithExitTime(1f);
        kController.AddState("Hide", kHideClip).AddTransition(kIdle).WithExitTime(1f);
        Load(tCanvas =>
        {
            // Created inactive so the controller, the animator and the element's reference to it
            // are all in place before anything wakes up.
            m_kElement = Element<ProbeElement>("Element", tCanvas, bActive: false);
            m_kElement.GameObject.AddComponent<CanvasGroup>();
            m_kMachine = m_kElement.GameObject.AddComponent<Animator>();
            m_kMachine.Controller = kController;
            m_kAnimator = m_kElement.GameObject.AddComponent<UIAnimatorStateMachine>();
            m_kAnimator.m_kAnimator = m_kMachine;
            m_kElement.m_kAnimator = m_kAnimator;
            m_kElement.GameObject.SetActive(true);
        });
        Host.StepFrame();
        // Drops what activation and the first frame logged, so each test sees only the entries it
        // causes.
        m_kElement.m_lLog.Clear();
    }

    private float Alpha => m_kElement.GetComponent<CanvasGroup>()!.Alpha;

    private bool InState(string sState) => m_kMachine.GetCurrentAnimatorStateInfo(0).IsName(sState);

    /// <summary>
    /// The animator exposes its state names as precomputed hashes; they must match the engine's own
    /// hashing, or the states would not be found.
    /// </summary>
    [Fact]
    public void TheStateNamesAreHashedByTheEngine()
    {
        Assert.Equal(Animator.StringToHash("Show"), UIAnimatorStateMachine.ShowHash);
        Assert.Equal(Animator.StringToHash("Hide"), UIAnimatorStateMachine.HideHash);
        Assert.Equal(Animator.StringToHash("Idle"), UIAnimatorStateMachine.IdleHash);
    }

    [Fact]
    public void TheShowLastsUntilTheMachineIsBackInIdleAndTheElementRestsOnTheShowsLastPose()
    {
        m_kElement.Show();
        Assert.True(m_kAnimator.IsTransitioning);
        Assert.True(InState("Show"));
        Assert.Equal(0f, Alpha);

        // Back in "Idle" in frame 5, the wait puts the show on its last pose; the element sees it end in frame 6.
        Host.RunFrames(4);
        Assert.True(m_kElement.IsShowing);
        Assert.False(m_kAnimator.IsTransitioning);
        Assert.False(m_kAnimator.IsPlaying);
        Assert.True(InState("Show"));
        // A normalized time of 1 is the exact end of the clip. Without this last pose the machine
        // could leave "Show" between two samples and the alpha might rest just short of 1.
        Assert.Equal(1f, m_kMachine.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(1f, Alpha);

        Host.StepFrame();
        Assert.Equal(new[] { "show 1", "shown 6" }, m_kElement.m_lLog);
        Assert.True(InState("Idle"));
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void AHideDuringTheShowWinsAndEndsOnTheHidesLastPose()
    {
        m_kElement.Show();
        Host.StepFrame();
        // Hiding in frame 2 interrupts the show with most of its clip still to run. The two-frame
        // hide ends in frame 4 and the element notices in frame 5, and the log holds no "shown"
        // entry because the interrupted show must not report its end.
        m_kElement.Hide();
        Assert.True(InState("Hide"));

        Assert.True(Host.AdvanceUntil(() => !m_kElement.IsShown, 6));

        Assert.Equal(0f, Alpha);
        Assert.False(m_kAnimator.IsTransitioning);
        Assert.Equal(new[] { "show 1", "hide 2", "hidden 5" }, m_kElement.m_lLog);
    }
}
