namespace Crustovania.Backend;

/// <summary>
/// Where the service's lines go; the app points it at the game's logger. Lines begin with the class name
/// in square brackets and never hold a ticket, token, device id, custom id, push token or e-mail address.
/// </summary>
public interface IServiceLog
{
    void Write(ServiceLogLevel level, string message);

    /// <summary>Whether lines of the level are kept at all: a line per call is not even made for a log that drops it.</summary>
    bool Writes(ServiceLogLevel level) => true;
}
