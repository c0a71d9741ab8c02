namespace Crustovania.Backend;

/// <summary>The service's only source of randomness: tickets, tokens, player ids and instance ids.</summary>
public interface IServiceRandom
{
    void Fill(Span<byte> buffer);

    /// <summary>A value in [0, maxExclusive), for server functions that draw rewards.</summary>
    int Next(int maxExclusive);
}
