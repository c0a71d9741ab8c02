using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Holds the boot barrier while the device has no internet reachability. Offline, it shows the boot
/// alert: the left button (retry) only closes it and the test repeats, the right one quits. It never gives up.
/// </summary>
public class BootCheck_Online : Component
{
    /// <summary>The alert's message in the loaded language; its English text is <see cref="CommonStrings.Alert_OfflineMessage"/>.</summary>
    public LocalizationValue m_kOfflineMessage = new(LocalizationDictionaries.Common, "Alert_OfflineMessage");

    public bool Wait { get; private set; }

    protected override void Start() => StartCoroutine(CheckRoutine());

    private IEnumerator CheckRoutine()
    {
        Wait = true;
        var kBoot = FindObjectOfType<Quorvel.Boot>();
        if (kBoot != null) kBoot.AddExternalWaitCondition(() => Wait);
        var kAlert = kBoot != null ? kBoot.Alert : null;
        var kWhileAlertShown = new WaitWhile(() => kAlert != null && kAlert.IsShown);
        Action kQuit = Application.Quit;

        while (true)
        {
            if (Application.InternetReachability != NetworkReachability.NotReachable)
            {
                Wait = false;
                yield break;
            }
            if (kAlert == null)
            {
                yield return null;
                continue;
            }
            Log.Info("[BootCheck_Online] No internet reachability");
            kAlert.ShowTwoButtons(m_kOfflineMessage.Value, null, kQuit);
            yield return kWhileAlertShown;
        }
    }
}
