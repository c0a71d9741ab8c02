using System.Diagnostics;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend;

/// <summary>A game test whose backend client talks to a <see cref="FakeTransport"/>.</summary>
public abstract class BackendTest : GameTest
{
    protected BackendTest()
    {
        BackendClient.Configure(Transport, TimeSpan.FromSeconds(5));
    }

    protected FakeTransport Transport { get; } = new();

    protected static IBackendClient Client => BackendClient.Instance;

    /// <summary>
    /// Steps frames until the condition holds. Answers that come from another thread arrive in real
    /// time, so between frames the test yields the processor; the frame limit keeps game time bounded.
    /// </summary>
    protected bool PumpUntil(Func<bool> kCondition, int iMaxFrames = 2000, double dMaxSeconds = 20)
    {
        var kWatch = Stopwatch.StartNew();
        for (var i = 0; i < iMaxFrames && kWatch.Elapsed.TotalSeconds < dMaxSeconds; i++)
        {
            if (kCondition()) return true;
            Host.StepFrame();
            if (!kCondition()) Thread.Sleep(1);
        }
        return kCondition();
    }

    /// <summary>A login answer with the given credentials, as the service gives it.</summary>
    protected static LoginResult LoginAnswer(string sPlayerId = "PLAYER1", string sTicket = "ticket-0123456789abcdef", string sEntityToken = "entity-0123456789abcdef")
        => new()
        {
            PlayerId = sPlayerId,
            SessionTicket = sTicket,
            SessionExpiration = DateTime.UtcNow.AddHours(24),
            NewlyCreated = true,
            Entity = new EntityKey { Id = sPlayerId },
            EntityToken = sEntityToken,
            EntityTokenExpiration = DateTime.UtcNow.AddHours(24),
        };

    /// <summary>Logs in through the client against an answer of <see cref="LoginAnswer"/>.</summary>
    protected void LogIn(LoginResult kAnswer)
    {
        var kPrevious = Transport.Answer;
        Transport.Answer = _ => FakeTransport.Success(kAnswer);
        var bDone = false;
        Client.LoginWithCustomId(new LoginRequest { Credential = "custom-id" }, _ => bDone = true, null);
        Assert.True(PumpUntil(() => bDone));
        Transport.Answer = kPrevious;
    }
}
