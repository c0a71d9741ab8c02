namespace Crustovania.Protocol;

/// <summary>The logged-in player's own account: shown only to that player.</summary>
public sealed class UserAccountInfo
{
    public string PlayerId { get; set; } = "";
    public DateTime Created { get; set; }
    public UserTitleInfo? TitleInfo { get; set; }
    /// <summary>Every device linked to the account, by the hash of its id (<see cref="IdentityHash"/>).</summary>
    public List<UserDeviceInfo>? Devices { get; set; }
    public UserCustomIdInfo? CustomIdInfo { get; set; }
    public UserFacebookInfo? FacebookInfo { get; set; }
    public UserGoogleInfo? GoogleInfo { get; set; }
    public UserAppleInfo? AppleInfo { get; set; }
    public string? ContactEmail { get; set; }

    public bool HasDeviceIdHash(string deviceIdHash)
    {
        if (Devices is null) return false;
        foreach (var device in Devices)
        {
            if (string.Equals(device.DeviceIdHash, deviceIdHash, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
