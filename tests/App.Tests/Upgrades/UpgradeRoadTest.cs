using Crustovania.Engine;

namespace Crustovania.App.Tests.Upgrades;

/// <summary>A folder of its own for the service and the game, and the game's log recorded, for a test on the upgrade scenes' road.</summary>
public abstract class UpgradeRoadTest : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected UpgradeRoadTest()
    {
        Root = Path.Combine(Path.GetTempPath(), "crustovania-upgrades-" + Guid.NewGuid().ToString("N"));
        Log.Sink = GameLog;
    }

    protected string Root { get; }
    protected RecordingLogSink GameLog { get; } = new();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        GameStatics.Reset();
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
