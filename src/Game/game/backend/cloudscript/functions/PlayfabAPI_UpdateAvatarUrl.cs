using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Sets the avatar address of the account's profile, through the call queue; an empty address clears it.</summary>
public sealed class PlayfabAPI_UpdateAvatarUrl : BasePlayfabAPI<UpdateAvatarUrlRequest, EmptyResult>
{
    public PlayfabAPI_UpdateAvatarUrl(string? sImageUrl) : base(null)
    {
        Request = new UpdateAvatarUrlRequest { ImageUrl = sImageUrl };
    }

    /// <summary>True after a success, false after a failure.</summary>
    public Action<bool>? Callback { get; set; }

    protected override UpdateAvatarUrlRequest Request { get; }

    protected override Action<UpdateAvatarUrlRequest, Action<EmptyResult>?, Action<BackendError>?>? Action => Client.UpdateAvatarUrl;

    /// <summary>The saved address follows the profile's, and a cleared address takes the picture with it.</summary>
    protected override void InternalSuccessCallback(EmptyResult kResult)
    {
        var kData = DataManager.Instance;
        if (string.IsNullOrEmpty(Request.ImageUrl))
        {
            kData.AvatarUrl = null;
            kData.AvatarSprite = null;
        }
        else
        {
            kData.AvatarUrl = Request.ImageUrl;
        }
        DataManager.Save();
        Callback?.Invoke(true);
    }

    protected override void InternalFailureCallback(BackendError? kError) => Callback?.Invoke(false);
}
