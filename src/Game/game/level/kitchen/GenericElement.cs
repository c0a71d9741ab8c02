using System.Runtime.CompilerServices;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>An element picture bound to one id of a restaurant's element enumeration; picks its sprite by upgrade level.</summary>
public abstract class GenericElement<T> : BaseElement where T : struct, Enum
{
    public T m_eElementType;
    /// <summary>Lowest level at which this picture shows.</summary>
    public int m_iMinLevel;
    /// <summary>The picture stands in for the element while it is below <see cref="m_iMinLevel"/> (an empty spot before it is bought).</summary>
    public bool m_bIsSubstitute;
    public SpriteRenderer? m_kSpriteRenderer;
    public Image? m_kImage;
    public SpriteMask? m_kSpriteMaskRenderer;
    /// <summary>One sprite per level, level 1 first; levels beyond keep the last.</summary>
    public Sprite?[] m_aspSprites = [];

    public T ElementType => m_eElementType;

    // Every element enumeration is int-backed, so the id is read without boxing.
    public override int ElementID => Unsafe.As<T, int>(ref m_eElementType);

    public override int GetElementLevel() => PizzeriaManager.GetElementLevel(ePizzeria, ElementID);

    public override void ComputeStatus() => SetSpriteLevel(GetElementLevel());

    protected void SetSpriteLevel(int iLevel)
    {
        var bActive = m_bIsSubstitute ? iLevel < m_iMinLevel : iLevel >= 1 && iLevel >= m_iMinLevel;
        GameObject.SetActive(bActive);
        if (iLevel < 1 || m_aspSprites.Length == 0) return;
        var spSprite = m_aspSprites[Math.Min(iLevel - 1, m_aspSprites.Length - 1)];
        if (m_kSpriteRenderer != null) m_kSpriteRenderer.Sprite = spSprite;
        if (m_kImage != null) m_kImage.Sprite = spSprite;
        if (m_kSpriteMaskRenderer != null) m_kSpriteMaskRenderer.Sprite = spSprite;
    }
}
