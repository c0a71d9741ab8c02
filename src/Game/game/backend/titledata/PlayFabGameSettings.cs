using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// The game rules the studio tunes on the server ("GameSettings" of title data). A key the text leaves
/// out keeps the default below; the server text is expected to carry "MaxLevel", since -1 caps every
/// level through the smaller-of rule of the catalogue.
/// </summary>
public sealed class PlayFabGameSettings : PlayFabTitleData<PlayFabGameSettings>
{
    private int[]? m_aiFirstPizzeriasLevel;
    private int m_iMaxLevel = -1;
    private int m_iPiggyBankMinimumLevel = 8;
    private int m_iPiggyBankMin = 3000;
    private int m_iPiggyBankMax = 6000;
    private float m_fPiggyBankMultiplier;
    private float m_fComboTimespan = 2f;
    private int m_iIncomeForCombo = 10;
    private int m_iUsernameMinimumLevel = 10;
    private int m_iWeeklyMinimumLevel = 8;
    private int m_iSeasonMinimumLevel = 8;
    private int m_iRateUseMinimumLevel = 8;
    private int m_iAdvertiserTrackingMinimulLevel = 3;
    private int m_iGameplayAdsMinimumLevel = 10;
    private float m_fGameplayAdsVictoryMultiplier = 3f;
    private float m_fGameplayAdsDefeatMultiplier = 0.5f;
    private bool m_bLifeRequestsEnabled;

    [JsonPropertyName("FirstPizzeriasLevel")]
    public int[]? FirstPizzeriasLevel { get => m_aiFirstPizzeriasLevel; set => m_aiFirstPizzeriasLevel = value; }

    [JsonPropertyName("MaxLevel")]
    public int MaxLevel { get => m_iMaxLevel; set => m_iMaxLevel = value; }

    [JsonPropertyName("PBML")]
    public int PiggyBankMinimumLevel { get => m_iPiggyBankMinimumLevel; set => m_iPiggyBankMinimumLevel = value; }

    /// <summary>Coins from which the piggy bank can be bought.</summary>
    [JsonPropertyName("PBMin")]
    public int PiggyBankMin { get => m_iPiggyBankMin; set => m_iPiggyBankMin = value; }

    /// <summary>Coins at which the piggy bank is full.</summary>
    [JsonPropertyName("PBMax")]
    public int PiggyBankMax { get => m_iPiggyBankMax; set => m_iPiggyBankMax = value; }

    [JsonPropertyName("PBX")]
    public float PiggyBankMultiplier { get => m_fPiggyBankMultiplier; set => m_fPiggyBankMultiplier = value; }

    /// <summary>Seconds of a level's combo window.</summary>
    [JsonPropertyName("ComboTS")]
    public float ComboTimespan { get => m_fComboTimespan; set => m_fComboTimespan = value; }

    [JsonPropertyName("ComboValue")]
    public int IncomeForCombo { get => m_iIncomeForCombo; set => m_iIncomeForCombo = value; }

    [JsonPropertyName("UNML")]
    public int UsernameMinimumLevel { get => m_iUsernameMinimumLevel; set => m_iUsernameMinimumLevel = value; }

    [JsonPropertyName("WML")]
    public int WeeklyMinimumLevel { get => m_iWeeklyMinimumLevel; set => m_iWeeklyMinimumLevel = value; }

    [JsonPropertyName("SML")]
    public int SeasonMinimumLevel { get => m_iSeasonMinimumLevel; set => m_iSeasonMinimumLevel = value; }

    [JsonPropertyName("RUML")]
    public int RateUseMinimumLevel { get => m_iRateUseMinimumLevel; set => m_iRateUseMinimumLevel = value; }

    [JsonPropertyName("ATML")]
    public int AdvertiserTrackingMinimumLevel { get => m_iAdvertiserTrackingMinimulLevel; set => m_iAdvertiserTrackingMinimulLevel = value; }

    [JsonPropertyName("GAML")]
    public int GameplayAdsMinimumLevel { get => m_iGameplayAdsMinimumLevel; set => m_iGameplayAdsMinimumLevel = value; }

    [JsonPropertyName("GAVM")]
    public float GameplayAdsVictoryMultiplier { get => m_fGameplayAdsVictoryMultiplier; set => m_fGameplayAdsVictoryMultiplier = value; }

    [JsonPropertyName("GADM")]
    public float GameplayAdsDefeatMultiplier { get => m_fGameplayAdsDefeatMultiplier; set => m_fGameplayAdsDefeatMultiplier = value; }

    /// <summary>Friends may ask each other for lives.</summary>
    [JsonPropertyName("LRE")]
    public bool LifeRequestsEnabled { get => m_bLifeRequestsEnabled; set => m_bLifeRequestsEnabled = value; }
}
