using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The boot scene's backend services, each kept for the run: the studio web service client, the
/// connection manager with its network panel (holding the barrier until the device was online once),
/// the remote settings manager (holding it while it fetches) and the framework version.
/// </summary>
internal static class BackendServicesPrefab
{
    public const string FrameworkVersion = "1.0.0";
    public const int NetworkPanelSortingOrder = 900;

    public static void Create(Quorvel.Boot kBoot)
    {
        var kSettings = BuildSettings.Current;

        var oStudio = new GameObject("BackendCommunicationManager");
        var kStudio = oStudio.AddComponent<BackendCommunicationManager>();
        kStudio.m_sBaseEndPoint = kSettings?.StudioBaseAddress ?? kStudio.m_sBaseEndPoint;
        kStudio.m_sGameEndPoint = kSettings?.StudioGameEndpoint ?? kStudio.m_sGameEndPoint;
        oStudio.AddComponent<DontDestroy>();

        CreateConnectionManager(kBoot);

        var oSettings = new GameObject("GameSettingManager");
        var kSettingManager = oSettings.AddComponent<GameSettingManager>();
        kSettingManager.m_kSettings = new GameSettings();
        kSettingManager.m_kSettingsS3 = GameSettingsS3Data.FromLocation(kSettings?.RemoteSettingsLocation);
        oSettings.AddComponent<DontDestroy>();

        var oQuorvel = new GameObject("QuorvelManager");
        oQuorvel.AddComponent<QuorvelManager>().m_kVersion = new QuorvelVersion { m_sVersion = FrameworkVersion };
        oQuorvel.AddComponent<DontDestroy>();
    }

    /// <summary>The manager on a canvas of its own above every scene's, with the panel hidden until the device goes offline.</summary>
    public static ConnectionManager CreateConnectionManager(Quorvel.Boot? kBoot)
    {
        var kCanvas = SceneUI.CreateCanvas("ConnectionManager", NetworkPanelSortingOrder);
        var oManager = kCanvas.GameObject;
        var kManager = oManager.AddComponent<ConnectionManager>();
        kManager.m_kBoot = kBoot;
        kManager.m_uiNetworkNotReachable = BuildPanel(oManager.Transform);
        oManager.AddComponent<DontDestroy>();
        return kManager;
    }

    /// <summary>
    /// A banner along the top edge. It takes no taps, so what is under it (the boot's offline alert
    /// among others) still answers, and it covers no more than the top of the screen.
    /// </summary>
    private static UINetworkNotReachable BuildPanel(Transform tCanvas)
    {
        var oPanel = SceneUI.CreateStretched("UINetworkNotReachable", tCanvas);
        var kPanel = oPanel.AddComponent<UINetworkNotReachable>();
        var tPanel = oPanel.Transform;

        var vTop = new Vector2(0.5f, 1f);
        SceneUI.CreatePanel("BannerEdge", tPanel, vTop, new Vector2(0, -52), new Vector2(712, 88), ArtPalette.BurntRed);
        var tBanner = SceneUI.CreatePanel("Banner", tPanel, vTop, new Vector2(0, -52), new Vector2(700, 76), ArtPalette.Cream).Transform;
        SceneUI.CreateText("Message", tBanner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 60),
            new LocalizationValue(LocalizationDictionaries.Common, "Alert_OfflineMessage"), 30f, ArtPalette.Charcoal, bBold: true);

        oPanel.SetActive(false);
        return kPanel;
    }
}
