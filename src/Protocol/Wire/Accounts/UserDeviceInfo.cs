/*
 * Represents one linked device in UserAccountInfo.Devices.
 */
namespace Crustovania.Protocol;

public sealed class UserDeviceInfo
{
    /// <summary>
    /// HasDeviceIdHash compares this ordinally, so letter case must match.
    /// </summary>
    public string DeviceIdHash { get; set; } = "";
}
