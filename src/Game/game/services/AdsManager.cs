namespace Crustovania;

/// <summary>The rewarded-video facade. A desktop build has no ad network, so no video is ever available.</summary>
public static class AdsManager
{
    public static bool IsAvailable => false;
}
