/*
 * Checks the UI animator that plays separate show, hide and idle clips through a legacy animation
 * component. LoadElement builds an element, lets the test choose clips and options while the
 * object is still inactive, then activates it. Tests then call the element's Show and Hide, or the
 * animator directly, and compare playing clips and logged frames. Frames last an eighth of a
 * second, so the default clip of 0.5 s takes four. Idle playback comes second to a show: it is
 * refused while one runs and can follow on by itself afterwards.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.UI;

namespace Crustovania.Game.Tests.Framework.Presentation.Animators;

public class UIAnimatorTests : UITest
{
    private ProbeElement m_kElement = null!;
    private UIAnimator m_kAnimator = null!;
    private LegacyAnimation m_kAnimation = null!;

    /// <summary>Moves up over <paramref name="fLength"/> seconds: 0.5 s is four frames.</summary>
    private static AnimationClip Clip(string sName, float fLength = 0.5f)
        => new AnimationClip(sName).SetCurve(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, fLength, 100f));

    /// <summary>
    /// The callback runs after the components exist but before activation, so it may use
    /// m_kAnimation to register clips as well as set fields on the animator.
    /// </summary>
    private void LoadElement(Action<UIAnimator> kConfigure)
    {
        Load(tCanvas =>
        {
            m_kElement = Element<ProbeElement>("Element", tCanvas, bActive: false);
            m_kAnimation = m_kElement.GameObject.AddComponent<LegacyAnimation>();
            m_kAnimator = m_kElement.GameObject.AddComponent<UIAnimator>();
            m_kAnimator.m_oAnimator = m_kAnimation;
            kConfigure(m_kAnimator);
            m_kElement.m_kAnimator = m_kAnimator;
            m_kElement.GameObject.SetActive(true);
        });
        Host.StepFrame();
        // Activation and the first frame may log entries of their own; clearing them makes "show
        // 1" the first entry a test can see.
        m_kElement.m_lLog.Clear();
    }

    /// <summary>
    /// With nothing to play there is no transition to wait for, yet the end is still reported a
    /// frame later, in frame 2, and not inside the Show call.
    /// </summary>
    [Fact]
    public void WithoutAShowClipOrIdleLoopNothingPlaysAndTheShowEndsAfterOneFrame()
    {
        LoadElement(_ => { });

        m_kElement.Show();
        Assert.False(m_kAnimator.IsTransitioning);
        Host.StepFrame();

        Assert.Equal(new[] { "show 1", "shown 2" }, m_kElement.m_lLog);
    }

    [Fact]
    public void TheShowLastsAsLongAsItsClipWhichStartsInTheCallThatAsksForIt()
    {
        LoadElement(a => a.m_aAnimationIn = Clip("In"));

        m_kElement.Show();
        Assert.True(m_kAnimator.IsTransitioning);
        Assert.True(m_kElement.IsInAnimation);
        // The clip starts within Show in frame 1, so its four frames end in frame 5 and leave the
        // position at the curve's last value, 100.
        Host.RunFrames(4);

        Assert.Equal(new[] { "show 1", "shown 5" }, m_kElement.m_lLog);
        Assert.Equal(100f, m_kElement.GameObject.RectTransform!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Nothing is stepped between PlayOut and the check: without a clip to wait for, the
    /// deactivation cannot be put off to a later frame.
    /// </summary>
    [Fact]
    public void WithoutAHideClipTheHideDeactivatesTheAnimatorsObjectInTheSameCall()
    {
        LoadElement(a => a.m_bDeactivateAfterOut = true);

        m_kAnimator.PlayOut();

        Assert.False(m_kElement.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePlaySpeedOfEachClipOfTheAnimatorIsSetAndUnknownNamesAreIgnored()
    {
        var kIdle = Clip("Idle");
        LoadElement(a =>
        {
            a.m_aAnimationIn = Clip("In");
            a.m_aAnimationOut = Clip("Out");
            // The empty slot checks that setting the speed skips missing idle clips.
            a.m_aaAnimationIdle = new AnimationClip?[] { kIdle, null };
            // Registered here because the assertions look up "Out" and "Idle" by name although
            // neither is ever played.
            m_kAnimation.AddClip(a.m_aAnimationIn);
            m_kAnimation.AddClip(a.m_aAnimationOut);
            m_kAnimation.AddClip(kIdle);
        });

        m_kAnimator.SetPlaySpeed(2f);
        m_kAnimator.SetClipSpeed("Nope", 3f);
        m_kElement.Show();
        // At double speed the 0.5 s clip needs only two frames, so the show that began in frame 1
        // ends in frame 3.
        Host.RunFrames(2);

        Assert.Equal(2f, m_kAnimation["Out"]!.Speed);
        Assert.Equal(2f, m_kAnimation["Idle"]!.Speed);
        Assert.Equal(new[] { "show 1", "shown 3" }, m_kElement.m_lLog);
    }

    [Fact]
    public void AnIdleClipAskedForDuringTheShowDoesNothingAndAfterItPlays()
    {
        var kIdle = Clip("Idle", 0.25f);
        LoadElement(a =>
        {
            a.m_aAnimationIn = Clip("In");
            a.m_aaAnimationIdle = new AnimationClip?[] { kIdle };
        });
        m_kElement.Show();

        // The request is dropped rather than queued: the show clip stays current, and an idle clip
        // plays only when asked for again after the show.
        m_kAnimator.PlayIdle();
        Assert.Equal("In", m_kAnimation.Clip!.Name);

        Host.RunFrames(4);
        m_kAnimator.PlayIdle();
        Assert.True(m_kAnimation.IsPlayingClip("Idle"));
        Assert.True(m_kAnimator.IsPlaying);
        Assert.False(m_kAnimator.IsTransitioning);
    }

    [Fact]
    public void AnIdleLoopWithoutPausesPlaysItsClipsOneAfterTheOtherAfterTheShow()
    {
        var kIdleA = Clip("IdleA", 0.25f);
        var kIdleB = Clip("IdleB", 0.25f);
        LoadElement(a =>
        {
            a.m_aAnimationIn = Clip("In");
            a.m_bAutoIdleLoopAfterIn = true;
            a.m_aaAnimationIdle = new AnimationClip?[] { kIdleA, kIdleB };
        });
        m_kElement.Show();

        var lPlaying = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            Host.StepFrame();
            // Shortens the name to its first two letters and its last, so "IdleA" becomes "IdA"
            // and "In" becomes "Inn". A dash marks a frame in which nothing played.
            lPlaying.Add(m_kAnimation.IsPlaying ? m_kAnimation.Clip!.Name[..2] + m_kAnimation.Clip.Name[^1..] : "-");
        }

        // The show ends in frame 5; from then on an idle clip plays in every frame.
        Assert.Equal(new[] { "In", "In", "In" }, lPlaying.Take(3).Select(s => s[..2]));
        // Sample 3 is frame 5, where the show hands over to the idle loop. It only has to be
        // playing something, and an idle clip is required from sample 4 on.
        Assert.DoesNotContain("-", lPlaying.Skip(3));
        Assert.All(lPlaying.Skip(4), s => Assert.StartsWith("Id", s));

        m_kAnimator.StopIdleLoop();
        // Two frames are the length of one 0.25 s idle clip, so even a clip that had just started
        // would be over by then.
        Host.RunFrames(2);
        Assert.False(m_kAnimation.IsPlaying);
    }

    [Fact]
    public void AnIdleLoopWaitsItsFixedPauseAfterEachClip()
    {
        var kIdle = Clip("Idle", 0.25f);
        LoadElement(a =>
        {
            a.m_aaAnimationIdle = new AnimationClip?[] { kIdle };
            a.m_fIdleLoopDelay = 0.5f;
        });

        m_kAnimator.PlayIdleLoop();
        var lPlaying = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            // Samples before stepping, so the first entry shows that the clip plays as soon as
            // PlayIdleLoop returns.
            lPlaying.Add(m_kAnimation.IsPlaying);
            Host.StepFrame();
        }

        // Two frames of clip, then four of pause, over and over.
        Assert.Equal(new[] { true, true, false, false, false, false, true, true, false, false, false, false }, lPlaying);
    }

    [Fact]
    public void TheHideClipEndsWithTheAnimatorsObjectDeactivated()
    {
        LoadElement(a =>
        {
            a.m_aAnimationOut = Clip("Out");
            a.m_bDeactivateAfterOut = true;
        });
        var kChild = Element<ProbeElement>("Child", m_kElement.Transform);
        // Points the element's root at a child, so the object checked below is the one carrying
        // the animator and not the root.
        m_kElement.m_oRoot = kChild.GameObject;

        m_kElement.Hide();
        Host.RunFrames(4);

        Assert.False(m_kElement.GameObject.ActiveSelf);
        // The object goes inactive in its final pose; the position is not reset to where the clip
        // began.
        Assert.Equal(new Vector2(0f, 100f), m_kElement.GameObject.RectTransform!.AnchoredPosition);
    }
}
