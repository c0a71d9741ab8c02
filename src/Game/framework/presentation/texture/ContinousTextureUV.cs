using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Scrolls the listed texture slots endlessly in scaled time: the offset moves by the speed each frame
/// (at the end of the frame) and wraps at 1. Destroying it puts the offsets back at 0.
/// </summary>
public class ContinousTextureUV : BaseContinousUV
{
    [NonSerialized] protected Routine? m_cAnimation;
    [NonSerialized] protected Vector2 m_vScrollPosition;

    public override void Play()
    {
        base.Play();
        if (m_cAnimation != null && !m_cAnimation.IsDone) return;
        var kRoutine = StartCoroutine(Scroll());
        m_cAnimation = kRoutine.IsDone ? null : kRoutine;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllCoroutines();
        m_cAnimation = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SetOffset(Vector2.Zero);
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            if (!IsPlaying)
            {
                m_cAnimation = null;
                yield break;
            }
            var v = m_vScrollPosition + m_vScrollSpeed * Time.DeltaTime;
            // The remainder keeps the sign, so a backward scroll runs in (-1, 0].
            m_vScrollPosition = new Vector2(v.X % 1f, v.Y % 1f);
            SetOffset(m_vScrollPosition);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void SetOffset(Vector2 vOffset)
    {
        var kMaterial = TargetMaterial();
        if (kMaterial == null) return;
        for (var i = 0; i < m_aeTextureType.Length; i++) kMaterial.SetTextureOffset(TextureName(m_aeTextureType[i]), vOffset);
    }
}
