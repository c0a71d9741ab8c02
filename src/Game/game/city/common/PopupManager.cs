using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Every modal question or notice of the game. One popup is shown at a time; later requests wait in
/// first-in first-out order and the next is shown as soon as the current one is answered. The retry
/// countdown runs in real time, so a level paused at time scale 0 still lets the player retry.
/// </summary>
public static class PopupManager
{
    private static readonly Queue<PopupData> ms_kQueue = new();
    private static PopupData? ms_kCurrentPopup;
    private static float ms_fRetryButtonAt;

    /// <summary>The request on screen; null when none.</summary>
    public static PopupData? CurrentPopup => ms_kCurrentPopup;

    /// <summary>True while a popup is shown or a request waits.</summary>
    public static bool IsShowingPopup => ms_kCurrentPopup != null || ms_kQueue.Count > 0;

    public static int QueuedCount => ms_kQueue.Count;

    /// <summary>Seconds until the retry button of the current popup shows; 0 when it is shown or there is none.</summary>
    public static float RetryRemainingSec
        => ms_kCurrentPopup == null || ms_kCurrentPopup.PopupType != ePopupType.Retry ? 0f : Math.Max(0f, ms_fRetryButtonAt - Time.RealtimeSinceStartup);

    public static bool IsRetryButtonShown => ms_kCurrentPopup != null && ms_kCurrentPopup.PopupType == ePopupType.Retry && RetryRemainingSec <= 0f;

    internal static void Reset()
    {
        ms_kQueue.Clear();
        ms_kCurrentPopup = null;
        ms_fRetryButtonAt = 0f;
    }

    public static void ShowPopup_YesNo(string sMessage, Action? clbYes, Action? clbNo)
        => ShowPopup_YesNo(string.Empty, sMessage, null, null, clbYes, clbNo);

    public static void ShowPopup_YesNo(string sTitle, string sMessage, Action? clbYes, Action? clbNo)
        => ShowPopup_YesNo(sTitle, sMessage, null, null, clbYes, clbNo);

    public static void ShowPopup_YesNo(string sTitle, string sMessage, string? sYesText, string? sNoText, Action? clbYes, Action? clbNo)
        => ShowOrEnqueuePopupWithData(new PopupData
        {
            PopupType = ePopupType.YesNo, Title = sTitle, Message = sMessage, YesOkText = sYesText, NoCancelText = sNoText,
            YesOkCallback = clbYes, NoCancelCallback = clbNo,
        });

    public static void ShowPopup_Confirm(string sTitle, string sMessage, Action? clbConfirm)
        => ShowPopup_Confirm(sTitle, sMessage, null, clbConfirm);

    public static void ShowPopup_Confirm(string sTitle, string sMessage, string? sConfirmText, Action? clbConfirm)
        => ShowOrEnqueuePopupWithData(new PopupData
        {
            PopupType = ePopupType.Confirm, Title = sTitle, Message = sMessage, YesOkText = sConfirmText, YesOkCallback = clbConfirm,
        });

    public static void ShowPopup_Retry(string sTitle, string sMessage, float fRetrySec, Action? clbConfirm)
        => ShowPopup_Retry(sTitle, sMessage, null, fRetrySec, clbConfirm);

    public static void ShowPopup_Retry(string sTitle, string sMessage, string? sRetryText, float fRetrySec, Action? clbConfirm)
        => ShowOrEnqueuePopupWithData(new PopupData
        {
            PopupType = ePopupType.Retry, Title = sTitle, Message = sMessage, YesOkText = sRetryText, RetrySec = fRetrySec,
            YesOkCallback = clbConfirm,
        });

    /// <summary>The quit question: yes runs <paramref name="clbYes"/>, no runs <paramref name="clbNo"/> when given.</summary>
    public static void ShowPopup_Quit(string sTitle, string sMessage, Action? clbYes, Action? clbNo)
        => ShowOrEnqueuePopupWithData(new PopupData
        {
            PopupType = ePopupType.Quit, Title = sTitle, Message = sMessage, YesOkCallback = clbYes, NoCancelCallback = clbNo,
        });

    public static void ShowOrEnqueuePopupWithData(PopupData kData)
    {
        ArgumentNullException.ThrowIfNull(kData);
        if (ms_kCurrentPopup != null)
        {
            ms_kQueue.Enqueue(kData);
            return;
        }
        ShowPopup(kData);
    }

    /// <summary>The positive button. A retry button that is still counting down cannot be pressed.</summary>
    public static void OnOkYesConfirm_Clicked()
    {
        var kPopup = ms_kCurrentPopup;
        if (kPopup == null) return;
        if (kPopup.PopupType == ePopupType.Retry && !IsRetryButtonShown) return;
        HideCurrentPopup();
        kPopup.YesOkCallback?.Invoke();
    }

    /// <summary>The negative button; only the two-button windows have one.</summary>
    public static void OnNoCancel_Clicked()
    {
        var kPopup = ms_kCurrentPopup;
        if (kPopup == null || (kPopup.PopupType != ePopupType.YesNo && kPopup.PopupType != ePopupType.Quit)) return;
        HideCurrentPopup();
        kPopup.NoCancelCallback?.Invoke();
    }

    /// <summary>Closes the current popup without an answer and shows the next request.</summary>
    public static void HideCurrentPopup()
    {
        if (ms_kCurrentPopup == null) return;
        ms_kCurrentPopup = null;
        if (ms_kQueue.Count > 0) ShowPopup(ms_kQueue.Dequeue());
    }

    private static void ShowPopup(PopupData kData)
    {
        ms_kCurrentPopup = kData;
        ms_fRetryButtonAt = Runtime.HasCurrent ? Time.RealtimeSinceStartup + Math.Max(0f, kData.RetrySec) : 0f;
        Log.Info("[PopupManager] " + kData.PopupType + ": " + kData.Message);
    }
}
