/*
 * Calls the static reset of one manager or service after another, synchronously. Nothing is caught
 * here, so an exception in one reset leaves those after it undone. Static state added to the game
 * needs a reset reached from this list, or the attribute that marks a field as deliberately kept.
 */
namespace Crustovania;

/// <summary>The game's process-wide state, put back to how a fresh run of the app finds it.</summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        LoadingData.Reset();
        DataManager.ResetStatics();
        SaveLoad.Reset();
        // Drops the loaded texts and all language-change listeners, so lookups return
        // "dictionary_entry" until a language is loaded again.
        LocalizationManager.Reset();
        ThirdPartyManager.Reset();
        ATTrackingManager.Reset();
        AnalyticsManager.Reset();
        AudioManager.Reset();
        HapticManager.Reset();
        QualityManager.Reset();
        FXManager.Reset();
        UIParticleSystem.Reset();
        Quorvel.UIUtilities.Reset();
        UICommonsManager.Reset();
        BackendClient.Reset();
        TitleDataReporting.Reset();
        ConnectionManager.Reset();
        BackendCommunicationManager.Reset();
        GameSettingManager.Reset();
        QuorvelManager.Reset();
        LeaderboardsManager.Reset();
        SeasonManager.Reset();
        PopupManager.Reset();
        UIWait.Reset();
        PlayFabManager.Reset();
        CharactersManager.Reset();
        PizzeriaManager.Reset();
        Quorvel.ColorManager.Reset();
        AdsManager.Reset();
    }
}
