using System.Security.Cryptography;
using System.Text;

namespace Crustovania.Protocol;

/// <summary>
/// The service keeps login secrets (device ids, custom ids) only as this hash and shows the hash in the
/// account info, so a client checks "is my device linked" by hashing its own id the same way.
/// </summary>
public static class IdentityHash
{
    public static string Of(string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(secret), digest);
        return Convert.ToHexStringLower(digest);
    }
}
