using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Keeps an orthographic camera showing a fixed width of the artwork whatever the screen's shape:
/// the visible width is <see cref="m_iPixelsToRender"/> / 100 world units; the height follows the screen.
/// </summary>
public class PixelToCameraSize : Component
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The scene's main camera when left empty.</summary>
    public Camera? m_cCamera;
    public int m_iPixelsToRender = 2048;

    protected override void Awake()
    {
        if (m_cCamera == null) m_cCamera = Camera.Main;
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>Half the visible height giving that width at that aspect ratio (width over height).</summary>
    public static float GetOrthographicSize(int iPixelsToRender, float fAspect)
        => fAspect > 0f ? iPixelsToRender / PixelsPerUnit / fAspect * 0.5f : 0f;

    private void Apply()
    {
        if (m_cCamera == null) return;
        var kScreen = Runtime.Screen;
        if (kScreen.Height <= 0) return;
        m_cCamera.OrthographicSize = GetOrthographicSize(m_iPixelsToRender, (float)kScreen.Width / kScreen.Height);
    }
}
