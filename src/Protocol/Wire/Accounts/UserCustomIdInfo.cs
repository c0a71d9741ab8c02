/*
 * Carries the account's custom id in UserAccountInfo, as a hash only.
 */
namespace Crustovania.Protocol;

public sealed class UserCustomIdInfo
{
    public string CustomIdHash { get; set; } = "";
}
