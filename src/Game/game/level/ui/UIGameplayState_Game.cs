using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The in-level display: time left, combo bar, active boosters, live objectives and the pause button.
/// An untimed level shows neither a countdown nor a pause button; below the combo tutorial no combo
/// bar, below the booster tutorial no booster icons.
/// </summary>
public class UIGameplayState_Game : BaseUIGameplayState
{
    public const int mk_iComboTutorial = 10;
    public const int mk_iBoostersTutorial = 32;
    public const string mk_sComboFormat = "COMBO x{0}";

    public GameplayState_Game? m_kGameplayState_Game;
    public GameObject? m_oPauseRoot;
    public GameObject? m_oTimerRoot;
    public Text? m_tCountdown;
    public GameObject? m_oComboRoot;
    public Text? m_tCombo;
    public Image? m_imgComboFiller;
    public UIGameplayObjectivesManager? m_kUIGameplayObjectivesManager;
    public GameObject? m_BoosterRoot;
    public Image?[] m_aimgBoosters = Array.Empty<Image?>();
    public BoosterInfoData?[] m_kBoosterInfo = Array.Empty<BoosterInfoData?>();

    // Texts of the numbers shown, made once so the display does not allocate while the level runs.
    private static readonly string[] ms_asNumbers = BuildNumbers(1000);
    private static readonly string[] ms_asCombos = BuildCombos(100);

    [NonSerialized] private int m_iShownCountdown = int.MinValue;
    [NonSerialized] private int m_iShownCombo = int.MinValue;

    public void PauseCallback()
    {
        if (m_kGameplayState_Game != null) m_kGameplayState_Game.Pause();
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        var kManager = GameplayManager;
        var bBoosters = (int)DataManager.Instance.NextTutorial >= mk_iBoostersTutorial;
        if (m_BoosterRoot != null) m_BoosterRoot.SetActive(bBoosters);
        if (bBoosters && kManager != null)
            for (var i = 0; i < m_aimgBoosters.Length; i++)
            {
                var kImage = m_aimgBoosters[i];
                var kInfo = i < m_kBoosterInfo.Length ? m_kBoosterInfo[i] : null;
                if (kImage != null && kInfo != null) kImage.Sprite = kManager.IsBoosterSelected((eBooster)i) ? kInfo.Icon : kInfo.IconOff;
            }
        var kUI = UIGameplayManager;
        if (m_kUIGameplayObjectivesManager != null && kUI != null) m_kUIGameplayObjectivesManager.Setup(kUI, true, false, false);
        StartCoroutine(CountdownRoutine());
        var bCombo = (int)DataManager.Instance.NextTutorial >= mk_iComboTutorial;
        if (m_oComboRoot != null) m_oComboRoot.SetActive(bCombo);
        if (bCombo) StartCoroutine(ComboRoutine());
    }

    private IEnumerator CountdownRoutine()
    {
        var kManager = GameplayManager;
        var bHasTime = kManager != null && kManager.HasTime;
        if (m_oPauseRoot != null) m_oPauseRoot.SetActive(bHasTime);
        if (m_oTimerRoot != null) m_oTimerRoot.SetActive(bHasTime);
        if (!bHasTime) yield break;
        m_iShownCountdown = int.MinValue;
        while (IsShown)
        {
            var iLeft = Math.Max(0, (int)MathF.Ceiling(kManager!.MaxTime - kManager.ElapsedTime));
            if (iLeft != m_iShownCountdown && m_tCountdown != null)
            {
                m_iShownCountdown = iLeft;
                m_tCountdown.Value = Number(iLeft);
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator ComboRoutine()
    {
        var kGame = m_kGameplayState_Game;
        if (kGame == null) yield break;
        m_iShownCombo = int.MinValue;
        while (IsShown)
        {
            if (m_imgComboFiller != null) m_imgComboFiller.FillAmount = kGame.ComboStatus;
            var iCombos = kGame.Combos;
            if (iCombos != m_iShownCombo && m_tCombo != null)
            {
                m_iShownCombo = iCombos;
                m_tCombo.Value = iCombos > 0 ? Combo(iCombos) : string.Empty;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static string Number(int i) => (uint)i < (uint)ms_asNumbers.Length ? ms_asNumbers[i] : i.ToString(CultureInfo.InvariantCulture);

    private static string Combo(int i) => (uint)i < (uint)ms_asCombos.Length ? ms_asCombos[i] : string.Format(CultureInfo.InvariantCulture, mk_sComboFormat, i);

    private static string[] BuildNumbers(int iCount)
    {
        var a = new string[iCount];
        for (var i = 0; i < iCount; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }

    private static string[] BuildCombos(int iCount)
    {
        var a = new string[iCount];
        for (var i = 0; i < iCount; i++) a[i] = string.Format(CultureInfo.InvariantCulture, mk_sComboFormat, i);
        return a;
    }
}
