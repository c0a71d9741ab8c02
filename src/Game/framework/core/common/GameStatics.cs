namespace Crustovania;

/// <summary>The game's process-wide state, put back to how a fresh run of the app finds it.</summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        LoadingData.Reset();
        DataManager.Reset();
        SaveLoad.Reset();
        LocalizationManager.Reset();
        ThirdPartyManager.Reset();
        ATTrackingManager.Reset();
        AnalyticsManager.Reset();
    }
}
