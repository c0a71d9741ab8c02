/*
 * Checks showing, hiding and locking the wait spinner in a minimal scene: one UIWait whose root is
 * a child object that starts inactive. The constructor builds the scene and steps a frame, then
 * each test calls the component and lets a few frames pass with Steps before reading the shown
 * state.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Common;

public sealed class UIWaitTests : GameTest
{
    private UIWait m_kWait = null!;

    public UIWaitTests()
    {
        Register("Boot", _ =>
        {
            var oWait = new GameObject("UIWait");
            var oSpinner = new GameObject("Spinner", oWait.Transform);
            oSpinner.SetActive(false);
            m_kWait = oWait.AddComponent<UIWait>();
            m_kWait.m_oRoot = oSpinner;
        });
        Runtime.LoadFirstScene("Boot");
        Host.StepFrame();
    }

    private void Steps(int iFrames)
    {
        for (var i = 0; i < iFrames; i++) Host.StepFrame();
    }

    [Fact]
    public void TheSceneSpinnerIsTheCurrentOneAndPlainShowAndHideWork()
    {
        Assert.Same(m_kWait, UIWait.Current);
        m_kWait.Show();
        Assert.True(m_kWait.IsShown);
        Steps(3);
        m_kWait.Hide();
        Steps(3);
        Assert.False(m_kWait.IsShown);
    }

    /// <summary>
    /// Locks are not counted: one HideAndUnlock undoes two ShowAndLock calls. The lock is gone as
    /// soon as that call returns, while the hidden state is read three frames later.
    /// </summary>
    [Fact]
    public void WhileLockedPlainHidesAreRefusedAndOneUnlockReleasesTwoLocks()
    {
        m_kWait.ShowAndLock();
        m_kWait.ShowAndLock();
        Steps(3);

        m_kWait.Hide();
        Steps(3);
        Assert.True(m_kWait.IsShown);
        Assert.True(m_kWait.IsLocked);

        m_kWait.HideAndUnlock();
        Assert.False(m_kWait.IsLocked);
        Steps(3);
        Assert.False(m_kWait.IsShown);
    }
}
