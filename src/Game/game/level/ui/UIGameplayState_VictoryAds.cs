/*
 * Fills the coin label as the screen opens and, once it is fully shown, counts that label up to
 * the multiplied reward. Both steps take the level's coins from the completed state, and the
 * counting here changes only the text. Closing and asking for the video each report their event
 * before the base class handles the request.
 */
using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>After a won level: a video triples the level's coins. It leaves for the city.</summary>
public class UIGameplayState_VictoryAds : UIGameplayState_BaseAds
{
    public const string mk_sCoinsFormat = "{0} x3";

    public GameplayState_Completed? m_kGameplayState_Completed;
    public Text? m_tCoins;
    public float m_fCoinsCounterDuration = 1.5f;

    public override bool IsVictory => true;
    /// <summary>
    /// One below the player's level: a PlayerLevel of 8 gives 7.
    /// </summary>
    public override int Level => DataManager.PlayerLevel - 1;

    private int CoinsLevel => m_kGameplayState_Completed != null ? m_kGameplayState_Completed.CoinsLevel : 0;

    protected override void ShowInternal()
    {
        base.ShowInternal();
        if (m_tCoins != null) m_tCoins.Value = string.Format(CultureInfo.InvariantCulture, mk_sCoinsFormat, CoinsLevel);
        AnalyticsManager.TrackEvent_TripleRewardShow();
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        if (m_tCoins == null) return;
        var fMultiplier = (PlayFabManager.Settings ?? ms_kDefaultSettings).GameplayAdsVictoryMultiplier;
        // Rounds to whole coins, halves going to the even number: 40 coins at 3 end at 120, 5
        // coins at 2.5 end at 12.
        Quorvel.UIUtilities.CountOverTime(m_tCoins, CoinsLevel, (int)MathF.Round(fMultiplier * CoinsLevel), m_fCoinsCounterDuration);
    }

    private static readonly PlayFabGameSettings ms_kDefaultSettings = new();

    public override void ExitRequest()
    {
        AnalyticsManager.TrackEvent_TripleRewardClose();
        base.ExitRequest();
    }

    public override void AdsRequest()
    {
        AnalyticsManager.TrackEvent_TripleRewardView();
        base.AdsRequest();
    }

    public override void ExitCallback() => LevelLoader.Load(SceneNames.Game);
}
