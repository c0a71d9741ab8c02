/*
 * Measures the components that spin an object in place or move it round a centre, by running whole
 * frames and reading the transform. Eight frames make one second here, so a rate in degrees per
 * second is also the angle expected after RunFrames(8). Components that take their starting values
 * on activation are set up on an inactive object first. The final argument of many comparisons is
 * a number of decimal places, which absorbs the rounding of summed steps.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Rotation;

public class RotationTests : GameTest
{
    [Theory]
    [InlineData(true, 1f, 90f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 90f)]
    [InlineData(true, 0.5f, 45f)]
    public void ASpinOfNinetyDegreesPerSecondTurnsAQuarterInASecondOfItsTime(bool bScaled, float fTimeScale, float fDegrees)
    {
        var oRay = new GameObject("Ray");
        var kSpin = oRay.AddComponent<ContinuosRotation>();
        // The axis has length 2 on purpose: the result is still 90 degrees, so its length does not
        // affect the speed.
        kSpin.Setup(new Vector3(0, 0, 2), 90f, Space.World);
        kSpin.m_bUseScaledTime = bScaled;
        Runtime.Time.TimeScale = fTimeScale;
        Host.RunFrames(8);
        Assert.Equal(fDegrees, oRay.Transform.LocalRotation, 3);
    }

    [Fact]
    public void ASpinAboutAnAxisInThePictureCannotShowAndLeavesTheObjectAsItIs()
    {
        var oRay = new GameObject("Ray");
        // Rotation is a single angle in the picture plane, so a turn about Y has nothing to change
        // and the result is exactly zero.
        oRay.AddComponent<ContinuosRotation>().Setup(Vector3.UnitY, 90f, Space.Self);
        Host.RunFrames(8);
        Assert.Equal(0f, oRay.Transform.LocalRotation);
    }

    [Fact]
    public void APeriodicSpinTurnsTwoSecondsRestsOneAndRunsItsParticlesOnlyWhileTurning()
    {
        var oWheel = Inactive("Wheel");
        var kSparks = new GameObject("Sparks", oWheel.Transform).AddComponent<ParticleSystem>();
        // Looping keeps the sparks from ending by themselves, so that IsPlaying reflects only what
        // the spin does to them.
        kSparks.Main.Loop = true;
        var kSpin = oWheel.AddComponent<PeriodicContinuosRotation>();
        kSpin.Setup(Vector3.UnitZ, 180f, Space.Self);
        kSpin.m_fPauseDuration = 1f;
        kSpin.m_bManageParticles = true;
        oWheel.SetActive(true);

        var lMoving = new List<bool>();
        var lSparks = new List<bool>();
        var fAfterFirstTurn = 0f;
        for (var i = 0; i < 48; i++)
        {
            Host.StepFrame();
            lMoving.Add(kSpin.m_bMoving);
            lSparks.Add(kSparks.IsPlaying);
            // Index 15 is the sixteenth frame, which reaches the 2 seconds without turning, so 15
            // steps of 22.5 degrees have been made.
            if (i == 15) fAfterFirstTurn = oWheel.Transform.LocalRotation;
        }

        // 2 s turning (the frame reaching it does not turn), 1 s resting, and again.
        var sPattern = string.Concat(lMoving.Select(b => b ? 'T' : '.'));
        // Samples are taken after each frame. The first run has 15 because motion began before the
        // first sample; the second has 16 because the frame that ends the rest already reports
        // moving. 15 + 8 + 16 + 8 + 1 = 48.
        Assert.Equal(new string('T', 15) + new string('.', 8) + new string('T', 16) + new string('.', 8) + "T", sPattern);
        Assert.Equal(lMoving, lSparks);
        Assert.Equal(15 * 22.5f, fAfterFirstTurn, 3);
    }

    [Fact]
    public void APeriodicSpinBackwardsTurnsForItsPeriodToo()
    {
        var oWheel = new GameObject("Wheel");
        var kSpin = oWheel.AddComponent<PeriodicContinuosRotation>();
        kSpin.Setup(Vector3.UnitZ, -180f, Space.Self);
        // The object was already active when Setup ran, so the component is switched off and on to
        // start over with the new speed.
        kSpin.Enabled = false;
        kSpin.Enabled = true;
        Host.RunFrames(8);
        // The period must stay positive with a negative speed; after 1 of its 2 seconds the wheel
        // is still turning.
        Assert.Equal(2f, kSpin.m_fPeriodDuration);
        Assert.True(kSpin.m_bMoving);
        Assert.Equal(-180f, oWheel.Transform.LocalRotation, 3);
    }

    [Fact]
    public void ALateSpinAccumulatesItsAngleModuloAFullTurn()
    {
        var oRay = new GameObject("Ray");
        var kSpin = oRay.AddComponent<LateContinuosRotation>();
        kSpin.Setup(Vector3.UnitZ, 400f, Space.Self);
        Host.RunFrames(8);
        // Eight steps of 50 degrees make 400, which wraps to 40.
        Assert.Equal(40f, kSpin.m_fAngle, 3);
    }

    [Fact]
    public void CirclingAroundAPointKeepsTheRadiusAndTurnsAtTheSetRate()
    {
        var oSpark = Inactive("Spark");
        var kAround = oSpark.AddComponent<ContinuosRotationAround>();
        kAround.m_vCenter = new Vector3(2, 3, 0);
        kAround.m_vDirection = Vector3.UnitZ;
        kAround.m_fRadius = 1.5f;
        kAround.m_fAngle = 90f;
        oSpark.SetActive(true);
        var vStart = oSpark.Transform.Position;
        Assert.Equal(1.5f, Vector2.Distance(new Vector2(vStart.X, vStart.Y), new Vector2(2, 3)), 3);

        Host.RunFrames(8);
        var vEnd = oSpark.Transform.Position;
        Assert.Equal(1.5f, Vector2.Distance(new Vector2(vEnd.X, vEnd.Y), new Vector2(2, 3)), 3);
        var fTurn = MathF.Atan2(vEnd.Y - 3, vEnd.X - 2) - MathF.Atan2(vStart.Y - 3, vStart.X - 2);
        // Adding a full turn before the remainder undoes the jump of Atan2 at half a turn: -270
        // degrees becomes 90. A quarter turn the wrong way would give 270 and fail.
        Assert.Equal(MathF.PI / 2, (fTurn + 2 * MathF.PI) % (2 * MathF.PI), 3);
    }

    [Fact]
    public void AnOrbitKeepsTheObjectsOwnRotationAndItsDistanceToTheCentre()
    {
        var oSpark = Inactive("Spark");
        oSpark.Transform.LocalRotation = 30f;
        var kOrbit = oSpark.AddComponent<ContinuosOrbit2D>();
        // Both components are equal, which pins Radius and Speed to 2 and 120 at the end of the
        // test.
        kOrbit.m_vOrbitRadius = new Vector2(2f, 2f);
        kOrbit.m_vOrbitSpeed = new Vector2(120f, 120f);
        oSpark.SetActive(true);
        // One frame runs before the centre and distance are read, so the orbit is already under
        // way when the reference is taken.
        Host.RunFrames(1);
        var vCentre = kOrbit.m_vOrbitCenter;
        var fRadius = Vector3.Distance(oSpark.Transform.Position, vCentre);

        var vBefore = oSpark.Transform.Position;
        Host.RunFrames(6);
        Assert.Equal(30f, oSpark.Transform.LocalRotation);
        Assert.Equal(fRadius, Vector3.Distance(oSpark.Transform.Position, vCentre), 3);
        Assert.NotEqual(vBefore, oSpark.Transform.Position);
        Assert.Equal(new Vector3(0, 0, -1), kOrbit.m_vOrbitUp);
        Assert.Equal((2f, 120f), (kOrbit.Radius, kOrbit.Speed));
    }
}
