/*
 * Drives HttpBackendTransport over loopback sockets, with LoopbackStub playing the backend. An
 * envelope from the backend is passed on as it came, even with an error status. A time-out, a
 * refused connection or a foreign answer comes back as a ServiceUnavailable envelope, so callers
 * read those as replies; exceptions are expected for the caller's own cancellation and for a
 * malformed route. The tests create and dispose of their own stubs and transports.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Crustovania.Protocol.Tests.Transport;

public class HttpBackendTransportTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://127.8.9.10:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:5000", true)]
    [InlineData("https://backend.example:443", true)]
    [InlineData("http://backend.example", false)]
    [InlineData("http://10.1.2.3:5000", false)]
    [InlineData("http://0.0.0.0:5000", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("not a url", false)]
    public void Plain_http_only_on_loopback(string url, bool accepted)
    {
        var ok = HttpBackendTransport.TryCreate(url, TimeSpan.FromSeconds(1), out var transport, out var reason);
        transport?.Dispose();
        Assert.Equal(accepted, ok);
        Assert.Equal(accepted, reason.Length == 0);
    }

    [Fact]
    public async Task Sends_the_route_body_and_ticket_and_passes_an_error_answer_through()
    {
        var answer = BackendEnvelope.Failure(BackendErrorCode.InvalidSessionTicket, "The session ticket is not known.", "/Client/GetAccountInfo");
        using var stub = new LoopbackStub(401, answer);
        using var transport = new HttpBackendTransport(stub.Address, TimeSpan.FromSeconds(10));

        var text = await transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", "ticket-123");
        // Served is awaited before stub.Request is read, so that the asserts see the finished
        // request.
        await stub.Served;

        Assert.Equal(answer, text);
        Assert.StartsWith("POST /Client/GetAccountInfo HTTP/1.1", stub.Request);
        Assert.Contains(BackendHttp.TicketHeader + ": ticket-123", stub.Request);
        // The blank line ends the headers, so this shows the body to be exactly {}.
        Assert.EndsWith("\r\n\r\n{}", stub.Request);
    }

    [Fact]
    public async Task No_answer_within_the_time_out_is_service_unavailable()
    {
        // With a null body the stub gives no answer, so the 300 ms time-out has to end the call.
        using var stub = new LoopbackStub(200, body: null);
        using var transport = new HttpBackendTransport(stub.Address, TimeSpan.FromMilliseconds(300));
        var clock = Stopwatch.StartNew();

        var reply = BackendEnvelope.Read<EmptyResult>(await transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", "t"));

        Assert.Equal(BackendErrorCode.ServiceUnavailable, reply.Error!.Code);
        Assert.Equal(BackendRoutes.GetAccountInfo, reply.Error.Route);
        Assert.True(clock.ElapsedMilliseconds >= 250, "answered before its time-out"); // a busy machine may take longer, never less
    }

    [Fact]
    public async Task A_refused_connection_is_service_unavailable()
    {
        // Port 0 lets the system pick a free port; it has to be read before Stop, while the
        // listener is still bound.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop(); // nothing listens there now
        using var transport = new HttpBackendTransport(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(5));

        var reply = BackendEnvelope.Read<EmptyResult>(await transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", null));

        Assert.Equal(BackendErrorCode.ServiceUnavailable, reply.Error!.Code);
    }

    [Fact]
    public async Task An_answer_that_is_not_ours_is_service_unavailable()
    {
        // Unlike the 401 case the body is no envelope, so the transport makes its own and keeps
        // the status 502 in the message.
        using var stub = new LoopbackStub(502, "<html>Bad Gateway</html>");
        using var transport = new HttpBackendTransport(stub.Address, TimeSpan.FromSeconds(10));

        var reply = BackendEnvelope.Read<EmptyResult>(await transport.SendAsync(BackendRoutes.GetTitleData, "{}", "t"));

        Assert.Equal(BackendErrorCode.ServiceUnavailable, reply.Error!.Code);
        Assert.Contains("502", reply.Error.Message);
    }

    [Fact]
    public async Task Only_the_callers_cancellation_throws()
    {
        // The token fires at 200 ms, long before the 30 s time-out, so it is the caller's
        // cancellation that ends the call. ThrowsAny lets the derived TaskCanceledException pass
        // too.
        using var stub = new LoopbackStub(200, body: null);
        using var transport = new HttpBackendTransport(stub.Address, TimeSpan.FromSeconds(30));
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", "t", cancel.Token));
    }

    /// <summary>
    /// The first route lacks the leading slash. The second has one, but two slashes name a host, so
    /// resolving it against the base address would lead away from the backend. ThrowsAsync wants
    /// ArgumentException itself, not a derived type.
    /// </summary>
    [Theory]
    [InlineData("Client/GetAccountInfo")]
    [InlineData("//evil.example/x")]
    public async Task A_route_is_an_absolute_path_on_the_backend(string route)
    {
        using var transport = new HttpBackendTransport(new Uri("http://127.0.0.1:1/"), TimeSpan.FromSeconds(1));
        await Assert.ThrowsAsync<ArgumentException>(() => transport.SendAsync(route, "{}", null));
    }
}
