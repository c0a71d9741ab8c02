/*
 * Checks how ThirdPartyManager, ATTrackingManager and AnalyticsManager start up with and without a
 * boot controller in their scene. The theories receive the service as a Type, and two helpers map
 * it to the static properties of the right class. With a controller, the tests read its condition
 * count and waiting flag before and after the first frame; without one, the service must still
 * initialise and log no errors. A last test covers the boot time kept by AnalyticsManager.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Boot;

namespace Crustovania.Game.Tests.Game.Services;

/// <summary>The start-up services that hold the boot barrier register only on a boot controller of their scene, and only as the instance.</summary>
public class BootBarrierServicesTests : GameTest
{
    /// <summary>
    /// Static properties cannot be read through a Type without reflection, hence the chain. A type
    /// that is neither of the first two falls through to AnalyticsManager, so a further service
    /// needs its own branch here and in Instance.
    /// </summary>
    private static bool IsInitialized(Type kType) =>
        kType == typeof(ThirdPartyManager) ? ThirdPartyManager.IsInitialized
        : kType == typeof(ATTrackingManager) ? ATTrackingManager.IsInitialized
        : AnalyticsManager.IsInitialized;

    private static Component? Instance(Type kType) =>
        kType == typeof(ThirdPartyManager) ? ThirdPartyManager.Instance
        : kType == typeof(ATTrackingManager) ? ATTrackingManager.Instance
        : AnalyticsManager.Instance;

    /// <summary>
    /// Two copies of the service are added, yet the count must be 1 and the instance must be the
    /// first. The flag is true only for ATTrackingManager, whose condition still holds the boot
    /// right after loading; the other two no longer hold it by then.
    /// </summary>
    [Theory]
    [InlineData(typeof(ThirdPartyManager), false)]
    [InlineData(typeof(ATTrackingManager), true)]
    [InlineData(typeof(AnalyticsManager), false)]
    public void WithABootControllerTheFirstInstanceRegistersOnePredicate(Type kService, bool bHoldsUntilStart)
    {
        Component? kFirst = null;
        Register(BootSceneBuilder.Name, BootSceneBuilder.Build(_ =>
        {
            kFirst = new GameObject("First").AddComponent(kService);
            new GameObject("Second").AddComponent(kService);
        }));
        RegisterMarker(SceneNames.Loading, new List<(string, long)>());

        Runtime.LoadFirstScene(BootSceneBuilder.Name);
        var kBoot = EngineObject.FindObjectOfType<TestBoot>()!;

        // Read before any frame is stepped, so these values reflect only what happened while the
        // scene loaded.
        Assert.Equal(1, kBoot.ConditionCount);
        Assert.Same(kFirst, Instance(kService));
        Assert.Equal(bHoldsUntilStart, kBoot.WaitConditions);

        // Ready by the first frame: the boot is not delayed.
        Host.StepFrame();
        Assert.Equal(1, kBoot.m_iLoadDoneFrame);
    }

    [Theory]
    [InlineData(typeof(ThirdPartyManager))]
    [InlineData(typeof(ATTrackingManager))]
    [InlineData(typeof(AnalyticsManager))]
    public void WithoutABootControllerTheyStillInitialise(Type kService)
    {
        Register("Plain", _ => new GameObject("Service").AddComponent(kService));
        Runtime.LoadFirstScene("Plain");
        Host.StepFrame();

        Assert.NotNull(Instance(kService));
        Assert.True(IsInitialized(kService));
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Eight frames are expected to add up to 1 s, or 0.125 s each, a value floats hold exactly, so
    /// plain equality works. Time scale 0 shows that scaled time is not what gets stored.
    /// </summary>
    [Fact]
    public void BootLoadedStoresTheRealTimeSinceStart()
    {
        Runtime.Time.TimeScale = 0f;
        Host.RunFrames(8);
        AnalyticsManager.NotifyBootLoaded();
        Assert.Equal(1f, AnalyticsManager.BootTime);
    }
}
