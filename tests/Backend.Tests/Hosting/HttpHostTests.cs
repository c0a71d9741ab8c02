/*
 * Drives the backend's HTTP layer with real requests over the loopback interface and checks both
 * the HTTP status and the error code inside the reply envelope. xUnit builds a new instance of the
 * class for each test case, so backend, host and client are not shared between cases.
 * InitializeAsync must finish before a test runs, because PostAsync and the tests build their
 * addresses from the started host. The last test needs no request: it calls the command-line
 * parser directly.
 */
using System.Net;
using System.Text;
using Crustovania.Backend.Server;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Hosting;

public class HttpHostTests : IAsyncLifetime
{
    private readonly TestBackend _backend = new();
    private BackendHttpHost _host = null!;
    /// <summary>
    /// The timeout turns a host that does not answer into a failed test after ten seconds instead
    /// of a hung run.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Port 0 asks the operating system for a free port, so runs side by side do not collide; the
    /// real port is then read from _host.Address.
    /// </summary>
    public async Task InitializeAsync() => _host = await BackendHttpHost.StartAsync(_backend.Service, port: 0);

    /// <summary>
    /// The order matters: the host serves _backend.Service, so it is stopped before the backend
    /// beneath it is disposed.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _host.DisposeAsync();
        _backend.Dispose();
    }

    /// <summary>
    /// Posts JSON and returns the status together with the parsed envelope. The body is read
    /// whatever the status, since refusals carry their error code there. A null ticket sends no
    /// header at all, which is a different case from a ticket the service does not know.
    /// </summary>
    private async Task<(HttpStatusCode Status, BackendReply<T> Reply)> PostAsync<T>(string route, string body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_host.Address, route)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add(BackendHttp.TicketHeader, ticket);
        using var response = await _http.SendAsync(request);
        return (response.StatusCode, BackendEnvelope.Read<T>(await response.Content.ReadAsStringAsync()));
    }

    [Fact]
    public void It_listens_on_loopback_on_a_port_chosen_at_run_time()
    {
        Assert.Equal("127.0.0.1", _host.Address.Host);
        // The host was asked for port 0, so any other number shows that the address reports the
        // port really bound.
        Assert.NotEqual(0, _host.Address.Port);
    }

    [Fact]
    public async Task Missing_unknown_and_expired_tickets()
    {
        var login = _backend.Login("device-a");

        var none = await PostAsync<AccountInfoResult>(BackendRoutes.GetAccountInfo, "{}");
        var unknown = await PostAsync<AccountInfoResult>(BackendRoutes.GetAccountInfo, "{}", "not-a-ticket");
        var live = await PostAsync<AccountInfoResult>(BackendRoutes.GetAccountInfo, "{}", login.SessionTicket);
        // The same ticket was accepted one line above, so moving the test clock by the full
        // session lifetime is the one thing that can explain the later refusal.
        _backend.Clock.Advance(_backend.Service.Options.SessionLifetime);
        var expired = await PostAsync<AccountInfoResult>(BackendRoutes.GetAccountInfo, "{}", login.SessionTicket);

        Assert.Equal((HttpStatusCode.Unauthorized, BackendErrorCode.NotAuthenticated), (none.Status, none.Reply.Error!.Code));
        Assert.Equal((HttpStatusCode.Unauthorized, BackendErrorCode.InvalidSessionTicket), (unknown.Status, unknown.Reply.Error!.Code));
        Assert.Equal(HttpStatusCode.OK, live.Status);
        Assert.Equal(login.PlayerId, live.Reply.Data!.AccountInfo!.PlayerId);
        Assert.Equal((HttpStatusCode.Unauthorized, BackendErrorCode.InvalidSessionTicket), (expired.Status, expired.Reply.Error!.Code));
    }

    [Fact]
    public async Task A_studio_report_needs_no_ticket_but_an_oversize_one_is_refused()
    {
        var route = StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.ErrorFunction);
        var report = new BackendGenericMessage { GameEndPoint = "crustovania", Channel = StudioRoutes.ErrorsChannel, Message = "boom" };
        // The message alone takes up MaxReportBytes, so the JSON around it pushes the body past
        // that limit.
        var oversize = new BackendGenericMessage { GameEndPoint = "crustovania", Channel = StudioRoutes.ErrorsChannel, Message = new string('x', _backend.Service.Options.MaxReportBytes) };

        var accepted = await PostAsync<EmptyResult>(route, report.ToJson());
        var refused = await PostAsync<EmptyResult>(route, oversize.ToJson());

        Assert.Equal(HttpStatusCode.OK, accepted.Status);
        Assert.True(accepted.Reply.IsSuccess);
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, BackendErrorCode.RequestTooLarge), (refused.Status, refused.Reply.Error!.Code));
    }

    [Fact]
    public async Task A_body_beyond_the_request_cap_is_refused_before_the_service()
    {
        // The ticket "t" was not issued by a login, yet the expected answers are 413 and 404
        // rather than 401: size and route are judged before the ticket.
        var tooBig = await PostAsync<EmptyResult>(BackendRoutes.GetTitleData, new string(' ', _backend.Service.Options.MaxRequestBytes + 10), "t");
        var unknownRoute = await PostAsync<EmptyResult>("/Client/Nothing", "{}", "t");

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, BackendErrorCode.RequestTooLarge), (tooBig.Status, tooBig.Reply.Error!.Code));
        Assert.Equal((HttpStatusCode.NotFound, BackendErrorCode.RouteNotFound), (unknownRoute.Status, unknownRoute.Reply.Error!.Code));
    }

    /// <summary>
    /// The sizes sit on both sides of 4096 and of 16 * 1024, where a reader that stops after one
    /// buffer or miscounts by one would show. The expected outcome follows MaxRequestBytes from the
    /// options, so if that cap moves, these rows must move too or they no longer straddle it.
    /// </summary>
    [Theory]
    [InlineData(4095, true)]
    [InlineData(4096, true)]
    [InlineData(4097, true)]
    [InlineData(12_000, true)]
    [InlineData(12_000, false)]
    [InlineData(16 * 1024, true)]
    [InlineData(16 * 1024 + 1, true)]
    [InlineData(16 * 1024 + 1, false)]
    public async Task A_body_is_read_whole_up_to_the_cap_with_or_without_its_length(int bytes, bool chunked)
    {
        var ticket = _backend.Login("device-a").SessionTicket;
        // This text is 25 ASCII characters, so a 4096-byte case becomes 4071 spaces and then the
        // JSON. Leading spaces are legal JSON, which leaves the request valid at any size.
        var json = "{\"Keys\":[\"IsServerDown\"]}";
        // The request comes last, so a body cut short reads as none.
        var body = new string(' ', bytes - json.Length) + json;
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_host.Address, BackendRoutes.GetTitleData)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // Chunked sending leaves out Content-Length, so the host can't refuse by the header and
        // has to count what it reads.
        request.Headers.TransferEncodingChunked = chunked;
        request.Headers.Add(BackendHttp.TicketHeader, ticket);

        using var response = await _http.SendAsync(request);
        var reply = BackendEnvelope.Read<TitleDataResult>(await response.Content.ReadAsStringAsync());

        if (bytes <= _backend.Service.Options.MaxRequestBytes)
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            // Finding the requested key proves that the end of the body arrived, not just its
            // padding.
            Assert.True(reply.Data!.Data!.ContainsKey("IsServerDown"));
        }
        else
        {
            Assert.Equal((HttpStatusCode.RequestEntityTooLarge, BackendErrorCode.RequestTooLarge), (response.StatusCode, reply.Error!.Code));
        }
    }

    /// <summary>
    /// Rows that parse expect an empty message; the others expect the exact text, so rewording an
    /// error in the parser breaks them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "5000", "--data-dir", "/tmp/x" }, true, "")]
    [InlineData(new[] { "--port", "0", "--data-dir", "/tmp/x", "--dev", "--bind", "0.0.0.0" }, true, "")]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, false, "--port is required")]
    [InlineData(new[] { "--port", "70000", "--data-dir", "/tmp/x" }, false, "--port needs a number from 0 to 65535")]
    [InlineData(new[] { "--port", "1" }, false, "--data-dir is required")]
    [InlineData(new[] { "--port", "1", "--data-dir", "d", "--bind", "here" }, false, "--bind needs an IP address")]
    [InlineData(new[] { "--port", "1", "--data-dir", "d", "--verbose" }, false, "unknown option --verbose")]
    public void The_command_line(string[] args, bool ok, string error)
    {
        Assert.Equal(ok, BackendServerOptions.TryParse(args, out var options, out var message));
        Assert.Equal(error, message);
        // Four arguments with a good result means just --port and --data-dir were given, so the
        // bind address seen here is the default one.
        if (ok && args.Length == 4) Assert.Equal(IPAddress.Loopback, options.BindAddress);
    }
}
