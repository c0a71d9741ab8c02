/*
 * Carries the Google identity in UserAccountInfo.GoogleInfo; GoogleId starts empty, not null.
 */
namespace Crustovania.Protocol;

public sealed class UserGoogleInfo
{
    public string GoogleId { get; set; } = "";
}
