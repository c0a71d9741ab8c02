/*
 * Checks what PlayFabPlatform sends for login, linking and push registration, and what it logs
 * about them. The platform under test shares Client and the id file in DataDir with the test
 * class, so the id it sends can be compared with the file or with DeviceId. Transport.Answer
 * chooses the reply and Transport.Sent records the requests in call order. Replies arrive while
 * frames are pumped, so each request test starts its calls, pumps until the callbacks have run,
 * and only then looks at the requests.
 */
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Platform;

public class PlayFabPlatformTests : BackendTest
{
    private readonly PlayFabPlatform m_kPlatform;

    public PlayFabPlatformTests()
    {
        m_kPlatform = new PlayFabPlatform(Client, new DeviceIdFile(DataDir));
    }

    private string DeviceId => m_kPlatform.GetDeviceId();

    /// <summary>
    /// Builds an account that knows the given devices by IdentityHash of their ids, so a plain id
    /// compared with the list would not match.
    /// </summary>
    private static UserAccountInfo AccountWith(params string[] asDeviceIds) => new()
    {
        PlayerId = "P1",
        Devices = asDeviceIds.Select(s => new UserDeviceInfo { DeviceIdHash = IdentityHash.Of(s) }).ToList(),
    };

    [Fact]
    public void TheLoginSendsThisDevicesIdWithTheCreateFlagAndTheInfoAskedFor()
    {
        Transport.Answer = _ => TestTransport.Success(LoginAnswer());
        LoginResult? kLogin = null;
        m_kPlatform.Login(InfoRequest.All(), true, r => kLogin = r, _ => Assert.Fail("refused"));

        Assert.True(PumpUntil(() => kLogin != null));
        var kSent = Transport.Sent.Single();
        var kRequest = kSent.Read<LoginRequest>();
        Assert.Equal(BackendRoutes.LoginWithDeviceId, kSent.Route);
        // Comparing with the file's text shows that the credential sent is the id kept on disk,
        // not one made for this call.
        Assert.Equal(File.ReadAllText(Path.Combine(DataDir, DeviceIdFile.FileName)), kRequest.Credential);
        Assert.True(kRequest.CreateAccount);
        Assert.True(kRequest.InfoRequest!.GetTitleData && kRequest.InfoRequest.GetAccountInfo && kRequest.InfoRequest.GetVirtualCurrency);
        Assert.Equal("Desktop", kRequest.DeviceModel);
        Assert.True(Client.IsClientLoggedIn);
        Assert.Contains("[PlayFabPlatform] Login with the device id, device model Desktop, create account True", LogSink.Messages);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains(DeviceId, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no account info", false)]
    [InlineData("no devices", false)]
    [InlineData("made on another device", false)]
    [InlineData("this device among others", true)]
    public void TheDeviceIsLinkedWhenTheAccountHoldsTheHashOfItsId(string sCase, bool bLinked)
    {
        // The last arm puts this device second, so a check of only the first device in the list
        // would fail.
        var kAccount = sCase switch
        {
            "no account info" => null,
            "no devices" => new UserAccountInfo { PlayerId = "P1" },
            "made on another device" => AccountWith("another-device"),
            _ => AccountWith("another-device", DeviceId),
        };

        Assert.Equal(bLinked, m_kPlatform.IsDeviceIdLinked(kAccount));
    }

    [Fact]
    public void LinkingAlwaysForcesAndUnlinkingNamesThisDevice()
    {
        var iDone = 0;
        // No error handler is given; a refused call would leave iDone below 2 and make the pump
        // below fail.
        m_kPlatform.LinkDeviceId(_ => iDone++, null);
        m_kPlatform.UnlinkDeviceId(_ => iDone++, null);

        Assert.True(PumpUntil(() => iDone == 2));
        var kLink = Transport.Sent[0].Read<LinkRequest>();
        Assert.True(kLink.ForceLink);
        Assert.Equal(DeviceId, kLink.Credential);
        Assert.Equal(DeviceId, Transport.Sent[1].Read<UnlinkRequest>().Credential);
        // Comparing the whole filtered list also fixes the order of the two lines and rules out
        // any further line from the platform.
        Assert.Equal(new[] { "[PlayFabPlatform] LinkDeviceId success!", "[PlayFabPlatform] UnlinkDeviceId success!" },
            LogSink.Messages.Where(m => m.StartsWith("[PlayFabPlatform] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARefusedLinkOrPushRegistrationIsLoggedWithTheErrorAndPassedOn()
    {
        // One refusal serves both calls below, so each error callback has to deliver a code before
        // the count reaches 2.
        Transport.Answer = _ => TestTransport.Failure(BackendErrorCode.LinkedAccountAlreadyClaimed, "This device identity belongs to another account.");
        var lCodes = new List<int>();
        m_kPlatform.LinkDeviceId(_ => Assert.Fail("linked"), e => lCodes.Add(e.Code));
        m_kPlatform.RegisterForPushNotifications("push-token-1234567890", _ => Assert.Fail("registered"), e => lCodes.Add(e.Code));

        Assert.True(PumpUntil(() => lCodes.Count == 2));
        Assert.Contains("[PlayFabPlatform] LinkDeviceId error!", LogSink.Messages);
        // The number in this line is the code of the refusal set above, so the log tells why the
        // registration failed.
        Assert.Contains(LogSink.Messages, m => m.StartsWith("[PlayFabPlatform] Failed to register Android Device for Push Notifications: 1012. ", StringComparison.Ordinal));
        Assert.Equal("push-token-1234567890", Transport.Sent[1].Read<PushRegistrationRequest>().DeviceToken);
        // The token has to reach the service in full, as checked above, yet stay out of the log.
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("push-token-1234567890", StringComparison.Ordinal));
    }
}
