/*
 * Carries the Facebook identity in UserAccountInfo.FacebookInfo, as a plain id, unhashed.
 */
namespace Crustovania.Protocol;

public sealed class UserFacebookInfo
{
    public string FacebookId { get; set; } = "";
}
