/*
 * Pins the JSON text and route strings exchanged with the studio's PHP-style endpoints. The tests
 * compare exact key order, date text and paths, so renaming or reordering a serialized property
 * fails here even when the C# still compiles.
 */
using System.Text.Json;

namespace Crustovania.Protocol.Tests.Wire;

public class BackendGenericMessageTests
{
    [Fact]
    public void Keys_come_in_the_studio_order_with_nulls_written()
    {
        // The properties are set in another order than the one expected, so the output order has
        // to come from the type. UserId and Context stay unset to show up as JSON nulls.
        var report = new BackendGenericMessage
        {
            Platform = "LinuxPlayer",
            Version = "2.4.1",
            Date = BackendGenericMessage.FormatDate(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            Channel = StudioRoutes.ErrorsChannel,
            GameEndPoint = "crustovania",
            Message = "boom",
            Environment = StudioRoutes.ProductionEnvironment,
        };
        using var json = JsonDocument.Parse(report.ToJson());

        Assert.Equal(new[] { "GameEndPoint", "Channel", "Message", "Environment", "Context", "UserId", "Date", "Version", "Platform" },
            json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("UserId").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("Context").ValueKind);
    }

    [Fact]
    public void Dates_are_iso_8601_with_seven_fraction_digits_and_z()
    {
        // A tick is 100 nanoseconds, so 1234567 ticks add 0.1234567 seconds and fill all seven
        // digits.
        var time = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1234567);
        Assert.Equal("2026-01-02T03:04:05.1234567Z", BackendGenericMessage.FormatDate(time));
    }

    /// <summary>
    /// The refused paths have a segment too many, an empty endpoint, an empty function name and a
    /// foreign prefix; each must leave both out values empty, not null.
    /// </summary>
    [Theory]
    [InlineData("/api/crustovania/error.php", true, "crustovania", "error")]
    [InlineData("/api/crustovania/get_titleid.php", true, "crustovania", "get_titleid")]
    [InlineData("/api/crustovania/deep/error.php", false, "", "")]
    [InlineData("/api//error.php", false, "", "")]
    [InlineData("/api/crustovania/.php", false, "", "")]
    [InlineData("/Client/GetAccountInfo", false, "", "")]
    public void Studio_routes_split_into_endpoint_and_function(string path, bool ok, string endpoint, string function)
    {
        Assert.Equal(ok, StudioRoutes.TryParse(path, out var e, out var f));
        Assert.Equal(endpoint, e);
        Assert.Equal(function, f);
    }

    [Fact]
    public void A_path_base_address_gives_a_route_of_the_backend()
        => Assert.Equal("/api/crustovania/feedback.php", StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.FeedbackFunction));
}
