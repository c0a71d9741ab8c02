/*
 * Carries the Apple identity in UserAccountInfo.AppleInfo; SubjectId starts empty, not null.
 */
namespace Crustovania.Protocol;

public sealed class UserAppleInfo
{
    public string SubjectId { get; set; } = "";
}
