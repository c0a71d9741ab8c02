/*
 * Checks that ForceDefaultRotation and FacingCamera cancel their parent's tilt when their inactive
 * objects are switched on, and that FacingCamera does not repeat this in later frames.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.SafeArea;

public class OrientationHelpersTests : GameTest
{
    [Fact]
    public void ForcedDefaultRotationAndFacingTheCameraLeaveTheObjectUprightOnceWhenCreated()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var oParent = new GameObject("Parent");
        oParent.Transform.LocalRotation = 30f;

        var oSign = Inactive("Sign", oParent.Transform);
        oSign.Transform.LocalRotation = 15f;
        oSign.AddComponent<ForceDefaultRotation>();
        var oBillboard = Inactive("Billboard", oParent.Transform);
        oBillboard.Transform.LocalRotation = -45f;
        oBillboard.AddComponent<FacingCamera>();
        oSign.SetActive(true);
        oBillboard.SetActive(true);

        Assert.Equal(0f, oSign.Transform.Rotation, 4);
        Assert.Equal(0f, oBillboard.Transform.Rotation, 4);
        Assert.NotNull(oBillboard.GetComponent<FacingCamera>()!.m_kCamera);

        // Facing the camera left a local rotation of -30 under the parent's 30. The next two
        // frames do not correct it, so a parent at 60 gives 60 - 30 = 30.
        oParent.Transform.LocalRotation = 60f;
        Host.RunFrames(2);
        Assert.Equal(30f, oBillboard.Transform.Rotation, 4);
    }
}
