using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A two-colour vertical gradient on a raw image without an image asset: a texture one pixel wide
/// whose lower rows hold the bottom colour and the rest the top colour, blended across the image by
/// bilinear filtering. It can move both colours over time and go back to the colours it showed before
/// the last change.
/// </summary>
public class RawGradient : Component
{
    public bool m_bSetOnAwake;
    public RawImage? m_kImage;
    public Color m_cTop = Color.Black;
    public Color m_cBottom = Color.Black;
    public int m_iHeight = 2;
    public int m_iBottomPixelCount = 1;

    public RawImage? RawImage => m_kImage;
    public Color Top { get; private set; }
    public Color Bottom { get; private set; }
    public Color PreviousTop { get; private set; }
    public Color PreviousBottom { get; private set; }
    public Texture2D? Background { get; private set; }

    protected override void Awake()
    {
        if (m_bSetOnAwake) SetColor(m_cBottom, m_cTop);
    }

    // The texture is this component's own: nothing else frees it.
    protected override void OnDestroy()
    {
        Background?.Release();
        Background = null;
    }

    public void CreateTexture() => CreateTexture(1, m_iHeight);

    /// <summary>Creates the texture once; later calls keep the first.</summary>
    public void CreateTexture(int iWidth, int iHeight)
    {
        if (Background != null) return;
        Background = new Texture2D(Math.Max(1, iWidth), Math.Max(1, iHeight), "RawGradient")
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
        };
    }

    public void SetColor() => SetColor(m_cBottom, m_cTop);

    public void SetColor(Color cBottom, Color cTop)
    {
        CreateTexture(1, m_iHeight);
        SetColor(cBottom, cTop, Background!, m_iBottomPixelCount);
    }

    /// <summary>Fills the texture's rows from the bottom: the first iBottomPixels with the bottom colour, the rest with the top one.</summary>
    public void SetColor(Color cBottom, Color cTop, Texture2D kTexture, int iBottomPixels)
    {
        ArgumentNullException.ThrowIfNull(kTexture);
        PreviousTop = Top;
        PreviousBottom = Bottom;
        Top = cTop;
        Bottom = cBottom;
        var iHeight = kTexture.Height;
        // More bottom rows than the texture has would run past the colour column.
        if (iBottomPixels > iHeight || iBottomPixels < 0)
        {
            Log.Warning("[RawGradient] {0} bottom rows asked of a texture {1} high on '{2}'", iBottomPixels, iHeight, Name);
            iBottomPixels = Math.Clamp(iBottomPixels, 0, iHeight);
        }
        var acColors = new Color[kTexture.Width * iHeight];
        for (var iRow = 0; iRow < iHeight; iRow++)
            for (var iColumn = 0; iColumn < kTexture.Width; iColumn++)
                acColors[iRow * kTexture.Width + iColumn] = iRow < iBottomPixels ? cBottom : cTop;
        kTexture.SetPixels(acColors);
        kTexture.Apply();
        if (m_kImage != null) m_kImage.Texture = kTexture;
        else Log.Warning("[RawGradient] No raw image to show the gradient on '{0}'", Name);
    }

    public void RestorePreviousColors() => SetColor(PreviousBottom, PreviousTop);

    public Routine ChangeColorOverTime(Color cDestinationBottomColor, Color cDestinationTopColor, float fTime)
        => ChangeColorOverTime(cDestinationBottomColor, cDestinationTopColor, fTime, null);

    /// <summary>Moves both colours to the destinations in game time, one step per fixed step, then calls back.</summary>
    public Routine ChangeColorOverTime(Color cDestinationBottomColor, Color cDestinationTopColor, float fTime, Action? kCallback)
        => StartCoroutine(ChangeColorRoutine(cDestinationBottomColor, cDestinationTopColor, fTime, kCallback));

    private IEnumerator ChangeColorRoutine(Color cBottom, Color cTop, float fTime, Action? kCallback)
    {
        var cSourceTop = Top;
        var cSourceBottom = Bottom;
        if (fTime > 0f)
        {
            var fElapsed = 0f;
            while (fElapsed <= fTime)
            {
                var t = fElapsed / fTime;
                SetColor(Color.Lerp(cSourceBottom, cBottom, t), Color.Lerp(cSourceTop, cTop, t));
                yield return WaitForFixedUpdate.Instance;
                fElapsed += Time.FixedDeltaTime;
            }
        }
        SetColor(cBottom, cTop);
        kCallback?.Invoke();
    }
}
