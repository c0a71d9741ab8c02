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

    // Texts of the combos shown, made once so the display does not allocate while the level runs.
    private static readonly string[] ms_asCombos = BuildCombos(100);

    [NonSerialized] private int m_iShownCountdown = int.MinValue;
    [NonSerialized] private int m_iShownCombo = int.MinValue;
    // The countdown's and the combo's bodies, made with the screen: showing it allocates nothing.
    [NonSerialized] private readonly WhileShown m_kCountdown;
    [NonSerialized] private readonly WhileShown m_kCombo;

    public UIGameplayState_Game()
    {
        m_kCountdown = new WhileShown(this, bCountdown: true);
        m_kCombo = new WhileShown(this, bCountdown: false);
    }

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
        m_kCountdown.Start();
        var bCombo = (int)DataManager.Instance.NextTutorial >= mk_iComboTutorial;
        if (m_oComboRoot != null) m_oComboRoot.SetActive(bCombo);
        if (bCombo) m_kCombo.Start();
    }

    // Until the screen is hidden, at the end of each frame: the time left (an untimed level hides the
    // countdown and the pause button and shows nothing) or the combo bar and count.
    private sealed class WhileShown(UIGameplayState_Game kOwner, bool bCountdown) : RepeatingRoutine(kOwner)
    {
        private bool m_bBegun;
        private GameplayManager? m_kManager;
        private GameplayState_Game? m_kGame;

        protected override void Rewind()
        {
            m_bBegun = false;
            m_kManager = null;
            m_kGame = null;
        }

        protected override RepeatingRoutine CreateFresh() => new WhileShown(kOwner, bCountdown);

        protected override bool Step()
        {
            var k = kOwner;
            if (!m_bBegun)
            {
                m_bBegun = true;
                if (bCountdown)
                {
                    m_kManager = k.GameplayManager;
                    var bHasTime = m_kManager != null && m_kManager.HasTime;
                    if (k.m_oPauseRoot != null) k.m_oPauseRoot.SetActive(bHasTime);
                    if (k.m_oTimerRoot != null) k.m_oTimerRoot.SetActive(bHasTime);
                    if (!bHasTime) return false;
                    k.m_iShownCountdown = int.MinValue;
                }
                else
                {
                    m_kGame = k.m_kGameplayState_Game;
                    if (m_kGame == null) return false;
                    k.m_iShownCombo = int.MinValue;
                }
            }
            if (!k.IsShown) return false;
            if (bCountdown) k.ShowCountdown(m_kManager!);
            else k.ShowCombo(m_kGame!);
            Current = WaitForEndOfFrame.Instance;
            return true;
        }
    }

    private void ShowCountdown(GameplayManager kManager)
    {
        var iLeft = Math.Max(0, (int)MathF.Ceiling(kManager.MaxTime - kManager.ElapsedTime));
        if (iLeft != m_iShownCountdown && m_tCountdown != null)
        {
            m_iShownCountdown = iLeft;
            m_tCountdown.Value = NumberTexts.Of(iLeft);
        }
    }

    private void ShowCombo(GameplayState_Game kGame)
    {
        if (m_imgComboFiller != null) m_imgComboFiller.FillAmount = kGame.ComboStatus;
        var iCombos = kGame.Combos;
        if (iCombos != m_iShownCombo && m_tCombo != null)
        {
            m_iShownCombo = iCombos;
            m_tCombo.Value = iCombos > 0 ? Combo(iCombos) : string.Empty;
        }
    }

    private static string Combo(int i) => (uint)i < (uint)ms_asCombos.Length ? ms_asCombos[i] : string.Format(CultureInfo.InvariantCulture, mk_sComboFormat, i);

    private static string[] BuildCombos(int iCount)
    {
        var a = new string[iCount];
        for (var i = 0; i < iCount; i++) a[i] = string.Format(CultureInfo.InvariantCulture, mk_sComboFormat, i);
        return a;
    }
}
