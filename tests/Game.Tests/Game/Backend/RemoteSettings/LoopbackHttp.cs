/*
 * Gives the settings tests a real HTTP endpoint that stays on this machine. The constructor starts
 * the listener, works out Address and starts the accept loop in the background. The loop takes one
 * connection at a time and either answers and closes it or, without a status, leaves it open.
 * Dispose stops the loop and closes the connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crustovania.Game.Tests.Game.Backend.RemoteSettings;

/// <summary>A one-route web server on a free loopback port: answers every GET with a fixed status and body, or never answers at all.</summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly TcpListener m_kListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_kStop = new();
    /// <summary>
    /// The accept loop adds to this list and Dispose walks it from another thread, so both take the
    /// lock.
    /// </summary>
    private readonly List<TcpClient> m_lClients = new();

    public LoopbackHttp(int? iStatus, string sBody = "")
    {
        m_kListener.Start();
        // Port 0 lets the system pick a free port, and the number is known only once the listener
        // has started.
        Address = $"http://127.0.0.1:{((IPEndPoint)m_kListener.LocalEndpoint).Port}";
        _ = Task.Run(() => ServeAsync(iStatus, sBody));
    }

    public string Address { get; }

    /// <summary>
    /// Counts accepted connections, and goes up before the answer is written, so a caller that has
    /// its answer is already counted.
    /// </summary>
    public int Requests { get; private set; }

    private async Task ServeAsync(int? iStatus, string sBody)
    {
        while (!m_kStop.IsCancellationRequested)
        {
            TcpClient kClient;
            try
            {
                kClient = await m_kListener.AcceptTcpClientAsync(m_kStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling the token or stopping the listener ends the wait with one of these
                // exceptions, which is the normal way out of the loop.
                return;
            }
            lock (m_lClients) m_lClients.Add(kClient);
            Requests++;
            if (iStatus is not { } iCode) continue;
            var abBody = Encoding.UTF8.GetBytes(sBody);
            // The length is counted in UTF-8 bytes, not characters, as HTTP requires.
            var sHead = $"HTTP/1.1 {iCode} Status\r\nContent-Length: {abBody.Length}\r\nConnection: close\r\n\r\n";
            var kStream = kClient.GetStream();
            var abRequest = new byte[4096];
            // The request is read but not looked at, so every path gets the same reply.
            _ = await kStream.ReadAsync(abRequest, m_kStop.Token);
            await kStream.WriteAsync(Encoding.ASCII.GetBytes(sHead), m_kStop.Token);
            await kStream.WriteAsync(abBody, m_kStop.Token);
            kClient.Close();
        }
    }

    public void Dispose()
    {
        m_kStop.Cancel();
        m_kListener.Stop();
        lock (m_lClients) foreach (var kClient in m_lClients) kClient.Dispose();
        m_kStop.Dispose();
    }
}
