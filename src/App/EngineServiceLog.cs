using Crustovania.Backend;
using Crustovania.Engine;

namespace Crustovania.App;

/// <summary>The in-process service writes to the game's one log; its lines already begin with their class name.</summary>
internal sealed class EngineServiceLog : IServiceLog
{
    public static readonly EngineServiceLog Instance = new();

    public void Write(ServiceLogLevel level, string message)
    {
        switch (level)
        {
            case ServiceLogLevel.Error:
                Log.Error(message);
                break;
            case ServiceLogLevel.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }
}
