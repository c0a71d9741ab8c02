/*
 * Checks when a UIBaseSelectable lets its button be pressed. The constructor wires one element
 * with automatic interactivity, a ScriptedAnimator that holds its transitions open, and a listener
 * that counts clicks in m_iClicks; tests then tap or click and read the count.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class UIBaseSelectableTests : UITest
{
    private UIBaseSelectable m_kElement = null!;
    private int m_iClicks;

    public UIBaseSelectableTests()
    {
        Load(tCanvas =>
        {
            m_kElement = Element<UIBaseSelectable>("Element", tCanvas, bActive: false);
            m_kElement.m_kButton = NewButton("Button", m_kElement.Transform, Vector2.Zero);
            m_kElement.m_bAutoInteractivity = true;
            m_kElement.m_kAnimator = m_kElement.GameObject.AddComponent<ScriptedAnimator>();
            m_kElement.m_kButton.OnClick.AddListener(() => m_iClicks++);
            m_kElement.GameObject.SetActive(true);
        });
        Host.StepFrame();
    }

    private ScriptedAnimator Animator => (ScriptedAnimator)m_kElement.m_kAnimator!;

    [Fact]
    public void WithAutoInteractivityTheButtonCannotBePressedUntilTheShowHasCompleted()
    {
        m_kElement.Show();
        Host.TapOn("Button");
        Assert.Equal(0, m_iClicks);

        // Ends the show's transition; the frame after it lets the element complete and unlock its
        // button.
        Animator.m_bTransitioning = false;
        Host.StepFrame();
        Host.TapOn("Button");
        Assert.Equal(1, m_iClicks);

        m_kElement.Hide();
        // The hide is still in transition here, so the button locks when the hide starts, not when
        // it ends.
        Host.TapOn("Button");
        Assert.Equal(1, m_iClicks);
    }

    [Fact]
    public void APointerClickPressesTheButtonAsATapWould()
    {
        m_kElement.SetInteractability(true);

        m_kElement.PointerClick();

        Assert.Equal(1, m_iClicks);
    }
}
