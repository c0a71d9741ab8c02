/*
 * Checks how UIManager moves between screens and how screens handle the selected control. The
 * constructor builds screens A, B and C, each with a ScriptedAnimator and one button, and a
 * manager holding them around a null slot. A show or hide lasts until EndAnimation clears the
 * animator's flag and a frame runs. Plain changes act at once, while asynchronous ones wait for
 * the old screen to hide. Selection tests read Host.Events, which the manager shares.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class UIManagerTests : UITest
{
    /// <summary>A screen whose show and hide last until the test ends them.</summary>
    private sealed class Screen : Quorvel.UIBaseState
    {
        public ScriptedAnimator Animator => (ScriptedAnimator)m_kAnimator!;
        /// <summary>
        /// Exposes the protected field so tests can tell a remembered selection from the fallback
        /// to m_kInitialSelection.
        /// </summary>
        public GameObject? Remembered => m_oRememberedSelection;
    }

    /// <summary>
    /// Never placed in the scene, so looking it up by type must give null.
    /// </summary>
    private sealed class OtherScreen : Quorvel.UIBaseState { }

    private UIManager m_kManager = null!;
    private Screen m_kA = null!;
    private Screen m_kB = null!;
    private Screen m_kC = null!;

    public UIManagerTests()
    {
        Load(tCanvas =>
        {
            Screen NewScreen(string sName)
            {
                var kScreen = Element<Screen>(sName, tCanvas, bActive: false);
                kScreen.m_kAnimator = kScreen.GameObject.AddComponent<ScriptedAnimator>();
                var kButton = NewButton(sName + "Button", kScreen.Transform, new Vector2(0, -100));
                kScreen.m_kInitialSelection = kButton;
                kScreen.GameObject.SetActive(true);
                return kScreen;
            }
            m_kA = NewScreen("A");
            m_kB = NewScreen("B");
            m_kC = NewScreen("C");
            var oManager = new GameObject("Manager");
            // Keeps the manager's hooks from running before m_akStates is filled.
            oManager.SetActive(false);
            m_kManager = oManager.AddComponent<UIManager>();
            // The empty slot checks that the manager tolerates gaps: C comes after it and must
            // still receive its UIManager.
            m_kManager.m_akStates = new Quorvel.UIBaseState?[] { m_kA, m_kB, null, m_kC };
            oManager.SetActive(true);
        });
        Host.StepFrame();
    }

    /// <summary>
    /// Call it after the show or hide has begun, since PlayIn and PlayOut set the flag again; the
    /// screen reacts in the next frame.
    /// </summary>
    private static void EndAnimation(Screen kScreen) => kScreen.Animator.m_bTransitioning = false;

    [Fact]
    public void EveryScreenStartsHiddenAndTheManagerFindsThemByIndexAndType()
    {
        Assert.False(m_kA.IsShown);
        Assert.False(m_kC.IsShown);
        Assert.Same(m_kManager, m_kC.UIManager);
        Assert.Same(m_kB, m_kManager[1]);
        // All three screens match the type, and the first in the array is returned.
        Assert.Same(m_kA, m_kManager.GetState<Screen>());
        Assert.Null(m_kManager.GetState<OtherScreen>());
        Assert.Same(Host.Events, m_kManager.EventSystem);
    }

    [Fact]
    public void ASynchronousChangeHidesTheOldScreenAndShowsTheNewOneInTheSameFrames()
    {
        m_kManager.ChangeState(m_kA);
        EndAnimation(m_kA);
        Host.StepFrame();

        m_kManager.ChangeState(m_kB);

        Assert.True(m_kA.IsHiding);
        Assert.True(m_kB.IsShowing);
        Assert.Same(m_kB, m_kManager.CurrentState);
        Assert.Same(m_kA, m_kManager.PreviousState);
        // Changing to the current screen is ignored; otherwise B would become its own previous
        // screen.
        m_kManager.ChangeState(m_kB);
        Assert.Same(m_kA, m_kManager.PreviousState);
    }

    [Fact]
    public void AnAsynchronousChangeShowsTheNewScreenOnlyOnceTheOldHasHiddenAndDropsRequestsMeanwhile()
    {
        m_kManager.ChangeState(m_kA);
        EndAnimation(m_kA);
        Host.StepFrame();

        m_kManager.ChangeStateAsync(m_kB);
        Assert.True(m_kManager.IsChangingState);
        // Both kinds of request are dropped, not queued: C is still hidden after the change to B
        // has gone through.
        m_kManager.ChangeState(m_kC);
        m_kManager.ChangeStateAsync(m_kC);
        Host.RunFrames(3);
        Assert.True(m_kA.IsHiding);
        Assert.False(m_kB.IsShown);
        // The current screen stays A for the whole wait and switches only when B starts to show.
        Assert.Same(m_kA, m_kManager.CurrentState);

        EndAnimation(m_kA);
        Host.StepFrame();
        Assert.False(m_kA.IsShown);
        Assert.True(m_kManager.IsChangingState);
        // The change began before the hide it waits for, so it sees the hide's end a frame later.
        Host.StepFrame();

        Assert.True(m_kB.IsShowing);
        Assert.False(m_kC.IsShown);
        Assert.Same(m_kB, m_kManager.CurrentState);
        Assert.Same(m_kA, m_kManager.PreviousState);
        Assert.False(m_kManager.IsChangingState);
    }

    [Fact]
    public void AnAsynchronousChangeToTheCurrentScreenChangesNothingAndLeavesTheManagerFree()
    {
        // With no current screen there is no hide to wait for, so the change is finished when the
        // call returns.
        m_kManager.ChangeStateAsync(m_kA);
        Assert.Same(m_kA, m_kManager.CurrentState);
        Assert.False(m_kManager.IsChangingState);

        m_kManager.ChangeStateAsync(m_kA);
        Assert.False(m_kManager.IsChangingState);
        Assert.Null(m_kManager.PreviousState);

        // A busy flag left behind would make the manager drop this request, so the change to B
        // proves it is free.
        m_kManager.ChangeState(m_kB);
        Assert.Same(m_kB, m_kManager.CurrentState);
    }

    [Fact]
    public void RestoringThePreviousScreenReturnsToTheFirstAndMakesTheSecondThePreviousOne()
    {
        // Neither animation is ended, so A is still hiding when it is restored and has to turn
        // back to showing.
        m_kManager.ChangeState(m_kA);
        m_kManager.ChangeState(m_kB);

        m_kManager.RestorePreviousState();

        Assert.Same(m_kA, m_kManager.CurrentState);
        Assert.Same(m_kB, m_kManager.PreviousState);
        Assert.True(m_kA.IsShowing);

        // Null is a valid target: the current screen hides and none replaces it.
        m_kManager.ChangeState(null);
        Assert.Null(m_kManager.CurrentState);
        Assert.True(m_kA.IsHiding);
    }

    [Fact]
    public void ATapOnEmptySpaceDoesNotLeaveTheScreenWithoutItsSelectedControl()
    {
        m_kManager.ChangeState(m_kA);
        EndAnimation(m_kA);
        Host.StepFrame();
        var oButton = m_kA.m_kInitialSelection!.GameObject;
        // No controller is reported here, so showing the screen selected nothing; the tap gives
        // the button the selection that the next tap must not remove.
        Host.TapOn(oButton);
        Assert.Same(oButton, Host.Events.CurrentSelected);

        Host.TapAt(new Vector2(5, 5));

        Assert.Same(oButton, Host.Events.CurrentSelected);
    }

    [Fact]
    public void WithoutAControllerAShownScreenClearsTheSelectionAndWithOneItSelectsWhatItRemembered()
    {
        var oButton = m_kA.m_kInitialSelection!.GameObject;
        m_kManager.ChangeState(m_kA);
        EndAnimation(m_kA);
        Host.StepFrame();
        Assert.Null(Host.Events.CurrentSelected);

        // Nothing remembered: the initial selection.
        m_kManager.OnControllersChanged(true);
        Assert.Same(oButton, Host.Events.CurrentSelected);

        // Losing the controller moves the selection into the screen's memory; its return takes it
        // out again, leaving the memory null.
        m_kManager.OnControllersChanged(false);
        Assert.Null(Host.Events.CurrentSelected);
        Assert.Same(oButton, m_kA.Remembered);
        m_kManager.OnControllersChanged(true);
        Assert.Same(oButton, Host.Events.CurrentSelected);
        Assert.Null(m_kA.Remembered);
    }

    [Fact]
    public void SelectingTheSelectedControlAgainOnlyWarnsAndNavigationMovesTheSelection()
    {
        var kLeft = (Button)m_kA.m_kInitialSelection!;
        var kRight = NewButton("Right", m_kA.Transform, new Vector2(200, -100));
        kLeft.SelectOnRight = kRight;
        m_kManager.ChangeState(m_kA);
        // Called once before the controller is reported and again once the button is selected; the
        // second call is the one expected to warn.
        m_kA.UpdateSelection(kLeft);
        m_kA.OnControllersChanged(true);
        Assert.Same(kLeft.GameObject, Host.Events.CurrentSelected);

        m_kA.UpdateSelection(kLeft);
        m_kManager.Navigate(MoveDirection.Right);

        // The name in the message is the button object's, built by NewScreen as "A" plus "Button".
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message == "Trying to select the currently selected obj: AButton");
        Assert.Same(kRight.GameObject, Host.Events.CurrentSelected);
        m_kA.UpdateSelection(null);
        Assert.Null(Host.Events.CurrentSelected);
    }

    [Fact]
    public void EveryChangeIsLogged()
    {
        m_kManager.ChangeState(m_kA);
        // "Manager" is the name of the manager's object, and "none" stands for the missing
        // previous screen.
        Assert.Contains(LogSink.Lines, l => l.Message == "[UIManager] Manager: none -> A");
    }
}
