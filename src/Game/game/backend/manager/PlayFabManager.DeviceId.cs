using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Linking this device's id to the account, and the login type saved as the default.</summary>
public partial class PlayFabManager
{
    /// <summary>Links this device's id to the account, then reloads the account info; any error asks to retry the step.</summary>
    public static void LinkDeviceIdAndGetAccountInfo(Action? kCallback)
    {
        ApiCall_Pre(false);
        LinkDeviceId(() =>
        {
            ApiCall_Post();
            GetAccountInfo(kCallback);
        }, kError =>
        {
            ApiCall_Error();
            OnPlayFabError_AskToRetry(kError, () => LinkDeviceIdAndGetAccountInfo(kCallback));
        }, false);
    }

    /// <summary>Links this device's id (force-link on); on success saves the device id as the default login type when asked.</summary>
    public static void LinkDeviceId(Action? clbSuccess, Action<BackendError>? clbFailure, bool bSetAsDefaultLoginType)
    {
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            clbFailure?.Invoke(new BackendError(BackendErrorCode.ServiceUnavailable, "No backend manager."));
            return;
        }
        kManager.Platform.LinkDeviceId(_ =>
        {
            if (bSetAsDefaultLoginType) SaveDefaultLoginType(eLoginType.DeviceId);
            clbSuccess?.Invoke();
        }, clbFailure);
    }

    public static void SaveDefaultLoginType(eLoginType eLoginType)
    {
        DataManager.Instance.PlayFabLoginType = eLoginType;
        DataManager.Save();
        Log.Info("[PlayFabManager] SetDefaultLoginType(" + eLoginType + ")");
    }
}
