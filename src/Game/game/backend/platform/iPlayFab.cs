using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The backend operations that depend on the platform: the device-id login, the device id itself,
/// linking and unlinking it, and push registration. Callbacks may be null; each runs only when set.
/// </summary>
public abstract class iPlayFab
{
    public abstract void Login(InfoRequest kInfoRequestParameters, bool bCreateAccount, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure);

    /// <summary>Empty when the platform has none to give.</summary>
    public abstract string GetDeviceId();

    public abstract bool IsDeviceIdLinked(UserAccountInfo? kUserAccountInfo);

    public abstract void LinkDeviceId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);

    public abstract void UnlinkDeviceId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);

    public abstract void RegisterForPushNotifications(string sDeviceToken, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure);
}
