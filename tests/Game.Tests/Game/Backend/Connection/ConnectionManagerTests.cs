/*
 * Drives the connection manager through loss and return of the network and checks the panel, the
 * warning log and the boot's progress. Boot sets the reachability, builds a boot scene with the
 * manager in it and loads that scene; each test then switches Online and runs frames so that the
 * manager can notice. The manager and boot fields are filled by Boot, so nothing may use them
 * earlier.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Boot;

namespace Crustovania.Game.Tests.Game.Backend.Connection;

/// <summary>The connection manager on a boot scene of its own, driven by the engine's reachability switch.</summary>
public class ConnectionManagerTests : GameTest
{
    private ConnectionManager m_kManager = null!;
    private TestBoot m_kBoot = null!;

    private UINetworkNotReachable Panel => m_kManager.m_uiNetworkNotReachable!;

    private bool Online
    {
        set => Runtime.App.InternetReachability = value ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// Matches the whole log message, so rewording it in the manager turns this count to zero.
    /// </summary>
    private int Warnings => LogSink.Messages.Count(m => m == "[ConnectionManager] WARNING - Network Not Reachable!");

    private void Boot(bool bOnline, Action<ConnectionManager>? kConfigure = null)
    {
        // Set before the scene loads, so the manager meets this state from its first frame.
        Online = bOnline;
        Register(BootSceneBuilder.Name, BootSceneBuilder.Build(kBoot =>
        {
            m_kManager = BackendServicesPrefab.CreateConnectionManager(kBoot);
            // Runs while the scene is still being built, so a changed setting is in place before
            // the boot starts.
            kConfigure?.Invoke(m_kManager);
        }));
        RegisterMarker(SceneNames.Loading, new List<(string, long)>());
        Runtime.LoadFirstScene(BootSceneBuilder.Name);
        m_kBoot = EngineObject.FindObjectOfType<TestBoot>()!;
    }

    [Fact]
    public void OfflineAtStartTheBootWaitsWithThePanelShownUntilTheDeviceIsOnline()
    {
        Boot(bOnline: false);
        Host.RunFrames(20);

        Assert.Equal(0, m_kBoot.m_iLoadDoneCount);
        Assert.True(Panel.IsShown);
        // One warning after twenty offline frames: it marks the loss of the network, not every
        // frame without it.
        Assert.Equal(1, Warnings);
        Assert.False(ConnectionManager.IsInitialized);

        Online = true;
        Assert.True(Host.AdvanceUntil(() => m_kBoot.m_iLoadDoneCount == 1, 10));
        Assert.False(Panel.IsShown);
        Assert.True(ConnectionManager.IsInitialized);
    }

    [Fact]
    public void GoingOfflineInPlayShowsThePanelUntilTheDeviceIsBack()
    {
        Boot(bOnline: true);
        Host.StepFrame();
        Assert.True(ConnectionManager.IsInitialized);
        Assert.False(Panel.IsShown);

        // The second round proves that the manager rearms: the warning count is 1 after the first
        // loss and 2 after the second.
        for (var i = 1; i <= 2; i++)
        {
            Online = false;
            Host.RunFrames(2);
            Assert.True(Panel.IsShown);
            Assert.Equal(i, Warnings);

            Online = true;
            Host.RunFrames(2);
            Assert.False(Panel.IsShown);
            Assert.True(ConnectionManager.IsInitialized);
        }
        Assert.True(ConnectionManager.Instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheAutomaticCheckNoPanelShowsButTheFirstOnlineWaitStillHoldsTheBoot()
    {
        Boot(bOnline: false, k => k.m_bAutoCheckOnline = false);
        Host.RunFrames(20);

        Assert.False(Panel.IsShown);
        Assert.Equal(0, Warnings);
        // The automatic check governs the panel and the warning only; the boot's wait for a first
        // connection is separate and still holds.
        Assert.Equal(0, m_kBoot.m_iLoadDoneCount);

        Online = true;
        Assert.True(Host.AdvanceUntil(() => m_kBoot.m_iLoadDoneCount == 1, 10));
    }

    [Fact]
    public void OnlyTheFirstManagerRegistersAndTheirPanelsTakeNoTaps()
    {
        ConnectionManager? kSecond = null;
        // Built on the same boot right after the first, so a single boot condition shows that the
        // second added none.
        Boot(bOnline: true, k => kSecond = BackendServicesPrefab.CreateConnectionManager(k.m_kBoot));

        Assert.Equal(1, m_kBoot.ConditionCount);
        Assert.Same(m_kManager, ConnectionManager.Instance);
        Assert.NotSame(kSecond, ConnectionManager.Instance);
        // A banner over the top edge: what lies under it, the boot's offline alert too, still answers.
        Assert.All(m_kManager.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget, g.Name));
    }
}
