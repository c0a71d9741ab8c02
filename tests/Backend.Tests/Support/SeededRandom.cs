/*
 * Draws bytes and numbers from one seeded sequence, so equal calls in equal order give equal
 * values.
 */
namespace Crustovania.Backend.Tests.Support;

internal sealed class SeededRandom : IServiceRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public void Fill(Span<byte> buffer) => _random.NextBytes(buffer);

    public int Next(int maxExclusive) => _random.Next(maxExclusive);
}
