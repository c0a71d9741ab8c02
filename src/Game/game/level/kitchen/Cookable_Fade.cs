using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A cookable whose looks cross-fade: the cooked look fades in while cooking (the raw one out with
/// <see cref="m_bCookFadeOut"/>), the burnt look while burning (the cooked one out with
/// <see cref="m_bBurnFadeOut"/>). Only alphas change; colours stay those the pictures had at creation.
/// </summary>
public class Cookable_Fade : BaseCookable
{
    /// <summary>A picture's renderer (none when the object has none) and its colour at creation.</summary>
    public struct SpriteInfo
    {
        public SpriteRenderer? SpriteRenderer;
        public Color Color;

        public readonly void SetAlpha(float fAlpha)
        {
            if (SpriteRenderer != null) SpriteRenderer.Color = Color with { A = fAlpha };
        }
    }

    public bool m_bCookFadeOut;
    public bool m_bBurnFadeOut;

    [NonSerialized] public SpriteInfo[] m_akRaw = [];
    [NonSerialized] public SpriteInfo[] m_akCooked = [];
    [NonSerialized] public SpriteInfo[] m_akBurnt = [];

    protected override void Awake()
    {
        m_akRaw = Infos(m_aoRaw);
        m_akCooked = Infos(m_aoCooked);
        m_akBurnt = Infos(m_aoBurnt);
    }

    private static SpriteInfo[] Infos(GameObject?[] aoObjects)
    {
        var ak = new SpriteInfo[aoObjects.Length];
        for (var i = 0; i < aoObjects.Length; i++)
        {
            var kRenderer = aoObjects[i]?.GetComponent<SpriteRenderer>();
            ak[i] = new SpriteInfo { SpriteRenderer = kRenderer, Color = kRenderer != null ? kRenderer.Color : Color.White };
        }
        return ak;
    }

    public override void Place()
    {
        base.Place();
        SetAlpha(m_akRaw, 1f);
        SetAlpha(m_akCooked, 0f);
        SetAlpha(m_akBurnt, 0f);
    }

    public override void SetCookValue(float fValue)
    {
        if (m_bCookFadeOut) SetAlpha(m_akRaw, 1f - fValue);
        SetAlpha(m_akCooked, fValue);
    }

    public override void SetBurnValue(float fValue)
    {
        if (m_bBurnFadeOut) SetAlpha(m_akCooked, 1f - fValue);
        SetAlpha(m_akBurnt, fValue);
    }

    private static void SetAlpha(SpriteInfo[] akInfos, float fAlpha)
    {
        for (var i = 0; i < akInfos.Length; i++) akInfos[i].SetAlpha(fAlpha);
    }
}
