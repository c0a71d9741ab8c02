using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>The profile sync of the chain: display name, avatar, language and contact e-mail.</summary>
public partial class PlayFabManager
{
    public static string GetDefaultDisplayName() => GetDefaultDisplayName(PlayFabId);

    /// <summary>The prefix and the first three characters of the player id in upper case; the prefix alone for a shorter or missing id.</summary>
    public static string GetDefaultDisplayName(string? sPlayFabId)
        => sPlayFabId == null || sPlayFabId.Length < 3 ? mk_sDefaultDisplayNamePrefix : mk_sDefaultDisplayNamePrefix + sPlayFabId[..3].ToUpperInvariant();

    public static bool IsDefaultDisplayName(string? sDisplayName) => IsDefaultDisplayName(sDisplayName, PlayFabId);

    public static bool IsDefaultDisplayName(string? sDisplayName, string? sPlayFabId) => string.Equals(sDisplayName, GetDefaultDisplayName(sPlayFabId), StringComparison.Ordinal);

    public static string? GetDisplayName(eLoginType eLoginType) => GetIAuthentication(eLoginType)?.GetDisplayName();

    public static string? GetUserEmail(eLoginType eLoginType) => GetIAuthentication(eLoginType)?.GetUserEmail();

    /// <summary>Cut to 25 characters; a name of one or two is padded to three with its last character.</summary>
    public static string SanitizeDiplayName(string sDisplayName)
    {
        ArgumentNullException.ThrowIfNull(sDisplayName);
        if (sDisplayName.Length > mk_iMaxDisplayNameLength) return sDisplayName[..mk_iMaxDisplayNameLength];
        if (sDisplayName.Length is 0 or >= mk_iMinDisplayNameLength) return sDisplayName;
        return sDisplayName.PadRight(mk_iMinDisplayNameLength, sDisplayName[^1]);
    }

    /// <summary>Sends the saved name when the backend has none yet; never overwrites a name the backend holds.</summary>
    public static void CheckAndUpdateDisplayName(Action<bool> kCallback)
    {
        var sSaved = DataManager.Instance.DisplayName;
        if (!string.IsNullOrEmpty(TitleInfo?.DisplayName) || string.IsNullOrEmpty(sSaved))
        {
            Log.Info("[PlayFabManager] Will NOT update DisplayName...");
            kCallback(false);
            return;
        }
        Log.Info("[PlayFabManager] Will update TitleInfo.DisplayName with DataManager.Instance.DisplayName: " + sSaved);
        UpdateUserTitleDisplayName(SanitizeDiplayName(sSaved), kCallback);
    }

    /// <summary>The four refusal codes answer false; every other error asks to retry.</summary>
    public static void UpdateUserTitleDisplayName(string sDisplayName, Action<bool> kCallback)
    {
        ApiCall_Pre(false);
        BackendClient.Instance.UpdateUserTitleDisplayName(new UpdateDisplayNameRequest { DisplayName = sDisplayName }, kResult =>
        {
            ApiCall_Post();
            Log.Info("[PlayFabManager] User Title DisplayName updated : " + kResult.DisplayName);
            DataManager.Instance.DisplayName = kResult.DisplayName;
            DataManager.Save();
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            if (kError.Code is BackendErrorCode.InvalidParams or BackendErrorCode.NameNotAvailable or BackendErrorCode.InvalidPartnerResponse or BackendErrorCode.ProfaneDisplayName)
            {
                kCallback(false);
                return;
            }
            OnPlayFabError_AskToRetry(kError, () => UpdateUserTitleDisplayName(sDisplayName, kCallback));
        });
    }

    /// <summary>
    /// Without a provider picture (always, on a desktop) only the saved avatar is brought back and the
    /// answer is false; the backend's avatar address is left as it is.
    /// </summary>
    public static void CheckAndUpdateAvatarUrl(eLoginType eLoginType, Action<bool> kCallback)
    {
        var sPicture = GetIAuthentication(eLoginType)?.GetProfilePictureUrl();
        var sSaved = DataManager.Instance.AvatarUrl;
        if (string.IsNullOrEmpty(sPicture) || string.IsNullOrEmpty(sSaved))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Profile Picture for {0} is {1}, DataManager.Instance.AvatarUrl is {2} let's check if {3} is available...",
                eLoginType, sPicture ?? "<null>", sSaved ?? "<null>", eLoginType.Facebook));
            sPicture = ThirdPartyManager.Facebook.GetProfilePictureUrl();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] Is {0} Profile Picture Url available : {1}. Profile Picture Url : {2}",
                eLoginType.Facebook, !string.IsNullOrEmpty(sPicture), sPicture ?? "<null>"));
        }
        var sTitleAvatar = TitleInfo?.AvatarUrl;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] CheckAndUpdateAvatarUrl ({0}): Title AvatarUrl is {1}, saved AvatarUrl is {2}, ProfilePictureUrl is {3}",
            eLoginType, sTitleAvatar ?? "<null>", sSaved ?? "<null>", sPicture ?? "<null>"));
        if (string.IsNullOrEmpty(sPicture) || string.Equals(sTitleAvatar, sPicture, StringComparison.Ordinal))
        {
            DownloadAvatar(sSaved, _ => kCallback(false));
            return;
        }
        // A provider picture needs a provider, which a desktop has not: nothing sends the avatar update here.
        Log.Info("[PlayFabManager] Will update TitleInfo.AvatarUrl with ProfilePictureUrl: " + sPicture);
        DownloadAvatar(sPicture, _ => kCallback(true));
    }

    /// <summary>No address clears the picture; this platform downloads no avatar pictures, so the answer is false.</summary>
    public static void DownloadAvatar(string? sProfilePictureUrl, Action<bool> kCallback)
    {
        if (!string.IsNullOrEmpty(sProfilePictureUrl)) Log.Info("[PlayFabManager] Avatar pictures are not downloaded on this platform");
        kCallback(false);
    }

    /// <summary>Sends the local language when the profile holds another (or none), so a language already stored is not sent again.</summary>
    public static void CheckAndUpdateLanguage(Action<bool> kCallback)
    {
        var sLocal = LocalLanguageText;
        // The record's language, or what the account says the profile holds when the record carries none.
        var sProfile = DataManager.PlayerLanguage;
        if (string.IsNullOrEmpty(sProfile)) sProfile = TitleInfo?.Language;
        if (!string.IsNullOrEmpty(sProfile) && string.Equals(sProfile, sLocal, StringComparison.Ordinal))
        {
            Log.Info("[PlayFabManager] Profile language and local language are the same: " + sLocal);
            kCallback(false);
            return;
        }
        Log.Info("[PlayFabManager] Profile language " + (sProfile ?? "<null>") + " does not match the local language " + sLocal);
        SetProfileLanguage(DataManager.Instance.Language, bOk =>
        {
            if (bOk) Log.Info("[PlayFabManager] Profile language updated to " + DataManager.PlayerLanguage);
            kCallback(bOk);
        });
    }

    /// <summary>Sends the saved language (the argument is not read); a network error asks to retry, any other answers false.</summary>
    public static void SetProfileLanguage(LanguageCode eLanguage, Action<bool> kCallback)
    {
        var sLanguage = LocalLanguageText;
        ApiCall_Pre(false);
        BackendClient.Instance.SetProfileLanguage(new SetLanguageRequest { Language = sLanguage }, _ =>
        {
            ApiCall_Post();
            DataManager.PlayerLanguage = sLanguage;
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] SetProfileLanguage({0}) failed: {1} {2}", sLanguage, kError.Code, kError.ToReport()));
            if (IsNetworkError(kError))
            {
                OnPlayFabError_AskToRetry(kError, () => SetProfileLanguage(eLanguage, kCallback));
                return;
            }
            kCallback(false);
        });
    }

    private static string LocalLanguageText => DataManager.Instance.Language.ToString().ToLowerInvariant();

    /// <summary>Sets the account's contact e-mail; the address is never logged. A network error asks to retry.</summary>
    public static void AddOrUpdateContactEmail(string sEmailAddress, Action<bool> kCallback)
    {
        ApiCall_Pre(false);
        BackendClient.Instance.AddOrUpdateContactEmail(new ContactEmailRequest { EmailAddress = sEmailAddress }, _ =>
        {
            ApiCall_Post();
            kCallback(true);
        }, kError =>
        {
            ApiCall_Error();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] AddOrUpdateContactEmail failed: {0} {1}", kError.Code, kError.ToReport()));
            if (IsNetworkError(kError))
            {
                OnPlayFabError_AskToRetry(kError, () => AddOrUpdateContactEmail(sEmailAddress, kCallback));
                return;
            }
            kCallback(false);
        });
    }
}
