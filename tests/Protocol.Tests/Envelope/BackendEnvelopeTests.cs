/*
 * Checks the text form of backend replies by writing them with BackendEnvelope and reading them
 * back. Successful replies carry data and failed ones an error with code, name and message.
 * Unreadable text must become an error too, so callers have one failure path. The error codes
 * decide what counts as a network or session failure.
 */
namespace Crustovania.Protocol.Tests.Envelope;

public class BackendEnvelopeTests
{
    [Fact]
    public void Success_and_failure_read_back_as_written()
    {
        var ok = BackendEnvelope.Read<UpdateDisplayNameResult>(BackendEnvelope.Success(new UpdateDisplayNameResult { DisplayName = "Mia" }));
        Assert.True(ok.IsSuccess);
        Assert.Equal("Mia", ok.Data!.DisplayName);

        var failed = BackendEnvelope.Read<UpdateDisplayNameResult>(
            BackendEnvelope.Failure(BackendErrorCode.NameNotAvailable, "Another player has that display name.", "/Client/UpdateUserTitleDisplayName"));
        Assert.False(failed.IsSuccess);
        Assert.Null(failed.Data);
        // The literal number pins the value on the wire, so renumbering the enum fails here.
        Assert.Equal(1058, failed.Error.Code);
        Assert.Equal("NameNotAvailable", failed.Error.Name);
        Assert.Equal("/Client/UpdateUserTitleDisplayName: NameNotAvailable (1058): Another player has that display name.", failed.Error.ToReport());
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"Ok\":false}")]
    [InlineData("[1,2]")]
    public void An_unreadable_answer_is_an_internal_error_not_an_exception(string text)
    {
        // Valid JSON is not enough: a failure without an error object and an array both end as
        // InternalError.
        var reply = BackendEnvelope.Read<EmptyResult>(text);
        Assert.False(reply.IsSuccess);
        Assert.Equal(BackendErrorCode.InternalError, reply.Error.Code);
    }

    [Fact]
    public void The_network_flag_is_derived_and_never_on_the_wire()
    {
        var text = BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "late");
        Assert.DoesNotContain("IsNetworkError", text);
        Assert.True(BackendEnvelope.Read<EmptyResult>(text).Error!.IsNetworkError);
    }

    [Theory]
    [InlineData(1074, true)]
    [InlineData(1100, true)]
    [InlineData(1336, true)]
    [InlineData(1123, false)]
    [InlineData(1001, false)]
    public void Session_errors_are_the_ones_that_send_the_game_to_login(int code, bool session)
        => Assert.Equal(session, BackendErrorCode.IsSessionError(code));
}
