/*
 * Draws random bytes and numbers from the platform's cryptographic generator, through a shared
 * instance that holds no state.
 */
using System.Security.Cryptography;

namespace Crustovania.Backend;

public sealed class CryptoServiceRandom : IServiceRandom
{
    public static readonly CryptoServiceRandom Instance = new();

    public void Fill(Span<byte> buffer) => RandomNumberGenerator.Fill(buffer);

    public int Next(int maxExclusive) => RandomNumberGenerator.GetInt32(maxExclusive);
}
