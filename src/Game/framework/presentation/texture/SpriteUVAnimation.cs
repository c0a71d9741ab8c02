using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Sweeps an image's main texture once across it, from one side (start offset) to the other (end
/// offset) at its speed, waits a random time and sweeps again: the flare crossing a button. The image
/// gets its own copy of its material so no other image moves with it. Scaled time.
/// </summary>
public class SpriteUVAnimation : Component
{
    public bool m_bPlayOnAwake;
    public Image? m_kTarget;
    /// <summary>Texture units per second, per axis.</summary>
    public Vector2 m_vSpeed;
    /// <summary>The pause between sweeps, drawn in [x, y] seconds.</summary>
    public Vector2 m_vDelayBoundaries;
    [NonSerialized] public Vector2 m_vStartOffset;
    [NonSerialized] public Vector2 m_vEndOffset;

    [NonSerialized] private Routine? m_cSweep;
    [NonSerialized] private bool m_bReady;

    /// <summary>A sweep cycle runs.</summary>
    public bool Shown { get; private set; }

    protected override void Awake()
    {
        Shown = false;
        m_vStartOffset = new Vector2(-MathF.Sign(m_vSpeed.X), -MathF.Sign(m_vSpeed.Y));
        if (m_kTarget == null)
        {
            Log.Error("[SpriteUVAnimation] No image to sweep on " + Name);
            return;
        }
        var vScale = m_kTarget.MaterialForRendering.GetTextureScale(Material.MainTextureProperty);
        m_vSpeed *= vScale;
        m_vEndOffset = new Vector2(MathF.Sign(m_vSpeed.X) * vScale.X, MathF.Sign(m_vSpeed.Y) * vScale.Y);
        m_kTarget.Material = new Material(m_kTarget.MaterialForRendering);
        m_bReady = true;
        SetOffset(m_vStartOffset);
        if (m_bPlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        if (m_bPlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Shown = false;
        m_cSweep = null;
        SetOffset(m_vStartOffset);
    }

    public void Play()
    {
        if (Shown || !m_bReady || !GameObject.ActiveInHierarchy) return;
        m_cSweep = StartCoroutine(Sweep());
    }

    public void Stop()
    {
        if (!Shown) return;
        if (m_cSweep != null) StopCoroutine(m_cSweep);
        m_cSweep = null;
        Shown = false;
        SetOffset(m_vStartOffset);
    }

    private IEnumerator Sweep()
    {
        Shown = true;
        var vOffset = m_vStartOffset;
        while (true)
        {
            if (Vector2.DistanceSquared(vOffset, m_vEndOffset) < 1e-10f)
            {
                SetOffset(m_vEndOffset);
                vOffset = m_vStartOffset;
                yield return new WaitForSeconds(RandomService.Current.Range(m_vDelayBoundaries.X, m_vDelayBoundaries.Y));
                if (!Shown)
                {
                    SetOffset(m_vStartOffset);
                    yield break;
                }
                continue;
            }
            SetOffset(vOffset);
            yield return WaitForEndOfFrame.Instance;
            vOffset += m_vSpeed * Time.DeltaTime;
            vOffset = new Vector2(Clamp(vOffset.X, m_vSpeed.X, m_vEndOffset.X), Clamp(vOffset.Y, m_vSpeed.Y, m_vEndOffset.Y));
        }
    }

    // A positive speed stops at the end from below, any other from above.
    private static float Clamp(float fValue, float fSpeed, float fEnd) => fSpeed > 0f ? MathF.Min(fValue, fEnd) : MathF.Max(fValue, fEnd);

    private void SetOffset(Vector2 vOffset)
    {
        if (m_bReady && m_kTarget != null) m_kTarget.Material.SetTextureOffset(Material.MainTextureProperty, vOffset);
    }
}
