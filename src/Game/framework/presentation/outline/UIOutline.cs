using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Builds an outline for an interface image at run time: the source sprite copied into a transparent
/// texture enlarged by a margin on every side, shown by a second image (normally a stretched child
/// behind the source) with the outline shader, which draws the rim from the copied alpha; that image
/// is coloured and overhangs its parent by the same margin.
/// </summary>
public class UIOutline : Component
{
    public Image? m_iImage;
    public Image? m_iOutline;
    public bool m_bGenerateAtStart;
    public int m_iSize = 1;
    public Color m_cColor = Color.White;
    public float m_fAlphaThreshold = 0.05f;

    [NonSerialized] private Texture2D? m_kTexture;

    /// <summary>While true, <see cref="Generate"/> does nothing.</summary>
    public bool Generated { get; set; }

    /// <summary>The texture of the last outline built.</summary>
    public Texture2D? Texture => m_kTexture;

    protected override void Start()
    {
        if (m_bGenerateAtStart) Generate();
    }

    protected override void OnDestroy()
    {
        m_kTexture?.Release();
        m_kTexture = null;
    }

    public void Show()
    {
        if (m_iOutline != null) m_iOutline.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (m_iOutline != null) m_iOutline.GameObject.SetActive(false);
    }

    public void Generate()
    {
        if (Generated || m_iImage == null || m_iOutline == null) return;
        var kSprite = m_iImage.Sprite;
        if (kSprite == null)
        {
            Log.Warning("[UIOutline] '{0}' has no sprite to outline", m_iImage.Name);
            return;
        }
        if (!kSprite.Texture.IsReadable)
        {
            Log.Error("[UIOutline] The texture '{0}' of '{1}' is not readable: no outline", kSprite.Texture.Name, m_iImage.Name);
            return;
        }

        var kMaterial = m_iOutline.Material;
        if (kMaterial.Name != MaterialShader.OutlineName)
        {
            var kShader = MaterialShader.Find(MaterialShader.OutlineName);
            if (kShader == null) return;
            kMaterial = new Material(kShader) { Name = MaterialShader.OutlineName };
            m_iOutline.Material = kMaterial;
        }
        kMaterial.SetInt("_Size", m_iSize);
        kMaterial.SetFloat("_AlphaThreshold", m_fAlphaThreshold);

        var kTexture = new Texture2D(
            (int)MathF.Ceiling(kSprite.Rect.Width + 2 * m_iSize),
            (int)MathF.Ceiling(kSprite.Rect.Height + 2 * m_iSize),
            kSprite.Name + " outline")
        {
            FilterMode = FilterMode.Point,
            WrapMode = TextureWrapMode.Clamp,
        };
        ClearTexture(kTexture);
        FillTexture(kTexture, kSprite);
        // A second outline replaces the first; the first one's texture is freed rather than left behind.
        m_kTexture?.Release();
        m_kTexture = kTexture;

        m_iOutline.Sprite = new Sprite(kTexture, null, kSprite.Pivot, kSprite.PixelsPerUnit, kTexture.Name);
        m_iOutline.Color = m_cColor;
        m_iOutline.PreserveAspect = m_iImage.PreserveAspect;

        var rtSource = m_iImage.RectTransform;
        var rtOutline = m_iOutline.RectTransform;
        if (rtSource == null || rtOutline == null || kSprite.Rect.Width <= 0f) return;
        var s = rtSource.Rect.Width / kSprite.Rect.Width * m_iSize;
        SetOffsets(rtOutline, new Vector2(-s, -s), new Vector2(s, s));
    }

    /// <summary>Every pixel fully transparent black.</summary>
    public void ClearTexture(Texture2D kTexture)
    {
        kTexture.Fill(Color.Clear);
        kTexture.Apply();
    }

    /// <summary>Copies the sprite's visible pixels into the texture, shifted in by the margin on both axes.</summary>
    public void FillTexture(Texture2D kTexture, Sprite kSource)
    {
        var kFrom = kSource.Texture;
        var kRect = kSource.Rect;
        var iX = (int)MathF.Floor(kRect.X);
        var iY = (int)MathF.Floor(kRect.Y);
        var iWidth = Math.Min((int)MathF.Ceiling(kRect.Width), kFrom.Width - iX);
        var iHeight = Math.Min((int)MathF.Ceiling(kRect.Height), kFrom.Height - iY);
        for (var y = 0; y < iHeight; y++)
        {
            for (var x = 0; x < iWidth; x++)
            {
                var c = kFrom.GetPixel(iX + x, iY + y);
                if (c.A > 0f) kTexture.SetPixel(x + m_iSize, y + m_iSize, c);
            }
        }
        kTexture.Apply();
    }

    // The rectangle's corners moved from its anchors' corners by the two offsets.
    private static void SetOffsets(RectTransform rt, Vector2 vMin, Vector2 vMax)
    {
        var vSize = vMax - vMin;
        rt.SizeDelta = vSize;
        rt.AnchoredPosition = vMin + vSize * rt.Pivot;
    }
}
