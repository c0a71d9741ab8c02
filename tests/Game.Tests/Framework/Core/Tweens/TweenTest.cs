/*
 * Gives the tween tests their common ground: a host component for the static UIUtilities calls,
 * control over time, and small factories for interface elements. The constructor creates the host
 * before a derived test's own constructor body runs, so tests can start tweens straight away. Time
 * moves only when a test steps frames, which makes the sequence of values exact.
 */
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

/// <summary>A scene with the tween host, a seeded random stream and helpers to make interface elements.</summary>
public abstract class TweenTest : GameTest
{
    /// <summary>A host that counts the counter's ticks instead of playing them.</summary>
    protected sealed class CountingHost : UIUtilities
    {
        /// <summary>
        /// Holds frame numbers rather than a plain count, so a test can also measure the gap
        /// between ticks.
        /// </summary>
        public readonly List<long> m_lTickFrames = new();
        protected override void PlayCountOverTimeSFX() => m_lTickFrames.Add(Time.FrameCount);
    }

    protected TweenTest()
    {
        Rng.Seed = 1234;
        Tweener = new GameObject("UIUtilities").AddComponent<CountingHost>();
    }

    protected CountingHost Tweener { get; }

    protected float TimeScale
    {
        get => Runtime.Time.TimeScale;
        set => Runtime.Time.TimeScale = value;
    }

    /// <summary>
    /// Sets the seconds added per frame, so 60 gives about 0.0167. The cast requires the host to
    /// run on a fixed-step clock.
    /// </summary>
    protected void UseFrameRate(double dFramesPerSecond) => ((FixedStepClock)Host.Clock).Delta = 1.0 / dFramesPerSecond;

    protected static RectTransform Rect(string sName, Vector2 vAnchored = default)
    {
        var rt = GameObject.CreateUI(sName).RectTransform!;
        rt.AnchoredPosition = vAnchored;
        return rt;
    }

    protected static T UI<T>(string sName) where T : Component, new() => GameObject.CreateUI(sName).AddComponent<T>();

    protected static Sprite[] Frames(int iCount)
    {
        var tex = new Texture2D(4, 4, "frames");
        var aFrames = new Sprite[iCount];
        // Names run A, B, C and so on by index, which lets tests spell out a sequence as a string.
        for (var i = 0; i < iCount; i++) aFrames[i] = new Sprite(tex, name: ((char)('A' + i)).ToString());
        return aFrames;
    }

    /// <summary>Runs frames, noting a value after each.</summary>
    protected List<T> Record<T>(int iFrames, Func<T> kRead)
    {
        var l = new List<T>();
        for (var i = 0; i < iFrames; i++)
        {
            Host.StepFrame();
            // Reads after the step, so a value set inside the starting call is not in the list.
            l.Add(kRead());
        }
        return l;
    }
}
