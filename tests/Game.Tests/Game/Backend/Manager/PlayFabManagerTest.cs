using Crustovania.Backend;
using Crustovania.Engine;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

/// <summary>
/// A game test whose client talks to the real service in process, behind a <see cref="TestTransport"/> that can put faults in,
/// with a call manager and a wait spinner in the first scene.
/// </summary>
public abstract class PlayFabManagerTest : GameTest, IDisposable
{
    private const string TitleId = "GameTests";
    private readonly BackendService m_kService;

    protected PlayFabManagerTest()
    {
        m_kService = new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(DataDir, BackendOptions.DatabaseFileName),
            TitleId = TitleId,
            ContentRoot = Runtime.Content.Root,
            Log = new SilentServiceLog(),
            SignInVerifiers = [new StandInVerifier(SignInProviders.Facebook), new StandInVerifier(SignInProviders.Google), new StandInVerifier(SignInProviders.Apple)],
        });
        Transport = new TestTransport(new InProcessBackendTransport(m_kService, BackendClient.DefaultRequestTimeout));
        Pump = new FramePump(Host, Transport, ClientTime, TimeSpan.FromSeconds(FrameSeconds));
        BackendClient.Configure(Transport, BackendClient.DefaultRequestTimeout, ClientTime);
        Assert.True(Client.TrySetTitleId(TitleId));

        Register("Boot", _ =>
        {
            Manager = new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
            var oWait = new GameObject("UIWait");
            var oSpinner = new GameObject("Spinner", oWait.Transform);
            oSpinner.SetActive(false);
            Wait = oWait.AddComponent<UIWait>();
            Wait.m_oRoot = oSpinner;
        });
        Runtime.LoadFirstScene("Boot");
        Host.StepFrame();
    }

    protected TestTransport Transport { get; }
    protected FramePump Pump { get; }

    /// <summary>The time the client bounds its requests by: the pump moves it on with each frame.</summary>
    protected ManualTimeProvider ClientTime { get; } = new();
    protected PlayFabManager Manager { get; private set; } = null!;
    protected UIWait Wait { get; private set; } = null!;
    protected List<string> Journal { get; } = new();

    protected static IBackendClient Client => BackendClient.Instance;

    /// <summary>Steps frames until the condition holds; before each frame the service's answers that are not held back have come.</summary>
    protected bool PumpUntil(Func<bool> kCondition, int iMaxFrames = 400) => Pump.Until(kCondition, iMaxFrames);

    protected void Steps(int iFrames)
    {
        for (var i = 0; i < iFrames; i++) Host.StepFrame();
    }

    /// <summary>Logs a new player in with the embedded service and returns its title data.</summary>
    protected Dictionary<string, string> LogIn()
    {
        LoginResult? kResult = null;
        BackendError? kError = null;
        Client.LoginWithCustomId(new LoginRequest { Credential = "player-" + Guid.NewGuid().ToString("N"), CreateAccount = true, InfoRequest = InfoRequest.All() },
            r => kResult = r, e => kError = e);
        Assert.True(PumpUntil(() => kResult != null || kError != null));
        Assert.True(kResult != null, kError?.ToReport());
        return kResult!.InfoPayload!.TitleData!;
    }

    protected QueueProbeCall Probe(string sName) => new(sName, Journal);

    public new void Dispose()
    {
        BackendClient.Configure(null);
        Transport.Dispose();
        m_kService.Dispose();
        base.Dispose();
    }

    private sealed class SilentServiceLog : IServiceLog
    {
        public void Write(ServiceLogLevel level, string message) { }
    }

    /// <summary>The tests' stand-in providers: a token "{user}.secret" is genuine.</summary>
    private sealed class StandInVerifier(string sProvider) : ISignInVerifier
    {
        public string Provider => sProvider;

        public string? Verify(string sToken) => sToken.EndsWith(".secret", StringComparison.Ordinal) && sToken.Length > 7 ? sToken[..^7] : null;
    }
}
