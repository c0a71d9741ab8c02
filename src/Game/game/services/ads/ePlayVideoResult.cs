namespace Crustovania;

/// <summary>How a rewarded video ended.</summary>
public enum ePlayVideoResult
{
    AD_WATCHED = 0,
    AD_INTERRUPTED = 1,
    ADS_UNAVAILABLE = 2,
}
