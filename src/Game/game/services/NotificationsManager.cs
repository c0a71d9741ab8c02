using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The game's reminder rules over the notification service. A desktop has no local-notification back
/// end: a reminder is only noted in the log, and only while the player allows notifications.
/// </summary>
public static class NotificationsManager
{
    public const int mk_iSpinWheelId = 2;
    public const int mk_iComeBackWeeklyId = 3;
    public const int mk_iComeBackMonthlyId = 4;

    public static void ScheduleNotification_ComeBackWeekly() => Schedule(mk_iComeBackWeeklyId, "ComeBackWeekly");

    public static void ScheduleNotification_ComeBackMonthly() => Schedule(mk_iComeBackMonthlyId, "ComeBackMonthly");

    public static void ScheduleNotification_SpinWheel() => Schedule(mk_iSpinWheelId, "SpinWheel");

    /// <summary>The handler of the notification that opened the app; none opened it on this platform.</summary>
    public static void OnAppOpenedWithNotification(string? sNotificationId)
    {
        if (sNotificationId == null) return;
        Log.Info("[NotificationsManager] The app was opened by a notification");
    }

    private static void Schedule(int iId, string sName)
    {
        if (!DataManager.Instance.Notifications) return;
        Log.Info("[NotificationsManager] Schedule " + sName + " (" + iId + "): no notification back end on this platform");
    }
}
