/*
 * Tests how OrthoResizer sets a camera's orthographic size from the window's shape, against a 1280
 * x 720 design. NewCamera sets the window first and then wires camera and resizer on an inactive
 * object, so that activation finds these values in place. Later window changes take effect when a
 * frame is stepped.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.SafeArea;

public class OrthoResizerTests : GameTest
{
    private Camera NewCamera(int iWidth, int iHeight)
    {
        Runtime.Screen.Width = iWidth;
        Runtime.Screen.Height = iHeight;
        var oCamera = Inactive("Camera");
        var kCamera = oCamera.AddComponent<Camera>();
        kCamera.OrthographicSize = 5f;
        oCamera.AddComponent<OrthoResizer>().m_vReferenceResolution = new Vector2(1280, 720);
        oCamera.SetActive(true);
        return kCamera;
    }

    /// <summary>
    /// For a narrower window the size is 5 times the design aspect over the window aspect: at 1280
    /// x 1080 that is 5 * 1.7778 / 1.1852 = 7.5.
    /// </summary>
    [Theory]
    // As designed, and as wide or wider than the design: the size set in the scene.
    [InlineData(1280, 720, 5f)]
    [InlineData(2560, 1440, 5f)]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2400, 1080, 5f)]
    // Narrower: the design width stays in view.
    [InlineData(1280, 1080, 7.5f)]
    [InlineData(1024, 768, 6.6667f)]
    [InlineData(720, 1280, 15.8025f)]
    public void TheSizeGrowsOnlyWhenTheWindowIsNarrowerThanTheDesign(int iWidth, int iHeight, float fSize)
        => Assert.Equal(fSize, NewCamera(iWidth, iHeight).OrthographicSize, 3);

    [Fact]
    public void ResizingTheWindowRefitsFromTheSizeSetInTheScene()
    {
        var kCamera = NewCamera(1280, 720);

        Runtime.Screen.Height = 1080;
        Host.StepFrame();
        Assert.Equal(7.5f, kCamera.OrthographicSize, 4);

        // The result is 5 again because the fit starts from the scene's size and not from the 7.5
        // of the fit before.
        Runtime.Screen.Height = 720;
        Host.StepFrame();
        Assert.Equal(5f, kCamera.OrthographicSize, 4);
    }

    [Fact]
    public void WithoutAReferenceResolutionItLogsAndLeavesTheCamera()
    {
        var oCamera = Inactive("Camera");
        var kCamera = oCamera.AddComponent<Camera>();
        oCamera.AddComponent<OrthoResizer>();
        Runtime.Screen.Height = 2000;
        oCamera.SetActive(true);
        Host.StepFrame();

        Assert.Equal(5f, kCamera.OrthographicSize);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[OrthoResizer]"));
    }
}
