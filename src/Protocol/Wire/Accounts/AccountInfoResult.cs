/*
 * Wraps the account record as an answer's data; null when absent.
 */
namespace Crustovania.Protocol;

public sealed class AccountInfoResult
{
    public UserAccountInfo? AccountInfo { get; set; }
}
