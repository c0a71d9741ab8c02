using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// A plain backend-client request sent through the call queue, so it waits its turn and shares the
/// queue's overlay and error policy. <see cref="Action"/> names the client operation; a method group
/// (or a named local function wrapping one whose shape differs) keeps <see cref="PlayfabFunctionName"/> readable.
/// </summary>
public abstract class BasePlayfabAPI<TRequest, TResult> : BaseAPICall where TResult : class
{
    public const string mk_sNoFunction = "NULL";

    protected BasePlayfabAPI(object? oParams = null) : base(oParams)
    {
    }

    /// <summary>The request record to send.</summary>
    protected abstract TRequest Request { get; }

    /// <summary>The client operation that sends <see cref="Request"/>.</summary>
    protected abstract Action<TRequest, Action<TResult>?, Action<BackendError>?>? Action { get; }

    /// <summary>The name of the operation <see cref="Action"/> designates, "NULL" when there is none.</summary>
    public string PlayfabFunctionName => Action?.Method.Name ?? mk_sNoFunction;

    public override void Call()
    {
        var kAction = Action;
        if (kAction == null)
        {
            Log.Error("[BasePlayfabAPI] " + GetType().Name + " has no operation to send");
            OnTransportError(null);
            return;
        }
        kAction(Request, kResult => SuccessCallback(kResult), OnTransportError);
    }

    public override void SuccessCallback(object? kObject)
    {
        if (!PlayFabManager.APICallCorrectlyCompleted(this)) return;
        if (kObject is TResult kResult) InternalSuccessCallback(kResult);
    }

    public override void FailureCallback(object? kObject)
    {
        var kError = kObject as BackendError;
        if (kError != null) BackendCommunicationManager.NotifyError(kError.ToReport());
        InternalFailureCallback(kError);
    }

    public override string ComputeErrorMessage(object? kObject)
        => string.Format(CultureInfo.InvariantCulture, "Playfab Failure! Method: {0}, Answer: {1}", PlayfabFunctionName, (kObject as BackendError)?.ToReport() ?? "null");

    protected abstract void InternalSuccessCallback(TResult kResult);

    /// <summary>The backend error, or null when the call failed without one.</summary>
    protected abstract void InternalFailureCallback(BackendError? kError);
}
