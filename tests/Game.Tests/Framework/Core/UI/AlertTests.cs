/*
 * Checks the alert popup: what it shows, when its buttons react, and which callbacks it runs. The
 * constructor builds the alert with two buttons, a message, an icon and a scripted animator in a
 * loaded scene. An alert goes from hidden through a transition to shown, and back the same way,
 * and the tests end those transitions by hand through the animator. Taps are sent through the host
 * to named buttons and recorded in a list of calls.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class AlertTests : UITest
{
    /// <summary>
    /// Filled by the scene callback in the constructor, so it is usable only after Load has run it.
    /// </summary>
    private Alert m_kAlert = null!;
    private Sprite m_kIcon = null!;
    private readonly AudioClip m_kOpenSound = new("open", 0.5f);
    private readonly List<string> m_lCalls = new();

    public AlertTests()
    {
        Load(tCanvas =>
        {
            AudioManagerPrefab.Create();
            var oAlert = GameObject.CreateUI("Alert", tCanvas);
            // The object stays inactive while its parts are attached and is switched on last, so
            // the alert becomes active with all its references in place.
            oAlert.SetActive(false);
            m_kAlert = oAlert.AddComponent<Alert>();
            m_kAlert.m_kAnimator = oAlert.AddComponent<ScriptedAnimator>();
            m_kAlert.m_tMessage = GameObject.CreateUI("Message", oAlert.Transform).AddComponent<Text>();
            m_kAlert.m_iSprite = GameObject.CreateUI("Icon", oAlert.Transform).AddComponent<Image>();
            m_kAlert.m_kSFXShow = m_kOpenSound;
            var akButtons = new UIBaseSelectable?[2];
            var asNames = new[] { "Left", "Right" };
            for (var i = 0; i < 2; i++)
            {
                var kElement = Element<UIBaseSelectable>(asNames[i] + "Element", oAlert.Transform);
                // The buttons sit 300 units apart, so a tap on one does not land on the other.
                kElement.m_kButton = NewButton(asNames[i], kElement.Transform, new Vector2(i == 0 ? -150 : 150, 0));
                akButtons[i] = kElement;
            }
            akButtons[0]!.m_kButton!.OnClick.AddListener(m_kAlert.OnLeftClick);
            akButtons[1]!.m_kButton!.OnClick.AddListener(m_kAlert.OnRightlick);
            m_kAlert.m_akButtons = akButtons;
            oAlert.SetActive(true);
        });
        m_kIcon = new Sprite(new Texture2D(2, 2), name: "Icon");
    }

    /// <summary>
    /// Index 0 is the left button and 1 the right, in the order the constructor filled the array.
    /// </summary>
    private Button ButtonAt(int i) => m_kAlert.m_akButtons[i]!.Button!;

    private ScriptedAnimator Animator => (ScriptedAnimator)m_kAlert.m_kAnimator!;

    /// <summary>Ends the pop-in and runs until the alert reports it shown.</summary>
    private void UntilShown()
    {
        // The scripted animator reports a transition until told otherwise; without this the wait
        // would run into its limit and the assertion would fail.
        Animator.m_bTransitioning = false;
        Assert.True(Host.AdvanceUntil(() => !m_kAlert.IsInTransition, 5));
    }

    private void UntilHidden()
    {
        // Hiding has its own transition, so the flag is cleared again here. Call this only after
        // something has started the hide.
        Animator.m_bTransitioning = false;
        Assert.True(Host.AdvanceUntil(() => !m_kAlert.IsShown, 5));
    }

    [Fact]
    public void TheAlertStartsHiddenAndItsButtonsWorkOnlyOnceItIsFullyShown()
    {
        Assert.False(m_kAlert.IsShown);

        m_kAlert.ShowTwoButtons("Retry?", () => m_lCalls.Add("left"), () => m_lCalls.Add("right"));
        Assert.True(m_kAlert.IsShown);
        Assert.False(ButtonAt(0).Interactable);
        // The alert counts as shown from the call on, but a tap during the pop-in must not reach
        // the callback.
        Host.TapOn("Right");
        Assert.Empty(m_lCalls);

        UntilShown();
        Assert.True(ButtonAt(1).Interactable);
        Host.TapOn("Right");
        Assert.Equal(new[] { "right" }, m_lCalls);
        // The tap runs the callback and starts the hide at once, which locks the other button too,
        // so a second choice cannot follow.
        Assert.True(m_kAlert.IsHiding);
        Assert.False(ButtonAt(0).Interactable);
    }

    [Fact]
    public void AnAlertWithOneButtonAfterOneWithTwoShowsOnlyTheLeftAndForgetsTheRightCallback()
    {
        m_kAlert.ShowTwoButtons("First", () => m_lCalls.Add("left"), () => m_lCalls.Add("right"));
        UntilShown();
        m_kAlert.Hide();
        // The first alert has to be gone completely before the second one is shown.
        UntilHidden();

        m_kAlert.ShowOneButton("Second", () => m_lCalls.Add("only"));
        UntilShown();
        Assert.False(m_kAlert.m_akButtons[1]!.GameObject.ActiveSelf);
        Assert.Equal("Second", m_kAlert.m_tMessage!.Value);
        Host.TapOn("Left");
        Assert.Equal(new[] { "only" }, m_lCalls);
        UntilHidden();

        m_kAlert.ShowOneButton("Third", null);
        // The right button is hidden and cannot be tapped, so its handler is called directly. It
        // finds no callback left over from the first alert, yet still closes this one.
        m_kAlert.OnRightlick();
        Assert.Equal(new[] { "only" }, m_lCalls);
        Assert.True(m_kAlert.IsHiding);
    }

    [Fact]
    public void AButtonWithoutCallbackOnlyClosesTheAlert()
    {
        m_kAlert.ShowTwoButtons("Offline", null, null);
        UntilShown();

        Host.TapOn("Left");
        // Reaching the hidden state shows that a null callback does not stop the alert from
        // closing.
        UntilHidden();

        Assert.Empty(m_lCalls);
    }

    [Fact]
    public void APopupPutsItsPictureAndMessageAndPlaysItsSoundOnce()
    {
        m_kAlert.Show(m_kIcon, "Hello");

        Assert.Same(m_kIcon, m_kAlert.m_iSprite!.Sprite);
        Assert.Equal("Hello", m_kAlert.m_tMessage!.Value);
        // Exactly one source may be playing, so a missing sound and a doubled one both fail.
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
        // No frame has run since the call, so the alert is still on its way in.
        Assert.True(m_kAlert.IsShowing);
    }
}
