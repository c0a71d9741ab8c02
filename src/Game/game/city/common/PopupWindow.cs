using System.Globalization;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The one window every popup request is shown in. It follows <see cref="PopupManager.CurrentPopup"/>:
/// a new current request fills and shows the window, none hides it. Its buttons answer through the
/// manager, so the queue and the retry delay stay the manager's own. While a retry delay runs the
/// window shows the countdown in place of the button.
/// </summary>
public class PopupWindow : Component
{
    /// <summary>Active only while a request is shown.</summary>
    public GameObject? m_oRoot;
    /// <summary>The title row; hidden for an empty title.</summary>
    public GameObject? m_oTitle;
    public Text? m_uiTitleLabel;
    public Text? m_uiMessageLabel;
    public Text? m_uiRetryMessageLabel;
    public Button? m_kYesOkButton;
    public Text? m_uiYesOkLabel;
    public Button? m_kNoCancelButton;
    public Text? m_uiNoCancelLabel;
    /// <summary>Where the positive button sits beside the negative one, and alone.</summary>
    public Vector2 m_vTwoButtonsYesOkPosition;
    public Vector2 m_vOneButtonYesOkPosition;

    public LocalizationValue m_kDefaultOk = new(LocalizationDictionaries.Common, "OK");
    public LocalizationValue m_kDefaultYes = new(LocalizationDictionaries.Common, "Yes");
    public LocalizationValue m_kDefaultNo = new(LocalizationDictionaries.Common, "No");
    public LocalizationValue m_kDefaultRetry = new(LocalizationDictionaries.Common, "Retry");
    /// <summary>The countdown text; {0} is the time left.</summary>
    public LocalizationValue m_kRetryMessage = new(LocalizationDictionaries.Common, "RetryCountdown");

    [NonSerialized] private PopupData? m_kShown;
    // The countdown text is rebuilt only when its whole seconds change.
    [NonSerialized] private int m_iShownSeconds = -1;

    /// <summary>The request the window shows; null when hidden.</summary>
    public PopupData? Shown => m_kShown;

    protected override void Awake()
    {
        if (m_kYesOkButton != null) m_kYesOkButton.OnClick.AddListener(PopupManager.OnOkYesConfirm_Clicked);
        if (m_kNoCancelButton != null) m_kNoCancelButton.OnClick.AddListener(PopupManager.OnNoCancel_Clicked);
        if (m_oRoot != null) m_oRoot.SetActive(false);
    }

    protected override void Update()
    {
        var kCurrent = PopupManager.CurrentPopup;
        if (!ReferenceEquals(kCurrent, m_kShown)) Present(kCurrent);
        if (m_kShown != null && m_kShown.PopupType == ePopupType.Retry) UpdateRetry();
    }

    private void Present(PopupData? kData)
    {
        m_kShown = kData;
        m_iShownSeconds = -1;
        if (kData == null)
        {
            if (m_oRoot != null) m_oRoot.SetActive(false);
            return;
        }

        if (m_oTitle != null) m_oTitle.SetActive(!string.IsNullOrEmpty(kData.Title));
        if (m_uiTitleLabel != null) m_uiTitleLabel.Value = kData.Title;
        if (m_uiMessageLabel != null) m_uiMessageLabel.Value = kData.Message;

        var bTwoButtons = kData.PopupType == ePopupType.YesNo || kData.PopupType == ePopupType.Quit;
        var kDefaultPositive = bTwoButtons ? m_kDefaultYes : kData.PopupType == ePopupType.Retry ? m_kDefaultRetry : m_kDefaultOk;
        if (m_uiYesOkLabel != null) m_uiYesOkLabel.Value = kData.YesOkText ?? kDefaultPositive.Value;
        if (m_uiNoCancelLabel != null) m_uiNoCancelLabel.Value = kData.NoCancelText ?? m_kDefaultNo.Value;
        if (m_kNoCancelButton != null) m_kNoCancelButton.GameObject.SetActive(bTwoButtons);
        if (m_kYesOkButton != null && m_kYesOkButton.GameObject.RectTransform is { } tYes)
            tYes.AnchoredPosition = bTwoButtons ? m_vTwoButtonsYesOkPosition : m_vOneButtonYesOkPosition;

        var bRetry = kData.PopupType == ePopupType.Retry;
        SetRetryShown(!bRetry || PopupManager.IsRetryButtonShown);
        if (m_oRoot != null) m_oRoot.SetActive(true);
        if (bRetry) UpdateRetry();
    }

    private void UpdateRetry()
    {
        if (PopupManager.IsRetryButtonShown)
        {
            SetRetryShown(true);
            return;
        }
        SetRetryShown(false);
        var iSeconds = (int)PopupManager.RetryRemainingSec;
        if (iSeconds == m_iShownSeconds || m_uiRetryMessageLabel == null) return;
        m_iShownSeconds = iSeconds;
        var sTime = UICommonsManager.GetTimeFormat(TimeSpan.FromSeconds(iSeconds));
        try
        {
            m_uiRetryMessageLabel.Value = string.Format(CultureInfo.InvariantCulture, m_kRetryMessage.Value, sTime);
        }
        catch (FormatException)
        {
            Log.Warning("[PopupWindow] Bad retry message format in " + m_kRetryMessage);
            m_uiRetryMessageLabel.Value = sTime;
        }
    }

    // The button and the countdown take turns in the same place.
    private void SetRetryShown(bool bButtonShown)
    {
        if (m_kYesOkButton != null && m_kYesOkButton.GameObject.ActiveSelf != bButtonShown) m_kYesOkButton.GameObject.SetActive(bButtonShown);
        if (m_uiRetryMessageLabel != null && m_uiRetryMessageLabel.GameObject.ActiveSelf == bButtonShown) m_uiRetryMessageLabel.GameObject.SetActive(!bButtonShown);
    }
}
