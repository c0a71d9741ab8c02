using Crustovania.Engine;

namespace Crustovania.Game.Tests;

/// <summary>
/// A fresh engine under a headless host and fresh game statics per test, with the log recorded. Frames are 1/8 s so that
/// every editor time of the boot (0.5 s) is a whole number of frames.
/// </summary>
public abstract class GameTest : IDisposable
{
    public const double FrameSeconds = 0.125;

    private readonly ILogSink m_kPreviousSink;

    protected GameTest()
    {
        GameStatics.Reset();
        m_kPreviousSink = Log.Sink;
        Log.Sink = LogSink;
        Runtime = new Runtime(ContentStore.LocateDefaultRoot());
        Host = new HeadlessHost(Runtime, FrameSeconds);
        // A data folder of its own: no test reads a save file another one wrote.
        DataDir = Path.Combine(Path.GetTempPath(), "crustovania-tests", Guid.NewGuid().ToString("N"));
        Runtime.App.PersistentDataPath = DataDir;
    }

    /// <summary>The persistent data folder of this test, removed when it ends.</summary>
    protected string DataDir { get; }

    protected Runtime Runtime { get; }
    /// <summary>Steps the frames of <see cref="Runtime"/> and taps on its objects.</summary>
    protected HeadlessHost Host { get; }
    protected RecordingLogSink LogSink { get; } = new();
    protected long Frame => Runtime.Time.FrameCount;
    protected string? ActiveScene => Runtime.Scenes.ActiveScene?.Name;

    protected void Register(string sName, Action<Scene> kBuild) => Runtime.Scenes.Register(sName, kBuild);

    /// <summary>Registers an empty scene that only notes the frame it was loaded in.</summary>
    protected void RegisterMarker(string sName, List<(string Scene, long Frame)> lLoads)
        => Register(sName, _ => lLoads.Add((sName, Runtime.Time.FrameCount)));

    /// <summary>An object whose components are set up before any of their hooks run.</summary>
    protected static GameObject Inactive(string sName, Transform? tParent = null)
    {
        var oObject = new GameObject(sName, tParent);
        oObject.SetActive(false);
        return oObject;
    }

    public void Dispose()
    {
        Log.Sink = m_kPreviousSink;
        GameStatics.Reset();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
