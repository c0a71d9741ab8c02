namespace Crustovania;

/// <summary>An ads back end under the <see cref="AdsManager"/> facade: it plays videos and reports each result once through <see cref="Callback"/>.</summary>
public abstract class Base_Ads
{
    public AdsManager? AdsManager { get; private set; }
    public Action<ePlayVideoResult>? Callback { get; private set; }

    public virtual void Init(AdsManager kAdsManager, Action<ePlayVideoResult> kCallback)
    {
        AdsManager = kAdsManager;
        Callback = kCallback;
    }

    public abstract void PlayVideo();

    public abstract void PlayRewardedVideo();

    public abstract bool IsAvailable { get; }

    /// <summary>The facade fades its background canvas in behind the video.</summary>
    public abstract bool HasBackground { get; }

    /// <summary>Ends a video that is playing, which then reports itself interrupted; nothing when none plays.</summary>
    public virtual void Stop() { }

    protected void Report(ePlayVideoResult eResult) => Callback?.Invoke(eResult);
}
