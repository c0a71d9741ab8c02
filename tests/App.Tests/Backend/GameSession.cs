using Crustovania.Engine;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.App.Tests.Backend;

/// <summary>
/// One run of the game against a backend, as the app wires it: a fresh engine on the game's data
/// folder and the client on this run's own transport, logged out. What a later run finds is only what
/// this one left on disk.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Game time one answer may take: a minute of frames.</summary>
    private const int MaxFrames = 3600;

    private readonly BackendConnection _connection;

    public GameSession(string gameDataDir, Uri? backendUrl)
    {
        // A run starts from the state a fresh process has: an earlier test may have left a title id or a login behind.
        GameStatics.Reset();
        Runtime = new Runtime(ContentStore.LocateDefaultRoot());
        Host = new HeadlessHost(Runtime);
        Runtime.App.PersistentDataPath = gameDataDir;
        _connection = BackendConnection.Open(backendUrl, Runtime.Content.Root, gameDataDir, BackendClient.DefaultRequestTimeout, out var error)
            ?? throw new Xunit.Sdk.XunitException("The backend could not be opened: " + error);
        Transport = new TestTransport(_connection.Transport);
        Pump = new FramePump(Host, Transport);
        BackendClient.Configure(Transport, BackendClient.DefaultRequestTimeout);
        Client.ForgetAllCredentials();
        Platform = new PlayFabPlatform();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public TestTransport Transport { get; }
    public FramePump Pump { get; }
    public PlayFabPlatform Platform { get; }

    public static IBackendClient Client => BackendClient.Instance;

    /// <summary>
    /// Sends one request and steps frames until it is answered; checks it arrived in a later frame on
    /// the thread that steps the frames (an async test may move between threads, the frames never do).
    /// </summary>
    public BackendReply<T> Call<T>(Action<Action<T>, Action<BackendError>> kSend)
    {
        // An async test may have moved to another thread since the run began: its engine is current where the frames run.
        Runtime.MakeCurrent();
        BackendReply<T>? kReply = null;
        var (iThread, lFrame) = (0, 0L);
        var lSent = Runtime.Time.FrameCount;
        var iMainThread = Environment.CurrentManagedThreadId;
        void Arrived(BackendReply<T> kAnswer)
        {
            (iThread, lFrame) = (Environment.CurrentManagedThreadId, Runtime.Time.FrameCount);
            kReply = kAnswer;
        }
        kSend(d => Arrived(new BackendReply<T>(d, null)), e => Arrived(new BackendReply<T>(default, e)));
        Assert.True(PumpUntil(() => kReply != null), "no answer within " + MaxFrames + " frames");
        Assert.Equal(iMainThread, iThread);
        Assert.True(lFrame > lSent, "answered in the frame it was sent in");
        return kReply!.Value;
    }

    public T Expect<T>(Action<Action<T>, Action<BackendError>> kSend)
    {
        var kReply = Call(kSend);
        Assert.True(kReply.IsSuccess, kReply.Error?.ToReport());
        return kReply.Data!;
    }

    public int ExpectError<T>(Action<Action<T>, Action<BackendError>> kSend)
    {
        var kReply = Call(kSend);
        Assert.False(kReply.IsSuccess, "expected a refusal");
        return kReply.Error.Code;
    }

    /// <summary>Steps frames until the condition holds, each after the answers on their way have come.</summary>
    public bool PumpUntil(Func<bool> kCondition) => Pump.Until(kCondition, MaxFrames);

    public void Dispose()
    {
        BackendClient.Configure(null);
        _connection.Dispose();
    }
}
