/*
 * Pins down the show and hide life cycle of UIBase through ProbeElement, whose log pairs each step
 * with its frame number. LoadElement builds the element, steps one frame and clears the log, so a
 * first show reads "show 1". Completion comes in a later frame than the request, once the animator
 * and the waiting conditions allow it. Tests therefore alternate a call, some frames and a look at
 * the state or the log.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class UIBaseTests : UITest
{
    private ProbeElement m_kElement = null!;

    private void LoadElement(bool bWithAnimator = false)
    {
        Load(tCanvas =>
        {
            m_kElement = Element<ProbeElement>("Element", tCanvas, bActive: false);
            if (bWithAnimator) m_kElement.m_kAnimator = m_kElement.GameObject.AddComponent<ScriptedAnimator>();
            m_kElement.GameObject.SetActive(true);
        });
        Host.StepFrame();
        // Drops whatever activation may have logged, so that expected logs hold only what the test
        // itself caused.
        m_kElement.m_lLog.Clear();
    }

    private ScriptedAnimator Animator => (ScriptedAnimator)m_kElement.m_kAnimator!;

    [Fact]
    public void WithoutAnimatorOrConditionsTheShowEndsInTheNextFrameAndTheHideThenDeactivatesTheRoot()
    {
        LoadElement();
        m_kElement.GameObject.SetActive(false);

        m_kElement.Show();
        Assert.True(m_kElement.IsShown);
        Assert.True(m_kElement.IsShowing);
        Host.StepFrame();
        Assert.False(m_kElement.IsInTransition);

        m_kElement.Hide();
        Assert.True(m_kElement.IsHiding);
        // An element that is hiding still counts as shown; IsShown turns false only when the hide
        // completes.
        Assert.True(m_kElement.IsShown);
        Host.StepFrame();

        Assert.False(m_kElement.IsShown);
        Assert.False(m_kElement.IsInTransition);
        Assert.Equal(new[] { "show 1", "shown 2", "hide 2", "hidden 3" }, m_kElement.m_lLog);
    }

    [Fact]
    public void AWaitingConditionHoldsTheShowUntilItTurnsFalse()
    {
        LoadElement();
        var bHold = true;
        m_kElement.Show();
        // Added after Show, while the transition is already under way, and it still holds the
        // completion back.
        m_kElement.AddWaitingCondition(() => bHold);

        Host.RunFrames(5);
        Assert.True(m_kElement.IsShowing);
        bHold = false;
        Host.StepFrame();

        Assert.False(m_kElement.IsShowing);
        // Five frames lead from 1 to 6 with the condition true; the next frame, 7, sees it false
        // and completes.
        Assert.Equal(new[] { "show 1", "shown 7" }, m_kElement.m_lLog);
    }

    [Fact]
    public void TheShowWaitsForTheAnimatorsTransitionFromTheNextFrameOn()
    {
        LoadElement(bWithAnimator: true);
        m_kElement.Show();
        Assert.Equal(new[] { "in" }, Animator.m_lCalls);
        Assert.True(m_kElement.IsInAnimation);

        Host.RunFrames(3);
        Assert.True(m_kElement.IsShowing);
        Animator.m_bTransitioning = false;
        Host.StepFrame();
        Assert.False(m_kElement.IsShowing);

        m_kElement.Hide();
        // PlayOut has just set the flag again, so it must be cleared after Hide for the next frame
        // to complete it.
        Animator.m_bTransitioning = false;
        Host.StepFrame();
        Assert.Equal(new[] { "in", "out" }, Animator.m_lCalls);
        Assert.False(m_kElement.IsShown);
        Assert.Equal(new[] { "show 1", "shown 5", "hide 5", "hidden 6" }, m_kElement.m_lLog);
    }

    [Fact]
    public void AHideRightAfterAShowCancelsItsCompletionAndAShowDuringTheHideCancelsThatOne()
    {
        LoadElement();
        m_kElement.Show();
        m_kElement.Hide();
        Host.RunFrames(2);
        // No "shown" entry: the hide in the same frame replaced the pending completion of the
        // show.
        Assert.Equal(new[] { "show 1", "hide 1", "hidden 2" }, m_kElement.m_lLog);

        m_kElement.m_lLog.Clear();
        m_kElement.Show();
        Host.StepFrame();
        m_kElement.Hide();
        m_kElement.Show();
        Host.RunFrames(2);
        Assert.True(m_kElement.IsShown);
        // The hide begun at frame 4 has no "hidden" entry, because the show that followed in the
        // same frame cancelled it.
        Assert.Equal(new[] { "show 3", "shown 4", "hide 4", "show 4", "shown 5" }, m_kElement.m_lLog);
    }

    [Fact]
    public void ASecondShowWhileShowingIsIgnoredButAShowOnAShownIdleElementRunsAgain()
    {
        LoadElement(bWithAnimator: true);
        m_kElement.Show();
        m_kElement.Show();
        // PlayIn logs each call, so a single entry means the second Show never reached the
        // animator.
        Assert.Single(Animator.m_lCalls);

        Animator.m_bTransitioning = false;
        Host.StepFrame();
        m_kElement.Show();

        Assert.Equal(new[] { "in", "in" }, Animator.m_lCalls);
        Assert.True(m_kElement.IsShowing);
    }

    [Fact]
    public void AChildRootUnderAnInactiveElementIsNotShownAndHidingAnInactiveElementOnlyDeactivatesItsRoot()
    {
        LoadElement();
        var oRoot = GameObject.CreateUI("Root", m_kElement.Transform);
        // The root is now a child object, so showing it could not make it visible while the
        // element above it is inactive.
        m_kElement.m_oRoot = oRoot;
        oRoot.SetActive(false);
        m_kElement.GameObject.SetActive(false);

        m_kElement.Show();
        Assert.False(m_kElement.IsShown);
        Assert.Empty(m_kElement.m_lLog);

        // The root is switched on by hand so that its deactivation can be seen; the empty log
        // shows that no hide transition ran.
        oRoot.SetActive(true);
        m_kElement.Hide();
        Host.RunFrames(2);
        Assert.False(oRoot.ActiveSelf);
        Assert.Empty(m_kElement.m_lLog);
    }

    [Fact]
    public void DeactivatingTheElementDropsItsTransitionAndItsConditions()
    {
        LoadElement();
        m_kElement.Show();
        // This condition never turns false, so the later show can complete only if deactivation
        // has discarded it.
        m_kElement.AddWaitingCondition(() => true);
        Host.StepFrame();

        m_kElement.GameObject.SetActive(false);
        Assert.False(m_kElement.IsShowing);
        m_kElement.GameObject.SetActive(true);
        m_kElement.Show();
        Host.StepFrame();

        Assert.False(m_kElement.IsShowing);
        // The first show has no "shown" entry, and the second, begun at frame 2, completes at 3 as
        // if nothing had been waiting.
        Assert.Equal(new[] { "show 1", "show 2", "shown 3" }, m_kElement.m_lLog);
    }

    [Fact]
    public void AnElementWhoseRootIsItsOwnObjectStillReportsTheEndOfItsHide()
    {
        LoadElement();
        // Completing the hide switches off the very object that carries the element, and
        // deactivation drops transitions; "hidden 2" must be logged all the same.
        m_kElement.m_oRoot = m_kElement.GameObject;

        m_kElement.Hide();
        Host.RunFrames(2);

        Assert.False(m_kElement.GameObject.ActiveSelf);
        Assert.Equal(new[] { "hide 1", "hidden 2" }, m_kElement.m_lLog);
    }

    [Fact]
    public void TheShowWaitsForAVerticalCurveMovementToEnd()
    {
        Load(tCanvas =>
        {
            new GameObject("UIUtilities").AddComponent<Quorvel.UIUtilities>();
            m_kElement = Element<ProbeElement>("Element", tCanvas);
        });
        Host.StepFrame();
        m_kElement.m_lLog.Clear();
        var oPanel = GameObject.CreateUI("Panel", m_kElement.Transform);

        m_kElement.Show();
        m_kElement.WaitAnimVertical(oPanel, AnimationCurve.Linear(0f, -100f, 0.5f, 0f), true);
        // The curve lasts 0.5 s, four frames of 1/8 s. At frame 5 the show is still open, and it
        // completes in the next one, hence "shown 6".
        Host.RunFrames(4);
        Assert.True(m_kElement.IsShowing);
        Host.RunFrames(2);

        Assert.False(m_kElement.IsShowing);
        Assert.Equal(0f, oPanel.RectTransform!.AnchoredPosition.Y);
        Assert.Equal(new[] { "show 1", "shown 6" }, m_kElement.m_lLog);
    }
}
