/*
 * Checks ContinousCurveBased, which loops over an animation curve, and the components derived from
 * it that write the curve's value to a position, scale, rotation or alpha. Make puts a component
 * on an inactive object, sets its curve and options, and then activates it, because activation is
 * when the duration is taken and the first tick is given. The tests advance by frames of 0.125 s
 * and compare the property with the value expected at that time. Recorder exposes the ticks
 * themselves, for the test of the base class's timing.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Continuous;

public class ContinousCurveBasedTests : GameTest
{
    /// <summary>Notes every tick and lap end.</summary>
    private sealed class Recorder : ContinousCurveBased
    {
        public readonly List<float> Ticks = new();
        public int CycleEnds;

        protected override void OnTick(float fNormalizedTime) => Ticks.Add(fNormalizedTime);

        protected override void OnCycleEnd() => CycleEnds++;
    }

    /// <summary>
    /// Adds the component while the object is inactive, runs kSetup after the curve is assigned and
    /// activates last. A caller that must read the transform later passes its own object; otherwise
    /// one is created.
    /// </summary>
    private static T Make<T>(AnimationCurve kCurve, Action<T>? kSetup = null, GameObject? oObject = null) where T : ContinousCurveBased, new()
    {
        oObject ??= Inactive(typeof(T).Name);
        oObject.SetActive(false);
        var kComponent = oObject.AddComponent<T>();
        kComponent.m_crvAnimation = kCurve;
        kSetup?.Invoke(kComponent);
        oObject.SetActive(true);
        return kComponent;
    }

    [Fact]
    public void TheCycleIsTheCurvesLengthAndTheRemainderCarriesOver()
    {
        var kRecorder = Make<Recorder>(AnimationCurve.Linear(0f, 0f, 2f, 1f));
        Assert.Equal(2f, kRecorder.Duration);
        // The first tick, at 0, comes with the activation, before a frame has run.
        Assert.Equal(new[] { 0f }, kRecorder.Ticks);

        // 2.5 s of frames of 1/8 s.
        Host.RunFrames(20);
        // 2.5 s less one lap of 2 s leaves 0.5 s, and 0.5 / 2 = 0.25 of the second lap.
        Assert.Equal(0.25f, kRecorder.Ticks[^1], 4);
        Assert.Equal(1, kRecorder.CycleEnds);
        Assert.All(kRecorder.Ticks, t => Assert.InRange(t, 0f, 1f));
    }

    [Fact]
    public void APauseHoldsTheValueAndResumeGoesOnFromTheSameTime()
    {
        var oObject = Inactive("Bubble");
        // 40 units in 4 s is 10 units a second, or 1.25 a frame, the step expected after the
        // resume.
        var kMover = Make<ContinuosVerticalTranslation>(AnimationCurve.Linear(0f, 0f, 4f, 40f), null, oObject);
        Host.RunFrames(4);
        kMover.Pause();
        Host.RunFrames(1);
        // Read one frame after the pause, because that frame may still move the object; the ten
        // that follow must not.
        var fHeld = oObject.Transform.LocalPosition.Y;
        Host.RunFrames(10);
        Assert.Equal(fHeld, oObject.Transform.LocalPosition.Y);

        // The frame in which the pause came still counted; nothing after it did.
        kMover.Resume();
        Host.RunFrames(1);
        Assert.Equal(fHeld + 1.25f, oObject.Transform.LocalPosition.Y, 3);
        Host.RunFrames(1);
        Assert.Equal(fHeld + 2.5f, oObject.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ADelayedScaleWaitsASecondBeforeItsFirstTickAndBeforeEveryLap()
    {
        var oObject = Inactive("Mark");
        var lTicks = new List<long>();
        var kScale = Make<ContinuosScale>(AnimationCurve.Linear(0f, 0f, 0.5f, 1f), s =>
        {
            s.m_bHasDelay = true;
            // Both ends of the interval are 1, which makes the wait exactly 1 s and the frame
            // numbers below predictable.
            s.m_vDelayInterval = new Vector2(1f, 1f);
        }, oObject);
        var vRest = Vector3.One;
        for (var i = 0; i < 40; i++)
        {
            var before = oObject.Transform.LocalScale;
            Host.StepFrame();
            // Notes a frame only if the scale differs from the one before it. A first tick back to
            // 0 is invisible from rest but shows after a finished lap, hence the entry for frame
            // 21.
            if (oObject.Transform.LocalScale != before) lTicks.Add(Frame);
        }

        // Eight frames (1 s) of waiting, a lap whose first tick (value 0) shows no change, the lap's end
        // in frame 13, then eight frames of waiting again before the next lap's first tick.
        Assert.Equal(new long[] { 9, 10, 11, 12, 21 }, lTicks.Take(5));
        Assert.DoesNotContain(lTicks, f => f > 12 && f < 21);
        // The stored rest scale must still be the one from before the first lap, or later laps
        // would build on a scale already changed.
        Assert.Equal(vRest, kScale.m_vOriginalLocalScale);
    }

    [Fact]
    public void DisablingAMoverInMidCyclePutsItBackOnItsRest()
    {
        var oObject = Inactive("Bubble");
        // Set before the mover is activated, so this is the rest position that it has to return
        // to.
        oObject.Transform.LocalPosition = new Vector3(5, 7, 0);
        var kMover = Make<ContinuosHorizontalTranslation>(AnimationCurve.Linear(0f, 0f, 1f, 10f), null, oObject);
        Host.RunFrames(3);
        Assert.NotEqual(5f, oObject.Transform.LocalPosition.X);

        // The return happens within this assignment; no frame runs before the check.
        kMover.Enabled = false;
        Assert.Equal(new Vector3(5, 7, 0), oObject.Transform.LocalPosition);
    }

    [Fact]
    public void ARotationCurveWithNoDelayStillHoldsAFrameBetweenLaps()
    {
        var kRecorder = new List<float>();
        var oObject = Inactive("Ray");
        var kRotation = Make<ContinuosRotationCurve>(AnimationCurve.Linear(0f, 0f, 0.25f, 90f), r => r.m_vAxis = Vector3.UnitZ, oObject);
        for (var i = 0; i < 12; i++)
        {
            Host.StepFrame();
            kRecorder.Add(oObject.Transform.LocalRotation);
        }
        // Laps of two frames (0 and 45 degrees); after each lap end one frame holds the last value.
        Assert.Contains(kRecorder.Zip(kRecorder.Skip(1)), p => p.First == p.Second);
        // The hold between laps must not show up as a pause.
        Assert.False(kRotation.Paused);
    }

    [Fact]
    public void ACurveWithoutLengthStandsAtItsStartInsteadOfRunningToNaN()
    {
        var oObject = Inactive("Flat");
        // A single key at time 0 gives a length of 0, and dividing the elapsed time by it would
        // give NaN. The object must take the key's value, 3, and stay there.
        Make<ContinuosVerticalTranslation>(new AnimationCurve(new AnimationCurveKey(0f, 3f)), null, oObject);
        Host.RunFrames(5);
        Assert.Equal(3f, oObject.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Each row names a component, adds it with the target it needs, and reads the result. Readers
    /// of position and scale subtract the rest value (1, 2 or scale 1), so they return the curve's
    /// offset; the alpha readers return the alpha itself, which the curve replaces. One expected
    /// number thus fits every row.
    /// </summary>
    public static TheoryData<string, Func<GameObject, ContinousCurveBased>, Func<GameObject, float>> Members => new()
    {
        { "horizontal", o => o.AddComponent<ContinuosHorizontalTranslation>(), o => o.Transform.LocalPosition.X - 1f },
        { "vertical", o => o.AddComponent<ContinuosVerticalTranslation>(), o => o.Transform.LocalPosition.Y - 2f },
        { "floating", o => o.AddComponent<ContinuosFloating>(), o => o.Transform.LocalPosition.Y - 2f },
        { "scale", o => o.AddComponent<ContinuosScale>(), o => o.Transform.LocalScale.Y - 1f },
        { "graphic alpha", o => { var a = o.AddComponent<ContinuosGraphicAlpha>(); a.m_kGraphic = o.AddComponent<Image>(); a.m_kGraphic.Color = Color.Red; return a; }, o => o.GetComponent<Image>()!.Color.A },
        { "sprite alpha", o => { var a = o.AddComponent<ContinuosSpriteAlpha>(); a.m_kSpriteRenderer = o.AddComponent<SpriteRenderer>(); return a; }, o => o.GetComponent<SpriteRenderer>()!.Color.A },
        { "sprites alpha", o => { var a = o.AddComponent<ContinousSpriteAlphaMulti>(); a.m_akSpriteRenderers = new SpriteRenderer?[] { o.AddComponent<SpriteRenderer>() }; return a; }, o => o.GetComponent<SpriteRenderer>()!.Color.A },
        { "material alpha", o => { var a = o.AddComponent<ContinousMaterialAlpha>(); a.m_kMaterial = new Material("Glow"); return a; }, o => o.GetComponent<ContinousMaterialAlpha>()!.m_kMaterial!.Color.A },
        { "renderer alpha", o => { o.AddComponent<SpriteRenderer>().SharedMaterial = new Material("Shared"); var a = o.AddComponent<ContinuosAlpha>(); a.m_eColor = ContinuosAlpha.eColor._Color; return a; }, o => o.GetComponent<SpriteRenderer>()!.Material.Color.A },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void EachMemberAppliesTheCurvesValueToItsProperty(string sMember, Func<GameObject, ContinousCurveBased> kAdd, Func<GameObject, float> kRead)
    {
        var oObject = GameObject.CreateUI(sMember);
        oObject.SetActive(false);
        // X and Y differ from each other and from 0, so a component that overwrote the rest
        // position instead of adding to it would fail.
        oObject.Transform.LocalPosition = new Vector3(1, 2, 0);
        var kMember = kAdd(oObject);
        kMember.m_crvAnimation = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        oObject.SetActive(true);
        Host.RunFrames(2);
        // Two frames are 0.25 s of a 1 s curve rising from 0 to 1, hence 0.25.
        Assert.Equal(0.25f, kRead(oObject), 3);
    }
}
