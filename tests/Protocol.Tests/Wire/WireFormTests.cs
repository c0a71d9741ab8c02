/*
 * Pins how the backend's own messages look as JSON and how they read back: key names and order,
 * times as Unix milliseconds, nulls omitted, case-sensitive keys. The last test covers the device
 * lookup on account info, which compares hashes.
 */
using System.Text.Json;

namespace Crustovania.Protocol.Tests.Wire;

public class WireFormTests
{
    /// <summary>
    /// Ends on a whole millisecond (890), so the trip through Unix milliseconds loses nothing and
    /// the equality check below can hold.
    /// </summary>
    private static readonly DateTime s_time = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    [Fact]
    public void Login_answer_keys_are_fixed_and_times_are_milliseconds()
    {
        var result = new LoginResult
        {
            PlayerId = "A1B2",
            SessionTicket = "t",
            SessionExpiration = s_time,
            NewlyCreated = true,
            Entity = new EntityKey { Id = "A1B2" },
            EntityToken = "e",
            EntityTokenExpiration = s_time,
            InfoPayload = new InfoPayload
            {
                AccountInfo = new UserAccountInfo { PlayerId = "A1B2", Created = s_time, Devices = new() { new UserDeviceInfo { DeviceIdHash = "h" } } },
                VirtualCurrency = new() { ["CO"] = 5 },
            },
        };
        using var json = JsonDocument.Parse(BackendJson.Write(result));
        var root = json.RootElement;

        // LastLoginTime is not set above, so it is missing from this list.
        Assert.Equal(new[] { "PlayerId", "SessionTicket", "SessionExpiration", "NewlyCreated", "Entity", "EntityToken", "EntityTokenExpiration", "InfoPayload" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(BackendTime.ToUnixMilliseconds(s_time), root.GetProperty("SessionExpiration").GetInt64());
        Assert.False(root.TryGetProperty("LastLoginTime", out _)); // nulls are left out
        Assert.Equal("h", root.GetProperty("InfoPayload").GetProperty("AccountInfo").GetProperty("Devices")[0].GetProperty("DeviceIdHash").GetString());

        var back = BackendJson.Read<LoginResult>(json.RootElement.GetRawText())!;
        Assert.Equal(s_time, back.SessionExpiration);
        // DateTime equality ignores Kind, so a time read back as local or unspecified would pass
        // the check above.
        Assert.Equal(DateTimeKind.Utc, back.SessionExpiration.Kind);
        Assert.Null(back.LastLoginTime);
        Assert.Equal(5, back.InfoPayload!.VirtualCurrency!["CO"]);
    }

    /// <summary>
    /// An ISO date string must raise JsonException rather than be parsed as a date.
    /// </summary>
    [Fact]
    public void A_time_that_is_not_whole_milliseconds_is_refused()
        => Assert.Throws<JsonException>(() => BackendJson.Read<UserTitleInfo>("{\"Created\":\"2026-01-01\"}"));

    [Fact]
    public void Keys_match_exactly()
    {
        // The lower-case key matches no property and is skipped without an error, so DisplayName
        // keeps its empty default.
        var read = BackendJson.Read<UpdateDisplayNameRequest>("{\"displayname\":\"x\"}")!;
        Assert.Equal("", read.DisplayName);
    }

    [Fact]
    public void Account_info_finds_a_device_by_its_hash()
    {
        var info = new UserAccountInfo { Devices = new() { new UserDeviceInfo { DeviceIdHash = IdentityHash.Of("device-2") } } };
        Assert.True(info.HasDeviceIdHash(IdentityHash.Of("device-2")));
        Assert.False(info.HasDeviceIdHash(IdentityHash.Of("device-3")));
        // An account whose Devices was never set answers false instead of throwing.
        Assert.False(new UserAccountInfo().HasDeviceIdHash(IdentityHash.Of("device-2")));
    }
}
