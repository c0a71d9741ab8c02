namespace Crustovania.Backend;

/// <summary>The service's only source of the current time, so session expiry and item expiry can be tested.</summary>
public interface IServiceClock
{
    DateTime UtcNow { get; }
}
