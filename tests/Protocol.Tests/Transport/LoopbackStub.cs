/*
 * Plays the server side of one HTTP exchange over a real loopback socket. Constructing it starts
 * the listener and the serving task, which accepts one client, records the request text and then
 * sends the canned answer or, for a null body, stays silent until cancelled. One cancellation
 * source bounds accept, read and write, and Dispose uses it to end the task early.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crustovania.Protocol.Tests.Transport;

/// <summary>A one-connection HTTP peer on 127.0.0.1: answers with a canned response, or holds the request unanswered.</summary>
internal sealed class LoopbackStub : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Counts from construction, so a stub whose client never connects still ends after 20 seconds.
    /// </summary>
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(20));
    private readonly Task _serve;

    public LoopbackStub(int status, string? body)
    {
        // Port 0 lets the system choose, so the real port can be read only after Start.
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serve = ServeAsync(status, body);
    }

    public Uri Address { get; }
    public string Request { get; private set; } = "";

    /// <summary>
    /// Completes normally on cancellation too, since ServeAsync swallows it; await it before
    /// reading Request.
    /// </summary>
    public Task Served => _serve;

    private async Task ServeAsync(int status, string? body)
    {
        try
        {
            using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            Request = await ReadRequestAsync(stream, _stop.Token);
            if (body is null)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token); // never answers
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static async Task<string> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[64 * 1024];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token);
            if (read == 0) break;
            length += read;
            var text = Encoding.UTF8.GetString(buffer, 0, length);
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var lengthLine = text[..end].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            var bodyLength = lengthLine is null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            // The body may arrive in later reads. With the blank line at 100 and a Content-Length
            // of 20, 124 bytes are needed.
            if (Encoding.UTF8.GetByteCount(text) >= end + 4 + bodyLength) return text;
        }
        return Encoding.UTF8.GetString(buffer, 0, length);
    }

    public void Dispose()
    {
        // Cancelled before the wait, so a pending accept or silent hold ends at once.
        _stop.Cancel();
        _listener.Stop();
        try { _serve.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
