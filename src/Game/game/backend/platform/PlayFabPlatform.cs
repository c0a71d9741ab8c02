/*
 * Sends the device-id login, link, unlink and push requests to an IBackendClient and checks
 * whether an account already carries this device. Login, linking, unlinking and the check take the
 * id from GetDeviceId, which reads or makes the id file on first need and then answers from
 * m_sDeviceId. No method has to be called before another. Link, unlink and push wrap the caller's
 * callbacks to log the outcome first, while Login hands its callbacks straight to the client.
 */
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The desktop platform adapter: the device id is the one of <see cref="DeviceIdFile"/> in the data
/// folder. The service keeps only the id's hash, so "is this device linked" compares the account's
/// hashes with the hash of the local id. The id is a credential and never reaches a log line.
/// </summary>
public class PlayFabPlatform : iPlayFab
{
    private readonly IBackendClient m_kClient;
    private readonly DeviceIdFile m_kDeviceIdFile;
    /// <summary>
    /// Null until ReadOrCreate has succeeded once; after a failure it stays null, so the next
    /// GetDeviceId tries the file again.
    /// </summary>
    private string? m_sDeviceId;

    /// <summary>
    /// Only the path is fixed here, and an empty data path throws; the file itself is not touched
    /// before the first GetDeviceId.
    /// </summary>
    public PlayFabPlatform() : this(BackendClient.Instance, new DeviceIdFile(Application.PersistentDataPath))
    {
    }

    public PlayFabPlatform(IBackendClient kClient, DeviceIdFile kDeviceIdFile)
    {
        m_kClient = kClient ?? throw new ArgumentNullException(nameof(kClient));
        m_kDeviceIdFile = kDeviceIdFile ?? throw new ArgumentNullException(nameof(kDeviceIdFile));
    }

    public override void Login(InfoRequest kInfoRequestParameters, bool bCreateAccount, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        Log.Info("[PlayFabPlatform] Login with the device id, device model {0}, create account {1}", SystemInfo.DeviceModel, bCreateAccount);
        m_kClient.LoginWithDeviceId(new LoginRequest
        {
            Credential = GetDeviceId(),
            CreateAccount = bCreateAccount,
            InfoRequest = kInfoRequestParameters,
            DeviceModel = SystemInfo.DeviceModel,
            OperatingSystem = SystemInfo.OperatingSystem,
        }, clbSuccess, clbFailure);
    }

    public override string GetDeviceId()
    {
        if (m_sDeviceId == null)
        {
            // May block the caller: a file without a well-formed id is retried with 20 sleeps of 5
            // ms, about 100 ms, before a new id replaces it.
            m_sDeviceId = m_kDeviceIdFile.ReadOrCreate();
            BackendSecrets.Register(m_sDeviceId);
        }
        // Without an id the login is refused by the service as a malformed credential.
        return m_sDeviceId ?? string.Empty;
    }

    public override bool IsDeviceIdLinked(UserAccountInfo? kUserAccountInfo)
    {
        // Answers before GetDeviceId, so a missing account or device list never causes an id file
        // to be made.
        if (kUserAccountInfo?.Devices == null) return false;
        var sDeviceId = GetDeviceId();
        // An empty id means none could be read or made, which counts as not linked.
        return sDeviceId.Length > 0 && kUserAccountInfo.HasDeviceIdHash(IdentityHash.Of(sDeviceId));
    }

    public override void LinkDeviceId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        m_kClient.LinkDeviceId(new LinkRequest
        {
            Credential = GetDeviceId(),
            DeviceModel = SystemInfo.DeviceModel,
            OperatingSystem = SystemInfo.OperatingSystem,
            ForceLink = true,
        }, kResult =>
        {
            Log.Info("[PlayFabPlatform] LinkDeviceId success!");
            clbSuccess?.Invoke(kResult);
        }, kError =>
        {
            Log.Warning("[PlayFabPlatform] LinkDeviceId error!");
            Log.Error("[PlayFabPlatform] " + kError.ToReport());
            clbFailure?.Invoke(kError);
        });
    }

    /// <summary>
    /// Leaves m_sDeviceId and the file as they are, so a later login or link sends the same id.
    /// </summary>
    public override void UnlinkDeviceId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        m_kClient.UnlinkDeviceId(new UnlinkRequest { Credential = GetDeviceId() }, kResult =>
        {
            Log.Info("[PlayFabPlatform] UnlinkDeviceId success!");
            clbSuccess?.Invoke(kResult);
        }, kError =>
        {
            Log.Info("[PlayFabPlatform] UnlinkDeviceId error!");
            Log.Error("[PlayFabPlatform] " + kError.ToReport());
            clbFailure?.Invoke(kError);
        });
    }

    /// <summary>
    /// Needs no device id and so never touches the id file; sDeviceToken goes out as given.
    /// </summary>
    public override void RegisterForPushNotifications(string sDeviceToken, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        m_kClient.RegisterForPushNotifications(new PushRegistrationRequest { DeviceToken = sDeviceToken, Platform = Application.Platform }, kResult =>
        {
            Log.Info("[PlayFabPlatform] Android Device succesfully registered for Push Notifications!");
            clbSuccess?.Invoke(kResult);
        }, kError =>
        {
            Log.Error("[PlayFabPlatform] Failed to register Android Device for Push Notifications: {0}. {1}", kError.Code, kError.ToReport());
            clbFailure?.Invoke(kError);
        });
    }
}
