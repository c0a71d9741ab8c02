using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// One server call of the game. <see cref="Execute"/> puts it at the end of the call queue of
/// <see cref="PlayFabManager"/>, which sends it with <see cref="Call"/> once every call before it has
/// been answered. A subclass sends one request through <see cref="Client"/> and routes its answer
/// through <see cref="OnAnswer"/> and its transport error through <see cref="OnTransportError"/>.
/// </summary>
public abstract class BaseAPICall
{
    protected BaseAPICall(object? oParams)
    {
        Params = oParams;
    }

    public object? Params { get; }

    /// <summary>Shows the wait spinner as soon as the call is sent instead of only when its answer is late.</summary>
    public bool ShowWaitImmediately { get; set; }

    public bool GeneratePlayStreamEvent { get; set; }

    /// <summary>
    /// Sent with the request, so a retry after a lost answer is applied once: the queue sends a retried call
    /// with the id it had, and the call takes a new one once an answer arrived (a later send is a new call).
    /// </summary>
    public string RequestId { get; private set; } = BackendRequestId.New();

    internal void RenewRequestId() => RequestId = BackendRequestId.New();

    /// <summary>Sends the request (<see cref="Call"/>) under this call's request id.</summary>
    internal void Send() => BackendClient.SendAs(RequestId, Call);

    // Each call class declares its own CallerCallback with the parameters its caller gets.

    protected static IBackendClient Client => BackendClient.Instance;

    public virtual void Execute() => PlayFabManager.ExecuteAPICall(this);

    /// <summary>Sends the request.</summary>
    public abstract void Call();

    public abstract void SuccessCallback(object? kObject);

    /// <summary>Gets the backend error record (or null) from the queue, or a failing answer from the subclass.</summary>
    public abstract void FailureCallback(object? kObject);

    public abstract string ComputeErrorMessage(object? kObject);

    /// <summary>
    /// An answer that is not a transport error: the queue moves on before the handler runs. An answer to
    /// a call the queue already gave up on (timed out, or dropped by a relogin) is ignored.
    /// </summary>
    protected void OnAnswer(object? kResult)
    {
        if (!PlayFabManager.APICallCorrectlyCompleted(this)) return;
        SuccessCallback(kResult);
    }

    protected void OnTransportError(BackendError? kError) => PlayFabManager.ErrorResultCallback(this, kError);
}
