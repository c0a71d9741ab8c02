using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Keeps the design width in view on narrow windows: the camera's orthographic size (set in the scene
/// for the reference resolution) grows by the reference aspect over the window aspect when the window
/// is narrower than the design, and stays as set when it is as wide or wider. It refits whenever the
/// window's size changes.
/// </summary>
public class OrthoResizer : Component
{
    /// <summary>The design resolution in pixels.</summary>
    public Vector2 m_vReferenceResolution;

    [NonSerialized] private Camera? m_kCamera;
    [NonSerialized] private float m_fReferenceSize;
    [NonSerialized] private int m_iFittedWidth = -1;
    [NonSerialized] private int m_iFittedHeight = -1;

    protected override void Awake()
    {
        m_kCamera = GetComponent<Camera>();
        if (m_kCamera == null)
        {
            Log.Error("[OrthoResizer] No camera on " + Name);
            return;
        }
        if (m_vReferenceResolution.X <= 0f || m_vReferenceResolution.Y <= 0f)
        {
            Log.Error("[OrthoResizer] The reference resolution of " + Name + " must be above 0");
            m_kCamera = null;
            return;
        }
        m_fReferenceSize = m_kCamera.OrthographicSize;
        Fit();
    }

    protected override void Update()
    {
        if (Screen.Width != m_iFittedWidth || Screen.Height != m_iFittedHeight) Fit();
    }

    /// <summary>The size for a window: the reference size times max(1, reference aspect / window aspect).</summary>
    public static float SizeFor(float fReferenceSize, Vector2 vReference, float fWidth, float fHeight)
    {
        if (fWidth <= 0f || fHeight <= 0f || vReference.X <= 0f || vReference.Y <= 0f) return fReferenceSize;
        var fReferenceAspect = vReference.X / vReference.Y;
        var fWindowAspect = fWidth / fHeight;
        return fReferenceSize * MathF.Max(1f, fReferenceAspect / fWindowAspect);
    }

    private void Fit()
    {
        if (m_kCamera == null) return;
        m_iFittedWidth = Screen.Width;
        m_iFittedHeight = Screen.Height;
        m_kCamera.OrthographicSize = SizeFor(m_fReferenceSize, m_vReferenceResolution, m_iFittedWidth, m_iFittedHeight);
    }
}
