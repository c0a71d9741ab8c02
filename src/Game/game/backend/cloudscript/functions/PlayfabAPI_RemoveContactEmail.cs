using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Removes the account's contact e-mail, through the call queue.</summary>
public sealed class PlayfabAPI_RemoveContactEmail : BasePlayfabAPI<RemoveContactEmailRequest, EmptyResult>
{
    public PlayfabAPI_RemoveContactEmail() : base(null)
    {
    }

    /// <summary>True after a success, false after a failure.</summary>
    public Action<bool>? Callback { get; set; }

    protected override RemoveContactEmailRequest Request { get; } = new();

    protected override Action<RemoveContactEmailRequest, Action<EmptyResult>?, Action<BackendError>?>? Action => RemoveContactEmail;

    // Named after the client operation it sends, which takes no request.
    private static void RemoveContactEmail(RemoveContactEmailRequest kRequest, Action<EmptyResult>? clbSuccess, Action<BackendError>? clbFailure)
        => Client.RemoveContactEmail(clbSuccess, clbFailure);

    protected override void InternalSuccessCallback(EmptyResult kResult) => Callback?.Invoke(true);

    protected override void InternalFailureCallback(BackendError? kError) => Callback?.Invoke(false);
}
