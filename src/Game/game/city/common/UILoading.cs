using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The loading screen of scene changes: a hint while an ordinary scene loads, or a bar with a
/// percentage while the start-up scenes run. Scene loaders show it; the start-up loaders fill its bar;
/// the city and level scenes hide it once they are ready.
/// </summary>
public class UILoading : UI_LoadingBase
{
    [KeptAcrossRuns("a format the game never changes")]
    public static string ms_sLoadingFormat = "{0}{1} {2}%";

    public GameObject? m_oHintRoot;
    public Text? m_tHint;
    public LocalizationValue[] m_akValues = Array.Empty<LocalizationValue>();
    public GameObject? m_oLoadingRoot;
    public Image? m_imgLoadingFiller;
    public Text? m_tLoading;
    public LocalizationValue m_kLoadingValue = new(LocalizationDictionaries.Loading, "LoadingWord");
    public float m_fLoadingDotSpeed = 0.5f;
    public AudioClip? m_sfxShow;

    [NonSerialized] private Routine? m_cLoadingText;
    // The text is rebuilt only when the dots or the percentage change, not every frame.
    [NonSerialized] private int m_iShownDots = -1;
    [NonSerialized] private int m_iShownPercent = -1;

    public Image? LoadingFiller => m_imgLoadingFiller;

    protected override void Awake()
    {
        base.Awake();
        if (m_oHintRoot != null) m_oHintRoot.SetActive(false);
        if (m_oLoadingRoot != null) m_oLoadingRoot.SetActive(true);
        SetFill(0f);
    }

    /// <summary>True: the progress part; false: the hint part.</summary>
    public void ShowLoading(bool bShowLoading)
    {
        if (m_oLoadingRoot != null) m_oLoadingRoot.SetActive(bShowLoading);
        if (m_oHintRoot != null) m_oHintRoot.SetActive(!bShowLoading);
        if (bShowLoading) StartLoadingText();
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        if (m_tHint != null && m_akValues.Length > 0) m_tHint.Value = m_akValues[RandomService.Current.Range(0, m_akValues.Length)].Value;
        var bProgress = LoadingData.LoadingLoginScene;
        if (m_oHintRoot != null) m_oHintRoot.SetActive(!bProgress);
        if (m_oLoadingRoot != null) m_oLoadingRoot.SetActive(bProgress);
        if (bProgress) StartLoadingText();
        if (m_sfxShow != null) AudioManager.PlaySFX(m_sfxShow, 1f);
    }

    protected override void HideCompleted()
    {
        base.HideCompleted();
        SetFill(0f);
        // The screen object stays for the next load; its text must not keep being rebuilt while hidden.
        if (m_cLoadingText != null)
        {
            StopCoroutine(m_cLoadingText);
            m_cLoadingText = null;
        }
    }

    private void SetFill(float fFill)
    {
        if (m_imgLoadingFiller != null) m_imgLoadingFiller.FillAmount = fFill;
    }

    private void StartLoadingText()
    {
        if (m_cLoadingText != null && !m_cLoadingText.IsDone) return;
        if (m_tLoading == null || !IsActiveAndEnabled) return;
        m_cLoadingText = StartCoroutine(LoadingTextRoutine());
    }

    /// <summary>The dots run empty, one, two, three, empty, a step each <see cref="m_fLoadingDotSpeed"/> seconds of game time.</summary>
    private IEnumerator LoadingTextRoutine()
    {
        var fElapsed = 0f;
        var iDots = 0;
        m_iShownDots = -1;
        while (IsActiveAndEnabled)
        {
            fElapsed += Time.DeltaTime;
            if (fElapsed >= m_fLoadingDotSpeed)
            {
                iDots = iDots >= 3 ? 0 : iDots + 1;
                fElapsed = 0f;
            }
            var fFill = m_imgLoadingFiller != null ? m_imgLoadingFiller.FillAmount : 0f;
            var iPercent = (int)Math.Round(fFill * 100f, MidpointRounding.ToEven);
            if (iDots != m_iShownDots || iPercent != m_iShownPercent)
            {
                m_iShownDots = iDots;
                m_iShownPercent = iPercent;
                m_tLoading!.Value = string.Format(CultureInfo.InvariantCulture, ms_sLoadingFormat, m_kLoadingValue.Value, Dots(iDots), iPercent);
            }
            yield return null;
        }
    }

    private static string Dots(int iCount) => iCount switch
    {
        1 => ".",
        2 => "..",
        3 => "...",
        _ => string.Empty,
    };
}
