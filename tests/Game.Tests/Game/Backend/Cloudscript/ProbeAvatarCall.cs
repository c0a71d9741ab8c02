/*
 * Sends an avatar update and hands the outcome to Callback as one bool, keeping the error of a
 * failure. Without an operation, Action is null, which lets a test see how the queue treats a call
 * it cannot send.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

/// <summary>A plain client request through the queue; with no operation it has nothing to send.</summary>
public sealed class ProbeAvatarCall(bool bWithOperation) : BasePlayfabAPI<UpdateAvatarUrlRequest, EmptyResult>
{
    public Action<bool>? Callback { get; set; }
    public BackendError? FailedWith { get; private set; }

    protected override UpdateAvatarUrlRequest Request => new() { ImageUrl = "https://example.invalid/a.png" };

    protected override Action<UpdateAvatarUrlRequest, Action<EmptyResult>?, Action<BackendError>?>? Action
        => bWithOperation ? Client.UpdateAvatarUrl : null;

    protected override void InternalSuccessCallback(EmptyResult kResult) => Callback?.Invoke(true);

    protected override void InternalFailureCallback(BackendError? kError)
    {
        // Stored before the callback runs, so the callback can already read it.
        FailedWith = kError;
        Callback?.Invoke(false);
    }
}
