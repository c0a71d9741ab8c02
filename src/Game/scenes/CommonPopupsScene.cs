using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "CommonPopups": the request overlay, the popup window and the wait spinner (front-most last) on a
/// canvas above every screen, made once at boot and kept across scene loads.
/// </summary>
internal static class CommonPopupsScene
{
    public const string ObjectName = "CommonPopups";
    /// <summary>Above every screen canvas; the spinner sits above the popup.</summary>
    public const int SortingOrder = 1000;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const string OverlayName = "PlayFabOverlayApi";

    /// <summary>Builds the canvas; the request overlay goes to <paramref name="kCalls"/> when given.</summary>
    public static GameObject Build(PlayFabManager? kCalls = null)
    {
        var kCanvas = SceneUI.CreateCanvas(ObjectName, SortingOrder);
        var oCommon = kCanvas.GameObject;
        var kOverlay = BuildOverlay(oCommon.Transform);
        if (kCalls != null) kCalls.m_kPlayFabOverlayApi = kOverlay;
        BuildPopup(oCommon.Transform);
        BuildWait(oCommon.Transform);
        EngineObject.DontDestroyOnLoad(oCommon);
        return oCommon;
    }

    /// <summary>
    /// An invisible veil that swallows every tap while a request runs. It lies under the popup, so a
    /// retry asked for by one request stays answerable while another is still out.
    /// </summary>
    private static UIBase BuildOverlay(Transform tParent)
    {
        var oOverlay = SceneUI.CreateStretched(OverlayName, tParent);
        var oRoot = SceneUI.CreateStretched("OverlayRoot", oOverlay.Transform);
        oRoot.SetActive(false);
        SceneUI.CreateBackground("Veil", oRoot.Transform, Color.Clear).RaycastTarget = true;

        var kOverlay = oOverlay.AddComponent<UIBase>();
        kOverlay.m_oRoot = oRoot;
        return kOverlay;
    }

    /// <summary>A darkened gradient screen that swallows taps and a cream panel with the title, message, countdown and buttons.</summary>
    private static PopupWindow BuildPopup(Transform tParent)
    {
        var oWindow = SceneUI.CreateStretched("PopupWindow", tParent);
        var oRoot = SceneUI.CreateStretched("PopupRoot", oWindow.Transform);
        var tRoot = oRoot.Transform;
        SceneUI.CreateGradientBackdrop("Dim", tRoot);

        var vSize = new Vector2(720, 400);
        SceneUI.CreatePanel("PanelEdge", tRoot, Centre, Vector2.Zero, vSize + new Vector2(12, 12), ArtPalette.BurntRed);
        var kPanel = SceneUI.CreatePanel("Panel", tRoot, Centre, Vector2.Zero, vSize, ArtPalette.Cream);
        kPanel.RaycastTarget = true;
        var tPanel = kPanel.Transform;

        var oTitle = GameObject.CreateUI("TitleRow", tPanel);
        oTitle.RectTransform!.Stretch();
        var kTitle = SceneUI.CreateText("Title", oTitle.Transform, Centre, new Vector2(0, 140), new Vector2(640, 60), string.Empty, 40f, ArtPalette.BurntRed, bBold: true);
        var kMessage = SceneUI.CreateText("Message", tPanel, Centre, new Vector2(0, 30), new Vector2(640, 150), string.Empty, 32f, ArtPalette.Charcoal);
        kMessage.Wrap = true;
        var kCountdown = SceneUI.CreateText("RetryMessage", tPanel, Centre, new Vector2(0, -125), new Vector2(640, 80), string.Empty, 32f, ArtPalette.Charcoal, bBold: true);

        var vButton = new Vector2(240, 80);
        var kYes = SceneUI.CreateButton("YesOkButton", tPanel, Centre, new Vector2(0, -125), vButton, string.Empty, ArtPalette.Tomato, ArtPalette.Cream);
        var kNo = SceneUI.CreateButton("NoCancelButton", tPanel, Centre, new Vector2(150, -125), vButton, string.Empty, ArtPalette.BurntRed, ArtPalette.Cream);

        var kWindow = oWindow.AddComponent<PopupWindow>();
        kWindow.m_oRoot = oRoot;
        kWindow.m_oTitle = oTitle;
        kWindow.m_uiTitleLabel = kTitle;
        kWindow.m_uiMessageLabel = kMessage;
        kWindow.m_uiRetryMessageLabel = kCountdown;
        kWindow.m_kYesOkButton = kYes;
        kWindow.m_uiYesOkLabel = kYes.GetComponentInChildren<Text>(includeInactive: true);
        kWindow.m_kNoCancelButton = kNo;
        kWindow.m_uiNoCancelLabel = kNo.GetComponentInChildren<Text>(includeInactive: true);
        kWindow.m_vTwoButtonsYesOkPosition = new Vector2(-150, -125);
        kWindow.m_vOneButtonYesOkPosition = new Vector2(0, -125);
        return kWindow;
    }

    /// <summary>A light veil that swallows taps with a ring turning at its centre.</summary>
    private static UIWait BuildWait(Transform tParent)
    {
        var oWait = SceneUI.CreateStretched("UIWait", tParent);
        var oRoot = SceneUI.CreateStretched("WaitRoot", oWait.Transform);
        oRoot.SetActive(false);
        SceneUI.CreateBackground("Veil", oRoot.Transform, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = true;
        var kRing = SceneUI.CreateImage("Ring", oRoot.Transform, Centre, Vector2.Zero, new Vector2(96, 96), ArtPalette.Cream, SpinnerArt.Ring);
        // Real time: the spinner turns while a paused level waits for the server too.
        var kSpin = kRing.GameObject.AddComponent<ContinuosRotation>();
        kSpin.Setup(Vector3.UnitZ, -360f, Space.Self);
        kSpin.m_bUseScaledTime = false;

        var kWait = oWait.AddComponent<UIWait>();
        kWait.m_oRoot = oRoot;
        return kWait;
    }
}
