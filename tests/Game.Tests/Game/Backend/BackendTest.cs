using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend;

/// <summary>A game test whose backend client talks to a <see cref="TestTransport"/> that answers as the test says, on the client's own fake time.</summary>
public abstract class BackendTest : GameTest
{
    protected BackendTest()
    {
        Pump = new FramePump(Host, Transport, ClientTime, TimeSpan.FromSeconds(FrameSeconds));
        BackendClient.Configure(Transport, TimeSpan.FromSeconds(5), ClientTime);
    }

    protected TestTransport Transport { get; } = new();

    /// <summary>The time the client bounds its requests by: the pump moves it on with each frame.</summary>
    protected ManualTimeProvider ClientTime { get; } = new();

    protected FramePump Pump { get; }

    protected static IBackendClient Client => BackendClient.Instance;

    /// <summary>Steps frames until the condition holds, each after the answers on their way have come.</summary>
    protected bool PumpUntil(Func<bool> kCondition, int iMaxFrames = 2000) => Pump.Until(kCondition, iMaxFrames);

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
        Transport.Answer = _ => TestTransport.Success(kAnswer);
        var bDone = false;
        Client.LoginWithCustomId(new LoginRequest { Credential = "custom-id" }, _ => bDone = true, null);
        Assert.True(PumpUntil(() => bDone));
        Transport.Answer = kPrevious;
    }
}
