using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Random values and their stored form: a secret is handed out once and kept only as its hash.</summary>
internal static class Secrets
{
    public static string NewToken(IServiceRandom random)
    {
        Span<byte> bytes = stackalloc byte[32];
        random.Fill(bytes);
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>Upper-case hex of the given number of random bytes: player ids and item instance ids.</summary>
    public static string NewId(IServiceRandom random, int bytes)
    {
        Span<byte> buffer = stackalloc byte[bytes];
        random.Fill(buffer);
        return Convert.ToHexString(buffer);
    }

    public static string Hash(string secret) => IdentityHash.Of(secret);
}
