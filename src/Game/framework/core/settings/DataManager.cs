using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The process-wide record of what the device remembers between runs (switches, language, coins
/// shown, sign-in kind and credentials, tutorial, story, season and news markers) over the save store,
/// and the facade over the server-fed player record. Changing a property writes nothing: callers
/// <see cref="Save"/> when the change must last. The credentials live only inside the encrypted file
/// and are never logged.
/// </summary>
public sealed partial class DataManager
{
    public const string mk_sLastSave = SaveLoad.mk_sLastSaveToken;
    public const string mk_sLevel = "Level";
    public const string mk_sCoins = "Coins";
    public const string mk_sHaptic = "Haptic";
    public const string mk_sMusic = "Music";
    public const string mk_sMusicVolume = "MusicVolume";
    public const string mk_sSound = "Sound";
    public const string mk_sSoundVolume = "SoundVolume";
    public const string mk_sVolume = "Volume";
    public const string mk_sNotifications = "Notifications";
    public const string mk_sLanguage = "Language";
    public const string mk_sDisplayName = "DisplayName";
    public const string mk_sAvatarUrl = "AvatarUrl";
    public const string mk_sPlayFabLoginType = "PlayFabLoginType";
    public const string mk_sFacebookUserId = "FacebookUserId";
    public const string mk_sFacebookAccessToken = "FacebookAccessToken";
    public const string mk_sFacebookAccessTokenInvalid = "FacebookAccessTokenInvalid";
    public const string mk_sGoogleUserId = "GoogleUserId";
    public const string mk_sGoogleServerAuthCode = "GoogleServerAuthCode";
    public const string mk_sGoogleServerAuthCodeInvalid = "GoogleServerAuthCodeInvalid";
    public const string mk_sStoryLevel = "StoryLevel";
    public const string mk_sWeeklyVersion = "WeeklyVersion";
    public const string mk_sNextTutorial = "NextTutorial";
    public const string mk_sSeasonBannerShown = "SeasonBannerShown";
    public const string mk_sSeasonStepShown = "SeasonStepShown";
    public const string mk_sNewsSOS = "NewsSOS";
    public const string mk_sNewsSOC = "NewsSOC";
    public const string mk_sNewsWeeklyS = "NewsWeeklyS";
    public const string mk_sNewsWeeklyC = "NewsWeeklyC";
    public const string mk_sPizzeriaToCheck = "PizzeriaToCheck";

    private static DataManager? ms_kInstance;
    private long m_lCoins;

    /// <summary>A fresh instance: the values of a first use, a reset or a failed load.</summary>
    private DataManager()
    {
        Init();
        PlayFabLoginType = eLoginType.INVALID;
        LastSave = SaveLoad.CurrentTime;
        Coins = 0;
        Haptic = true;
        Music = true;
        Sound = true;
        MusicVolume = 1f;
        SoundVolume = 1f;
        Language = LocalizationManager.Get2LetterISOCodeFromSystemLanguage();
    }

    public static DataManager Instance => ms_kInstance ??= new DataManager();

    /// <summary>Raised by the <see cref="Coins"/> setter before the value is stored, on every set: (old value, new minus old).</summary>
    public static event Action<long, long>? OnCoinValueChange;

    public DateTime LastSave { get; set; }
    /// <summary>Kept in the file; nothing reads it.</summary>
    public long Level { get; set; }

    /// <summary>Coins last received from the backend.</summary>
    public long Coins
    {
        get => m_lCoins;
        set
        {
            OnCoinValueChange?.Invoke(m_lCoins, value - m_lCoins);
            m_lCoins = value;
        }
    }

    public bool Haptic { get; set; }
    public bool Music { get; set; }
    /// <summary>0..1.</summary>
    public float MusicVolume { get; set; }
    public bool Sound { get; set; }
    /// <summary>0..1.</summary>
    public float SoundVolume { get; set; }
    /// <summary>Kept in the file; nothing reads it.</summary>
    public int Volume { get; set; }
    /// <summary>The player allowed reminder notifications.</summary>
    public bool Notifications { get; set; }
    /// <summary>Interface language; changes when a language load completes.</summary>
    public LanguageCode Language { get; set; }
    public string? DisplayName { get; set; }
    public string? AvatarUrl { get; set; }
    /// <summary>Sign-in kind used last.</summary>
    public eLoginType PlayFabLoginType { get; set; }
    public string? FacebookUserId { get; set; }
    public string? FacebookAccessToken { get; set; }
    /// <summary>The social-network token was refused.</summary>
    public bool FacebookAccessTokenInvalid { get; set; }
    public string? GoogleUserId { get; set; }
    public string? GoogleServerAuthCode { get; set; }
    /// <summary>The game-services authorisation code was refused.</summary>
    public bool GoogleServerAuthCodeInvalid { get; set; }
    /// <summary>Last story chapter shown.</summary>
    public int StoryLevel { get; set; }
    /// <summary>Weekly leaderboard version the city news last announced.</summary>
    public long WeeklyVersion { get; set; }
    /// <summary>The next tutorial step; every tutorial gate compares with it.</summary>
    public eTutorial NextTutorial { get; set; }
    /// <summary>Earliest time the season banner may show again.</summary>
    public DateTime SeasonBannerNextShow { get; set; }
    /// <summary>Last season step announced.</summary>
    public int SeasonStepShown { get; set; }
    /// <summary>Last special offer whose start was reported to analytics.</summary>
    public int NewsSOStarted { get; set; }
    /// <summary>Last special offer whose completion was reported.</summary>
    public int NewsSOCompleted { get; set; }
    /// <summary>Last weekly leaderboard whose start was reported.</summary>
    public int NewsWeeklyStarted { get; set; }
    /// <summary>Last weekly leaderboard whose end was reported.</summary>
    public int NewsWeeklyCompleted { get; set; }

    /// <summary>Restaurant whose skin change the city and upgrade screens still have to present; survives a fresh instance.</summary>
    public static ePizzeria PizzeriaToCheck { get; set; } = ePizzeria.INVALID;

    /// <summary>The stored credential of a sign-in kind; none for the device id and Apple.</summary>
    public static string? GetPlayFabAuthTicket(eLoginType eLoginType) => eLoginType switch
    {
        eLoginType.Google => Instance.GoogleServerAuthCode,
        eLoginType.Facebook => Instance.FacebookAccessToken,
        _ => null,
    };

    /// <summary>
    /// Reads every key, with the defaults of a file that lacks it. A value of an unexpected kind gives
    /// the fresh values, saved at once; the file it came from is kept aside first. Called once, by the
    /// boot controller's creation; the store has loaded its file when this returns.
    /// </summary>
    public static void Load()
    {
        try
        {
            var k = Instance;
            k.LastSave = new DateTime(SaveLoad.GetLong(mk_sLastSave, SaveLoad.CurrentTime.Ticks), DateTimeKind.Utc);
            k.Level = SaveLoad.GetLong(mk_sLevel, 0);
            k.Coins = SaveLoad.GetLong(mk_sCoins, 0);
            k.Haptic = SaveLoad.GetBool(mk_sHaptic, true);
            k.Music = SaveLoad.GetBool(mk_sMusic, true);
            k.MusicVolume = SaveLoad.GetFloat(mk_sMusicVolume, 1f);
            k.Sound = SaveLoad.GetBool(mk_sSound, true);
            k.SoundVolume = SaveLoad.GetFloat(mk_sSoundVolume, 1f);
            k.Volume = SaveLoad.GetInt(mk_sVolume, 0);
            k.Notifications = SaveLoad.GetBool(mk_sNotifications, false);

            var sLanguage = SaveLoad.GetString(mk_sLanguage, string.Empty);
            k.Language = sLanguage != null && Enum.IsDefined(typeof(LanguageCode), sLanguage)
                ? Enum.Parse<LanguageCode>(sLanguage)
                : LocalizationManager.Get2LetterISOCodeFromSystemLanguage();

            k.DisplayName = SaveLoad.GetString(mk_sDisplayName, null);
            k.AvatarUrl = SaveLoad.GetString(mk_sAvatarUrl, null);
            k.PlayFabLoginType = (eLoginType)SaveLoad.GetInt(mk_sPlayFabLoginType, (int)eLoginType.DeviceId);
            k.FacebookUserId = SaveLoad.GetString(mk_sFacebookUserId, null);
            k.FacebookAccessToken = SaveLoad.GetString(mk_sFacebookAccessToken, null);
            k.FacebookAccessTokenInvalid = SaveLoad.GetBool(mk_sFacebookAccessTokenInvalid, false);
            k.GoogleUserId = SaveLoad.GetString(mk_sGoogleUserId, null);
            k.GoogleServerAuthCode = SaveLoad.GetString(mk_sGoogleServerAuthCode, null);
            k.GoogleServerAuthCodeInvalid = SaveLoad.GetBool(mk_sGoogleServerAuthCodeInvalid, false);
            k.StoryLevel = SaveLoad.GetInt(mk_sStoryLevel, -1);
            k.WeeklyVersion = SaveLoad.GetLong(mk_sWeeklyVersion, -1);
            k.NextTutorial = (eTutorial)SaveLoad.GetInt(mk_sNextTutorial, (int)eTutorial.Play);
            k.SeasonBannerNextShow = SaveLoad.GetDateTime(mk_sSeasonBannerShown, Time.UtcNow);
            k.SeasonStepShown = SaveLoad.GetInt(mk_sSeasonStepShown, 0);
            k.NewsSOStarted = SaveLoad.GetInt(mk_sNewsSOS, -1);
            k.NewsSOCompleted = SaveLoad.GetInt(mk_sNewsSOC, -1);
            k.NewsWeeklyStarted = SaveLoad.GetInt(mk_sNewsWeeklyS, -1);
            k.NewsWeeklyCompleted = SaveLoad.GetInt(mk_sNewsWeeklyC, -1);
            PizzeriaToCheck = (ePizzeria)SaveLoad.GetInt(mk_sPizzeriaToCheck, (int)ePizzeria.INVALID);
        }
        catch (Exception e)
        {
            Log.Exception("[DataManager] Load", e);
            SaveLoad.KeepFileAside();
            ms_kInstance = new DataManager();
            Save();
        }
    }

    /// <summary>Writes every key into the store and the store to its file.</summary>
    public static void Save()
    {
        var k = Instance;
        k.LastSave = SaveLoad.CurrentTime;
        SaveLoad.SetLong(mk_sLevel, k.Level);
        SaveLoad.SetLong(mk_sCoins, k.Coins);
        SaveLoad.SetBool(mk_sHaptic, k.Haptic);
        SaveLoad.SetBool(mk_sMusic, k.Music);
        SaveLoad.SetFloat(mk_sMusicVolume, k.MusicVolume);
        SaveLoad.SetBool(mk_sSound, k.Sound);
        SaveLoad.SetFloat(mk_sSoundVolume, k.SoundVolume);
        SaveLoad.SetLong(mk_sLastSave, k.LastSave.Ticks);
        SaveLoad.SetInt(mk_sVolume, k.Volume);
        SaveLoad.SetBool(mk_sNotifications, k.Notifications);
        SaveLoad.SetString(mk_sLanguage, k.Language.ToString());

        SaveLoad.SetString(mk_sDisplayName, k.DisplayName);
        SaveLoad.SetString(mk_sAvatarUrl, k.AvatarUrl);
        SaveLoad.SetInt(mk_sPlayFabLoginType, (int)k.PlayFabLoginType);
        SaveLoad.SetString(mk_sFacebookUserId, k.FacebookUserId);
        SaveLoad.SetString(mk_sFacebookAccessToken, k.FacebookAccessToken);
        SaveLoad.SetBool(mk_sFacebookAccessTokenInvalid, k.FacebookAccessTokenInvalid);
        SaveLoad.SetString(mk_sGoogleUserId, k.GoogleUserId);
        SaveLoad.SetString(mk_sGoogleServerAuthCode, k.GoogleServerAuthCode);
        SaveLoad.SetBool(mk_sGoogleServerAuthCodeInvalid, k.GoogleServerAuthCodeInvalid);
        SaveLoad.SetInt(mk_sStoryLevel, k.StoryLevel);
        SaveLoad.SetLong(mk_sWeeklyVersion, k.WeeklyVersion);
        SaveLoad.SetInt(mk_sNextTutorial, (int)k.NextTutorial);
        SaveLoad.Set(mk_sSeasonBannerShown, k.SeasonBannerNextShow);
        SaveLoad.SetInt(mk_sSeasonStepShown, k.SeasonStepShown);
        SaveLoad.SetInt(mk_sNewsSOS, k.NewsSOStarted);
        SaveLoad.SetInt(mk_sNewsSOC, k.NewsSOCompleted);
        SaveLoad.SetInt(mk_sNewsWeeklyS, k.NewsWeeklyStarted);
        SaveLoad.SetInt(mk_sNewsWeeklyC, k.NewsWeeklyCompleted);
        SaveLoad.SetInt(mk_sPizzeriaToCheck, (int)PizzeriaToCheck);

        SaveLoad.Save();
    }

    /// <summary>Forgets everything saved and starts from fresh values, saved at once (a sign-in with another identity, debug tools).</summary>
    public static void Reset()
    {
        SaveLoad.DeleteSave();
        ms_kInstance = new DataManager();
        Save();
    }

    /// <summary>Back to how a fresh run of the app finds the class.</summary>
    internal static void ResetStatics()
    {
        ms_kInstance = null;
        OnCoinValueChange = null;
        PizzeriaToCheck = ePizzeria.INVALID;
        ResetProfileStatics();
    }
}
