/*
 * Checks that PeriodicAnimation waits, plays the default clip of a LegacyAnimation, and repeats
 * this until it is disabled. The test builds the object inactive, activates it once clip and wait
 * are set, and records after each frame whether the clip is playing.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Faders;

public class PeriodicAnimationTests : GameTest
{
    [Fact]
    public void TheDefaultClipIsReplayedAfterEachPauseUntilTheComponentIsDisabled()
    {
        var oSign = Inactive("Sign");
        var kAnimation = oSign.AddComponent<LegacyAnimation>();
        kAnimation.AddClip(new AnimationClip("Wobble").SetCurve(AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.25f, 10f)));
        var kPeriodic = oSign.AddComponent<PeriodicAnimation>();
        kPeriodic.m_kAnimation = kAnimation;
        // Both components are equal, so the pause is 0.5 s each time and the frame pattern can be
        // predicted.
        kPeriodic.m_vWait = new Vector2(0.5f, 0.5f);
        oSign.SetActive(true);

        var lPlaying = new List<bool>();
        for (var i = 0; i < 14; i++)
        {
            // Play starts in the fourth frame, when the pause has run out, and the 0.25 s clip
            // fills that frame and the next.
            Host.StepFrame();
            lPlaying.Add(kAnimation.IsPlaying);
        }

        // Half a second of pause (four frames), then two frames of clip, over and over.
        Assert.Equal(new[] { false, false, false, true, true, false, false, false, false, true, true, false, false, false }, lPlaying);

        kPeriodic.Enabled = false;
        Host.RunFrames(10);
        Assert.False(kAnimation.IsPlaying);
    }
}
