/*
 * Turns each game call into one JSON request over the configured transport and hands the typed
 * answer back on the main thread in a later frame. The public calls funnel through Login, Call or
 * EntityCall, which choose the credential, into Send; Start then launches the transport task,
 * Bounded limits it, and the pump later runs the delivery closure. A delivered login stores the
 * ticket and entity token that later requests carry, so a login must be delivered before calls
 * that depend on it are made. One lazily created instance holds this state, while the request id
 * is static and lasts only inside SendAs.
 */
using System.Globalization;
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The backend client over the one transport the app chose (<see cref="Configure(IBackendTransport?, TimeSpan)"/>,
/// before the first scene; tests set it too). Requests are sent at once from the main thread; their
/// answers are read by <see cref="BackendCallPump"/>, so no game code ever runs on a transport's thread.
/// Each request is also bounded here, a little after the transport's own time-out, so a transport that
/// never answers cannot hold the game.
/// </summary>
public sealed class BackendClient : IBackendClient
{
    /// <summary>
    /// Used until Configure gives another value, and again whenever the overload without a time-out
    /// is called.
    /// </summary>
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The transport's own time-out answers first; the client's bound only catches one that never does.</summary>
    private static readonly TimeSpan ms_kGuardMargin = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Reset sets this to null and the next read of Instance builds a new client, so a reference
    /// kept from before a Reset still points at the old one.
    /// </summary>
    private static BackendClient? ms_kInstance;

    /// <summary>The request id of the call being sent (main thread only); null outside <see cref="SendAs"/>.</summary>
    private static string? ms_sRequestId;

    /// <summary>
    /// Holds each request from Send until its answer is delivered or Reset clears it. It belongs to
    /// the client, so replacing the transport leaves waiting requests in place.
    /// </summary>
    private readonly BackendCallPump m_kPump = new();
    /// <summary>
    /// Null means no backend: Start then answers with a failure instead of throwing, so callers
    /// need no separate check.
    /// </summary>
    private IBackendTransport? m_kTransport;
    /// <summary>
    /// Measures only the bound on requests. Session expiry is compared with the engine's
    /// Time.UtcNow, so a test that replaces this clock does not move the login's end.
    /// </summary>
    private TimeProvider m_kTime = TimeProvider.System;
    /// <summary>
    /// Null until first read or set; TitleId fills it from the build settings.
    /// </summary>
    private string? m_sTitleId;
    /// <summary>
    /// The mark of a held login: null means none, and both login properties start from it.
    /// </summary>
    private string? m_sSessionTicket;
    /// <summary>
    /// Never left empty by a login that brought a session ticket, because KeepLogin falls back to
    /// that ticket.
    /// </summary>
    private string? m_sEntityToken;
    private DateTime m_dtSessionExpiration;

    private BackendClient()
    {
    }

    /// <summary>
    /// No lock guards the creation, so it relies on use from the main thread, as the sending of
    /// requests does.
    /// </summary>
    public static IBackendClient Instance => ms_kInstance ??= new BackendClient();

    /// <summary>
    /// Sets the transport every request goes through; null leaves the game without a backend (requests fail with 1123).
    /// The client's own bound on a request runs on <paramref name="kTime"/> (the system's time unless a test gives its own).
    /// </summary>
    public static void Configure(IBackendTransport? kTransport, TimeSpan kRequestTimeout, TimeProvider? kTime = null)
    {
        // Checked before anything is touched, so a rejected time-out leaves the earlier
        // configuration whole. A zero limit would also make the derived RequestLimit zero.
        if (kRequestTimeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(kRequestTimeout), "A request time-out must be positive.");
        var kClient = (BackendClient)Instance;
        kClient.m_kTransport = kTransport;
        // A request already on its way keeps the clock and limit it was started with, since Start
        // passes both to Bounded as values.
        kClient.m_kTime = kTime ?? TimeProvider.System;
        kClient.RequestTimeout = kRequestTimeout;
        kClient.RequestType = kTransport == null ? "None" : KindOf(kTransport);
        kClient.RequestKeepAlive = kTransport is HttpBackendTransport;
    }

    /// <summary>
    /// Also puts the time-out back to the default and the clock back to the system's, whatever an
    /// earlier call had set.
    /// </summary>
    public static void Configure(IBackendTransport? kTransport) => Configure(kTransport, DefaultRequestTimeout);

    /// <summary>Forgets the transport, the login, the title id and every request on its way, as a fresh run has them.</summary>
    internal static void Reset()
    {
        // Must come before the instance is dropped, because the pump is reachable only through it.
        // Once emptied, a pump still known to a runtime has nothing to deliver, and answers
        // arriving late reach no callback.
        ms_kInstance?.m_kPump.Clear();
        ms_kInstance = null;
        ms_sRequestId = null;
        BackendSecrets.Reset();
    }

    /// <summary>Requests sent and not yet delivered (tests).</summary>
    internal static int PendingCount => ms_kInstance?.m_kPump.PendingCount ?? 0;

    /// <summary>
    /// Read from the build settings once and then kept. A missing setting gives an empty id, which
    /// is kept too until TrySetTitleId replaces it.
    /// </summary>
    public string TitleId => m_sTitleId ??= BuildSettings.Current?.BackendTitleId ?? string.Empty;

    /// <summary>
    /// The transport's kind as KindOf names it, or "None" when there is no transport.
    /// </summary>
    public string RequestType { get; private set; } = "None";
    public TimeSpan RequestTimeout { get; private set; } = DefaultRequestTimeout;
    /// <summary>
    /// True only while the configured transport is an HttpBackendTransport.
    /// </summary>
    public bool RequestKeepAlive { get; private set; }

    /// <summary>
    /// Needs a ticket that has not reached its expiration; the exact moment of expiration already
    /// counts as logged out. Without a runtime the engine's time is not read and holding a ticket
    /// is enough.
    /// </summary>
    public bool IsClientLoggedIn => m_sSessionTicket != null && (!Runtime.HasCurrent || Time.UtcNow < m_dtSessionExpiration);

    /// <summary>
    /// Stays true after the session has expired, unlike IsClientLoggedIn, until
    /// ForgetAllCredentials runs or the client is reset.
    /// </summary>
    public bool HoldsLogin => m_sSessionTicket != null;

    /// <summary>
    /// Kept for callers to read; sending does not consult it, so a request goes out with the stored
    /// token whatever this says.
    /// </summary>
    public DateTime? EntityTokenExpiration { get; private set; }

    public string? PlayerId { get; private set; }
    /// <summary>
    /// The logged-in player's entity, which EntityCall fills into requests that name none.
    /// </summary>
    public EntityKey? EntityKey { get; private set; }

    /// <summary>
    /// Raised with Pre inside the sending call, then with Post or Error when the answer is
    /// delivered, before the caller's own callback. Subscribers belong to this instance, so they
    /// must subscribe again after a Reset.
    /// </summary>
    public event Action<BackendRequestEvent>? RequestEvent;

    /// <summary>
    /// An ill-formed id returns false and leaves the current one in place. An accepted id takes
    /// effect with the next login, the only request into which this client writes it.
    /// </summary>
    public bool TrySetTitleId(string? sTitleId)
    {
        if (!TitleIds.IsWellFormed(sTitleId)) return false;
        m_sTitleId = sTitleId;
        return true;
    }

    /// <summary>
    /// Clears all that KeepLogin stores, so a field added there belongs here too. The title id, the
    /// transport and the waiting requests are untouched.
    /// </summary>
    public void ForgetAllCredentials()
    {
        m_sSessionTicket = null;
        m_sEntityToken = null;
        m_dtSessionExpiration = default;
        PlayerId = null;
        EntityKey = null;
        EntityTokenExpiration = null;
    }

    /// <summary>Every request <paramref name="send"/> makes carries <paramref name="sRequestId"/>, so the service applies a repeat of it once.</summary>
    public static void SendAs(string sRequestId, Action send)
    {
        ArgumentNullException.ThrowIfNull(send);
        // Keeping the outer id lets calls nest: with "A" around "B", requests after the inner call
        // carry "A" again.
        var sOuter = ms_sRequestId;
        ms_sRequestId = sRequestId;
        try
        {
            send();
        }
        finally
        {
            // Runs even when the delegate throws; otherwise unrelated later requests would carry
            // this id and count as repeats.
            ms_sRequestId = sOuter;
        }
    }

    /// <summary>
    /// The login variants differ only in their route; Login does the shared work of adding the
    /// title id and keeping the credentials.
    /// </summary>
    public void LoginWithDeviceId(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure) => Login(BackendRoutes.LoginWithDeviceId, kRequest, clbSuccess, clbFailure);
    public void LoginWithCustomId(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure) => Login(BackendRoutes.LoginWithCustomId, kRequest, clbSuccess, clbFailure);
    public void LoginWithFacebook(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure) => Login(BackendRoutes.LoginWithFacebook, kRequest, clbSuccess, clbFailure);
    public void LoginWithGoogle(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure) => Login(BackendRoutes.LoginWithGoogle, kRequest, clbSuccess, clbFailure);
    public void LoginWithApple(LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure) => Login(BackendRoutes.LoginWithApple, kRequest, clbSuccess, clbFailure);

    /// <summary>
    /// EmptyResult serves here as the request body, because Call rejects null and needs something
    /// to serialize.
    /// </summary>
    public void GetAccountInfo(Action<AccountInfoResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetAccountInfo, EmptyResult.Instance, clbSuccess, clbFailure);
    public void LinkDeviceId(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.LinkDeviceId, kRequest, clbSuccess, clbFailure);
    public void UnlinkDeviceId(UnlinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UnlinkDeviceId, kRequest, clbSuccess, clbFailure);
    public void LinkCustomId(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.LinkCustomId, kRequest, clbSuccess, clbFailure);
    /// <summary>
    /// An UnlinkRequest with nothing set is sent, since this call needs no choice from its caller.
    /// </summary>
    public void UnlinkCustomId(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UnlinkCustomId, new UnlinkRequest(), clbSuccess, clbFailure);
    public void LinkFacebookAccount(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.LinkFacebookAccount, kRequest, clbSuccess, clbFailure);
    public void UnlinkFacebookAccount(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UnlinkFacebookAccount, new UnlinkRequest(), clbSuccess, clbFailure);
    public void LinkGoogleAccount(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.LinkGoogleAccount, kRequest, clbSuccess, clbFailure);
    public void UnlinkGoogleAccount(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UnlinkGoogleAccount, new UnlinkRequest(), clbSuccess, clbFailure);
    public void LinkApple(LinkRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.LinkApple, kRequest, clbSuccess, clbFailure);
    public void UnlinkApple(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UnlinkApple, new UnlinkRequest(), clbSuccess, clbFailure);

    public void UpdateUserTitleDisplayName(UpdateDisplayNameRequest kRequest, Action<UpdateDisplayNameResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UpdateUserTitleDisplayName, kRequest, clbSuccess, clbFailure);
    public void UpdateAvatarUrl(UpdateAvatarUrlRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.UpdateAvatarUrl, kRequest, clbSuccess, clbFailure);
    public void SetProfileLanguage(SetLanguageRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.SetProfileLanguage, kRequest, clbSuccess, clbFailure);
    public void AddOrUpdateContactEmail(ContactEmailRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.AddOrUpdateContactEmail, kRequest, clbSuccess, clbFailure);
    public void RemoveContactEmail(Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.RemoveContactEmail, EmptyResult.Instance, clbSuccess, clbFailure);
    public void GetPlayerProfile(GetPlayerProfileRequest kRequest, Action<PlayerProfileResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetPlayerProfile, kRequest, clbSuccess, clbFailure);

    public void GetTitleData(GetTitleDataRequest kRequest, Action<TitleDataResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetTitleData, kRequest, clbSuccess, clbFailure);

    public void ExecuteEntityCloudScript(ExecuteFunctionRequest kRequest, Action<ExecuteFunctionResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        ArgumentNullException.ThrowIfNull(kRequest);
        // The function's name travels beside the route so that logs and request events can tell
        // server functions apart, as they share one route. It does not change where the request is
        // sent.
        Send<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, BackendJson.Write(kRequest), BackendCredential.EntityToken, kRequest.FunctionName, RequestLimit,
            kReply => Complete(kReply, clbSuccess, clbFailure));
    }

    public void GetPlayerStatistics(GetStatisticsRequest kRequest, Action<StatisticsResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetPlayerStatistics, kRequest, clbSuccess, clbFailure);
    public void GetLeaderboard(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetLeaderboard, kRequest, clbSuccess, clbFailure);
    public void GetLeaderboardAroundPlayer(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetLeaderboardAroundPlayer, kRequest, clbSuccess, clbFailure);
    public void GetFriendLeaderboard(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetFriendLeaderboard, kRequest, clbSuccess, clbFailure);
    public void GetFriendLeaderboardAroundPlayer(GetLeaderboardRequest kRequest, Action<LeaderboardResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetFriendLeaderboardAroundPlayer, kRequest, clbSuccess, clbFailure);
    public void GetFriendsList(GetFriendsListRequest kRequest, Action<FriendsListResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetFriendsList, kRequest, clbSuccess, clbFailure);
    public void GetPlayFabIDsFromFacebookIDs(GetPlayerIdsFromFacebookIdsRequest kRequest, Action<PlayerIdsFromFacebookIdsResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetPlayerIdsFromFacebookIds, kRequest, clbSuccess, clbFailure);

    public void GetUserInventory(Action<InventoryResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetUserInventory, EmptyResult.Instance, clbSuccess, clbFailure);
    public void GetCatalogItems(GetCatalogRequest kRequest, Action<CatalogResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.GetCatalogItems, kRequest, clbSuccess, clbFailure);
    public void PurchaseItem(PurchaseItemRequest kRequest, Action<PurchaseItemResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.PurchaseItem, kRequest, clbSuccess, clbFailure);
    public void ConsumeItem(ConsumeItemRequest kRequest, Action<ConsumeItemResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.ConsumeItem, kRequest, clbSuccess, clbFailure);

    /// <summary>
    /// The entity object and file calls go through EntityCall, so they carry the entity token and
    /// default to the logged-in player's entity.
    /// </summary>
    public void GetObjects(GetEntityObjectsRequest kRequest, Action<EntityObjectsResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.GetObjects, kRequest, clbSuccess, clbFailure);

    public void SetObjects(SetEntityObjectsRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.SetObjects, kRequest, clbSuccess, clbFailure);

    public void GetFiles(GetEntityFilesRequest kRequest, Action<EntityFilesResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.GetFiles, kRequest, clbSuccess, clbFailure);

    public void InitiateFileUploads(EntityFileUploadsRequest kRequest, Action<InitiateFileUploadsResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.InitiateFileUploads, kRequest, clbSuccess, clbFailure);

    public void FinalizeFileUploads(EntityFileUploadsRequest kRequest, Action<EntityFilesResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.FinalizeFileUploads, kRequest, clbSuccess, clbFailure);

    public void AbortFileUploads(EntityFileUploadsRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => EntityCall(EntityRoutes.AbortFileUploads, kRequest, clbSuccess, clbFailure);

    public void RegisterForPushNotifications(PushRegistrationRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.RegisterForPushNotifications, kRequest, clbSuccess, clbFailure);
    public void WritePlayerEvent(PlayerEventRequest kRequest, Action<PlayerEventResult>? clbSuccess, Action<BackendError>? clbFailure) => Call(BackendRoutes.WritePlayerEvent, kRequest, clbSuccess, clbFailure);

    /// <summary>
    /// The caller gets the whole reply, failures included, through one callback. The given time-out
    /// is used as it stands, without the guard margin, and with no credential involved an id from
    /// SendAs is not added.
    /// </summary>
    public void CallStudio(string sRoute, string sRequestJson, TimeSpan kTimeout, Action<BackendReply<JsonElement>> clbAnswer)
    {
        ArgumentNullException.ThrowIfNull(clbAnswer);
        if (kTimeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(kTimeout), "A time-out must be positive.");
        Send(sRoute, sRequestJson ?? string.Empty, BackendCredential.None, null, kTimeout, clbAnswer);
    }

    /// <summary>
    /// The margin is at most as long as the time-out itself: 10 s gives 12 s, while 1 s gives 2 s
    /// rather than 3 s, so short time-outs in tests stay short.
    /// </summary>
    private TimeSpan RequestLimit => RequestTimeout + (RequestTimeout < ms_kGuardMargin ? RequestTimeout : ms_kGuardMargin);

    private void Login(string sRoute, LoginRequest kRequest, Action<LoginResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        ArgumentNullException.ThrowIfNull(kRequest);
        // Overwrites whatever title id the caller's object held, and must happen before the
        // request is serialized on the next line.
        kRequest.TitleId = TitleId;
        Send<LoginResult>(sRoute, BackendJson.Write(kRequest), BackendCredential.None, null, RequestLimit, kReply =>
        {
            // The credentials are stored before the success callback runs, so that callback can
            // send requests that need them. A success without data stores nothing and is reported
            // by Complete as a failure.
            if (kReply.IsSuccess && kReply.Data != null) KeepLogin(kReply.Data);
            Complete(kReply, clbSuccess, clbFailure);
        });
    }

    private void KeepLogin(LoginResult kLogin)
    {
        // Both values are registered before they are stored, so no request can carry one that
        // BackendSecrets has not been given.
        BackendSecrets.Register(kLogin.SessionTicket);
        BackendSecrets.Register(kLogin.EntityToken);
        m_sSessionTicket = kLogin.SessionTicket;
        // A login answer may lack an entity token; the session ticket then stands in, so entity
        // routes still have a credential to send.
        m_sEntityToken = string.IsNullOrEmpty(kLogin.EntityToken) ? kLogin.SessionTicket : kLogin.EntityToken;
        m_dtSessionExpiration = kLogin.SessionExpiration;
        PlayerId = kLogin.PlayerId;
        EntityKey = kLogin.Entity;
        EntityTokenExpiration = kLogin.EntityTokenExpiration;
    }

    /// <summary>
    /// The request is serialized during the call, so the caller may change or reuse its object
    /// afterwards without affecting what was sent.
    /// </summary>
    private void Call<TRequest, TResult>(string sRoute, TRequest kRequest, Action<TResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        ArgumentNullException.ThrowIfNull(kRequest);
        Send<TResult>(sRoute, BackendJson.Write(kRequest), BackendCredential.SessionTicket, null, RequestLimit, kReply => Complete(kReply, clbSuccess, clbFailure));
    }

    private void EntityCall<TRequest, TResult>(string sRoute, TRequest kRequest, Action<TResult>? clbSuccess, Action<BackendError>? clbFailure)
        where TRequest : class, IEntityRequest
    {
        ArgumentNullException.ThrowIfNull(kRequest);
        // An entity set by the caller wins. Otherwise the player's is written into the caller's
        // own object, where it remains, so reusing that object after another login keeps the
        // earlier entity. Before any login it stays null.
        kRequest.Entity ??= EntityKey;
        Send<TResult>(sRoute, BackendJson.Write(kRequest), BackendCredential.EntityToken, null, RequestLimit, kReply => Complete(kReply, clbSuccess, clbFailure));
    }

    /// <summary>
    /// Ends in at most one callback: an error goes to failure, a success without data becomes an
    /// InternalError failure, and the rest goes to success. Callers therefore never receive null
    /// data, and a null callback just drops its outcome.
    /// </summary>
    private static void Complete<TResult>(BackendReply<TResult> kReply, Action<TResult>? clbSuccess, Action<BackendError>? clbFailure)
    {
        if (!kReply.IsSuccess) clbFailure?.Invoke(kReply.Error);
        else if (kReply.Data == null) clbFailure?.Invoke(new BackendError(BackendErrorCode.InternalError, "The answer carried no data."));
        else clbSuccess?.Invoke(kReply.Data);
    }

    /// <summary>
    /// The common way out for every request. Failures of the backend arrive later through the
    /// callback, while a null route or a missing runtime throws at once, before anything is logged
    /// or sent.
    /// </summary>
    private void Send<TResult>(string sRoute, string sRequestJson, BackendCredential eCredential, string? sFunctionName, TimeSpan kLimit,
        Action<BackendReply<TResult>> clbAnswer)
    {
        ArgumentNullException.ThrowIfNull(sRoute);
        if (!Runtime.HasCurrent) throw new InvalidOperationException("Backend requests need an engine runtime to deliver their answers.");
        var kRuntime = Runtime.Current;
        // The pump must be part of the running frame loop, since only its OnInput delivers
        // answers; without it the callback would never run.
        kRuntime.AddSystem(m_kPump);

        // Names in logs, events and failure answers come from the bare path, so query values,
        // including an appended request id, stay out of them.
        var sPath = PathOf(sRoute);
        var sName = sFunctionName == null ? sPath : sPath + "/" + sFunctionName;
        Log.Info("[BackendClient] Sending " + sName);
        // Comes before the transport is tried, so monitors see a Pre and later an Error even when
        // no backend is configured.
        RequestEvent?.Invoke(new BackendRequestEvent(eBackendRequestEvent.Pre, sPath, sFunctionName, null));

        // The id goes only on requests with a credential, so logins and studio calls made inside
        // SendAs keep their route unchanged.
        var sSent = ms_sRequestId != null && eCredential != BackendCredential.None ? BackendRequestId.AppendTo(sRoute, ms_sRequestId) : sRoute;
        // The credential is looked up now, not on delivery, so a login or logout while the request
        // is on its way does not alter it.
        var kAnswer = Start(sSent, sPath, sRequestJson, CredentialFor(eCredential), kLimit);
        // The frame number keeps even a finished answer from being delivered in the frame that
        // sent it: sent in frame 100, it comes in frame 101 at the earliest. Callers can thus
        // count on their callback never running inside the sending call.
        m_kPump.Add(new PendingBackendCall(sPath, sFunctionName, kAnswer, kRuntime.Time.FrameCount, sAnswer =>
        {
            // The answer stays raw text until delivery, so parsing, logging and events all happen
            // on the main thread, not on the one that completed the task.
            var kReply = BackendEnvelope.Read<TResult>(sAnswer);
            if (kReply.IsSuccess)
            {
                Log.Info("[BackendClient] " + sName + " answered");
                RequestEvent?.Invoke(new BackendRequestEvent(eBackendRequestEvent.Post, sPath, sFunctionName, null));
            }
            else
            {
                // The service's messages carry no secret, so the report text may be logged.
                Log.Warning("[BackendClient] " + sName + " failed: " + kReply.Error.ToReport());
                RequestEvent?.Invoke(new BackendRequestEvent(eBackendRequestEvent.Error, sPath, sFunctionName, kReply.Error));
            }
            // Comes last, after the outcome is logged and announced. An exception from here ends
            // in the pump, which logs it and goes on with the other requests.
            clbAnswer(kReply);
        }));
    }

    /// <summary>
    /// Yields the answer text, with failures in the same envelope form as the service's answers, so
    /// Send reads them all in one way. A missing or closed transport gives an already finished
    /// task, which still waits for the pump.
    /// </summary>
    private Task<string> Start(string sRoute, string sPath, string sRequestJson, string? sCredential, TimeSpan kLimit)
    {
        var kTransport = m_kTransport;
        if (kTransport == null)
            return Task.FromResult(BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "No backend is configured.", sPath));
        Task<string> kSent;
        try
        {
            kSent = kTransport.SendAsync(sRoute, sRequestJson, sCredential);
        }
        catch (ObjectDisposedException)
        {
            return Task.FromResult(BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "The backend connection is closed.", sPath));
        }
        var kAnswer = Bounded(kSent, sPath, kLimit, m_kTime);
        // The bounded task is watched rather than the transport's own, so a waiting headless frame
        // also wakes when the limit runs out.
        AwaitedAnswers.SignalWhenDone(kAnswer);
        return kAnswer;
    }

    /// <summary>
    /// Never ends in an exception: a time-out or a transport error becomes a ServiceUnavailable
    /// envelope, so the pump always has text to deliver.
    /// </summary>
    private static async Task<string> Bounded(Task<string> kSent, string sPath, TimeSpan kLimit, TimeProvider kTime)
    {
        try
        {
            // Reaching the limit ends only the waiting; the transport's task is not cancelled and
            // its late answer is ignored. ConfigureAwait(false) lets the rest run without going
            // back to the main thread, which may be blocked waiting for this answer.
            return await kSent.WaitAsync(kLimit, kTime).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable,
                "The backend did not answer within " + ((long)kLimit.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms.", sPath);
        }
        catch (Exception e)
        {
            // A transport answers its failures; one that throws instead is treated as unreachable. Only the kind is kept.
            return BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "The backend transport failed (" + e.GetType().Name + ").", sPath);
        }
    }

    /// <summary>
    /// Gives null before a login, and the request then goes to the transport without a credential
    /// instead of being refused here.
    /// </summary>
    private string? CredentialFor(BackendCredential eCredential) => eCredential switch
    {
        BackendCredential.SessionTicket => m_sSessionTicket,
        BackendCredential.EntityToken => m_sEntityToken,
        _ => null,
    };

    /// <summary>
    /// Cuts at the first question mark: "/Client/Get?id=7" gives "/Client/Get", and a route without
    /// a query comes back whole.
    /// </summary>
    private static string PathOf(string sRoute)
    {
        var iQuery = sRoute.IndexOf('?');
        return iQuery < 0 ? sRoute : sRoute[..iQuery];
    }

    /// <summary>
    /// Drops the common ending from the type's name, so HttpBackendTransport becomes "Http". A name
    /// without that ending, or consisting of nothing else, is returned whole, so the result is
    /// never empty.
    /// </summary>
    private static string KindOf(IBackendTransport kTransport)
    {
        const string sSuffix = "BackendTransport";
        var sName = kTransport.GetType().Name;
        return sName.EndsWith(sSuffix, StringComparison.Ordinal) && sName.Length > sSuffix.Length ? sName[..^sSuffix.Length] : sName;
    }
}
