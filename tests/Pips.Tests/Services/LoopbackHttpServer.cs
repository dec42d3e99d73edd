/*
 * Serves one fixed body over real TCP, so HTTP client code can be tested without a network. The
 * constructor starts the listener and leaves Serve running in the background, taking one
 * connection at a time until Dispose stops the listener, which ends the pending accept with an
 * exception that Serve swallows.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pips.Tests;

/// <summary>A one-answer HTTP server on 127.0.0.1 at a free port: every request gets the same body.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known once the listener has
    /// started, which is why Address reads it from the endpoint.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string body;

    public LoopbackHttpServer(string body)
    {
        this.body = body;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/pips.json");

    private async Task Serve()
    {
        try
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var request = new byte[4096];
                var read = 0;
                while (!Encoding.ASCII.GetString(request, 0, read).Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(request.AsMemory(read));
                    // Zero bytes means the client has finished sending or the buffer is full;
                    // either way the answer still goes out.
                    if (n == 0) break;
                    read += n;
                }
                var content = Encoding.UTF8.GetBytes(body);
                // The length is taken from the encoded bytes, since a non-ASCII body has more
                // bytes than characters.
                var head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(content);
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or IOException)
        {
            // The listener was stopped.
        }
    }

    public void Dispose() => listener.Stop();
}
