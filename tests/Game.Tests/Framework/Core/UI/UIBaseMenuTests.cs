/*
 * Checks how a UIBaseMenu ties its own show and hide to those of its children and to its buttons.
 * The constructor builds a menu with a quick child, a slow child held by a ScriptedAnimator, and
 * one selectable, then steps a frame, so tests begin at frame 1. Expected logs are exact frame
 * numbers and shift if that setup frame changes.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class UIBaseMenuTests : UITest
{
    private sealed class ProbeMenu : UIBaseMenu
    {
        public readonly List<long> m_lShown = new();

        /// <summary>
        /// Notes the frame before calling the base, so the list tells both when the menu completed
        /// and how often.
        /// </summary>
        protected override void ShowCompleted()
        {
            m_lShown.Add(Time.FrameCount);
            base.ShowCompleted();
        }
    }

    private ProbeMenu m_kMenu = null!;
    private ProbeElement m_kQuick = null!;
    private ProbeElement m_kSlow = null!;
    private UIBaseSelectable m_kPlay = null!;

    public UIBaseMenuTests()
    {
        Load(tCanvas =>
        {
            m_kMenu = Element<ProbeMenu>("Menu", tCanvas, bActive: false);
            m_kQuick = Element<ProbeElement>("Quick", m_kMenu.Transform);
            m_kSlow = Element<ProbeElement>("Slow", m_kMenu.Transform);
            m_kSlow.m_kAnimator = m_kSlow.GameObject.AddComponent<ScriptedAnimator>();
            m_kPlay = Element<UIBaseSelectable>("PlayElement", m_kMenu.Transform);
            m_kPlay.m_kButton = NewButton("Play", m_kPlay.Transform, Vector2.Zero);
            m_kMenu.m_akBases = new UIBase?[] { m_kQuick, m_kSlow };
            m_kMenu.m_akSelectables = new UIBaseSelectable?[] { m_kPlay };
            // Activation waits until both arrays are filled, so the menu's hooks see its children
            // and selectables.
            m_kMenu.GameObject.SetActive(true);
        });
        Host.StepFrame();
    }

    private ScriptedAnimator SlowAnimator => (ScriptedAnimator)m_kSlow.m_kAnimator!;

    [Fact]
    public void TheMenusShowEndsOnlyAfterEveryChildsShowAndOnlyThenAreItsButtonsInteractable()
    {
        Assert.False(m_kPlay.Button!.Interactable);

        m_kMenu.Show();
        // Runs to frame 5. The quick child was done at frame 2, so only the slow one still holds
        // the menu.
        Host.RunFrames(4);
        Assert.Equal(new[] { "show 1", "shown 2" }, m_kQuick.m_lLog);
        Assert.True(m_kMenu.IsShowing);
        Assert.False(m_kPlay.Button.Interactable);

        SlowAnimator.m_bTransitioning = false;
        Host.StepFrame();
        Assert.Equal(new[] { "show 1", "shown 6" }, m_kSlow.m_lLog);
        Assert.False(m_kPlay.Button.Interactable);
        // The menu started its show first, so it sees the last child's end a frame later.
        Host.StepFrame();

        Assert.Equal(new long[] { 7 }, m_kMenu.m_lShown);
        Assert.True(m_kPlay.Button.Interactable);
    }

    [Fact]
    public void HidingTheMenuHidesItsChildrenAndLocksItsButtonsAtOnce()
    {
        m_kMenu.Show();
        // Show has set this flag through PlayIn, so clearing it earlier would have no effect. Hide
        // sets it again through PlayOut, hence the second clearing below.
        SlowAnimator.m_bTransitioning = false;
        Host.RunFrames(3);
        Assert.True(m_kPlay.Button!.Interactable);

        m_kMenu.Hide();
        Assert.False(m_kPlay.Button.Interactable);
        Assert.True(m_kQuick.IsHiding);
        Assert.True(m_kSlow.IsHiding);
        SlowAnimator.m_bTransitioning = false;
        Host.RunFrames(2);

        Assert.False(m_kMenu.IsShown);
        Assert.False(m_kQuick.IsShown);
        Assert.False(m_kSlow.IsShown);
    }

    [Fact]
    public void ChildrenAddedLaterShowWithTheMenu()
    {
        var kLate = Element<ProbeElement>("Late", m_kMenu.Transform);
        kLate.GameObject.SetActive(false);
        m_kMenu.AddBaseElement(kLate);
        // The second add is deliberate: Bases must still list the late child once.
        m_kMenu.AddBaseElement(kLate);
        // The slow child's animator is never released in this test, so leaving it in the menu
        // would keep the show from ending.
        m_kMenu.RemoveBaseElement(m_kSlow);

        m_kMenu.Show();
        Host.RunFrames(2);

        Assert.True(kLate.IsShown);
        Assert.Equal(new[] { m_kQuick, (UIBase)kLate }, m_kMenu.Bases);
        // Shown at frame 1, children done at frame 2, menu done one frame later at 3.
        Assert.Equal(new long[] { 3 }, m_kMenu.m_lShown);
    }
}
