using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// The framework's notification service. A desktop has no local-notification back end, so no
/// notification ever opened the app: the check hands none to the game's handler.
/// </summary>
public static class NotificationsManager
{
    /// <summary>Hands the notification that opened the app (none on this platform) to the game's handler.</summary>
    public static void CheckLastNotification()
    {
        Log.Info("[NotificationsManager] CheckLastNotification(): no notification opened the app");
        Crustovania.NotificationsManager.OnAppOpenedWithNotification(null);
    }
}
