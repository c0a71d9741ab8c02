using Crustovania.Engine;

namespace Crustovania.Testing;

/// <summary>
/// Steps a game's frames in a test until something holds. Before each frame, whatever is on its way
/// from outside and will come (the test transport's answers, a remote settings fetch) is waited for,
/// not slept for, so game time never outruns an answer and a test never waits longer than the answer
/// takes. Given the client's fake time, each frame moves it on by the frame's step, so the client's
/// own bounds on a request run with game time. The one pump of every test that talks to a backend.
/// </summary>
public sealed class FramePump(GameHost kHost, TestTransport? kTransport = null, ManualTimeProvider? kClientTime = null, TimeSpan kFrameStep = default)
{
    /// <summary>The longest a single answer is waited for before the frame goes on without it.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(30);

    public GameHost Host { get; } = kHost;
    public TestTransport? Transport { get; } = kTransport;
    public ManualTimeProvider? ClientTime { get; } = kClientTime;

    /// <summary>Whether the frames move the client's fake time on; a test of what happens when its bound never fires stops it.</summary>
    public bool ClientTimeRuns { get; set; } = true;

    /// <summary>Steps frames until <paramref name="kCondition"/> holds (tested before each frame and after the last); false when it did not within <paramref name="iMaxFrames"/>.</summary>
    public bool Until(Func<bool> kCondition, int iMaxFrames = 2000)
    {
        ArgumentNullException.ThrowIfNull(kCondition);
        for (var i = 0; i < iMaxFrames; i++)
        {
            if (kCondition()) return true;
            Step();
        }
        return kCondition();
    }

    /// <summary>Steps <paramref name="iFrames"/> frames, each after what is on its way has come.</summary>
    public void Frames(int iFrames)
    {
        for (var i = 0; i < iFrames; i++) Step();
    }

    private void Step()
    {
        Settle();
        if (ClientTimeRuns) ClientTime?.Advance(kFrameStep);
        Host.StepFrame();
    }

    /// <summary>Waits for the answers and fetches that are coming, so the next frame finds them.</summary>
    public void Settle()
    {
        Host.Runtime.MakeCurrent();
        if (!RemoteSettingsRequest.Idle.Wait(AnswerLimit)) throw new Xunit.Sdk.XunitException("A remote settings fetch did not end within " + AnswerLimit);
        Transport?.Deliver(AnswerLimit);
    }
}
