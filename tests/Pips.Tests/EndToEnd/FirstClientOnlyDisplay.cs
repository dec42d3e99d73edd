using System.Net;
using System.Net.Sockets;

namespace Pips.Tests;

/// <summary>
/// A display that serves its first client and is gone for every later one, as if the X server
/// went away just after it: the program's start-up probe gets through, the window does not.
/// The first client is relayed, over loopback TCP, to a private Xvfb.
/// </summary>
internal sealed class FirstClientOnlyDisplay : IDisposable
{
    private const int X11BasePort = 6000;
    private const int FirstDisplayTried = 100;
    private const int DisplaysTried = 100;

    private readonly XvfbServer xvfb = XvfbServer.Start();
    private readonly TcpListener listener;
    private readonly Task relay;

    public FirstClientOnlyDisplay()
    {
        listener = ListenOnAFreeDisplay(out var number);
        name = $"127.0.0.1:{number}";
        relay = RelayTheFirstClient();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string name { get; }

    public void Dispose()
    {
        listener.Stop();
        try
        {
            relay.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // A relay that never got its client ends with the listener.
        }
        xvfb.Dispose();
    }

    private static TcpListener ListenOnAFreeDisplay(out int number)
    {
        for (number = FirstDisplayTried; number < FirstDisplayTried + DisplaysTried; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, X11BasePort + number);
            try
            {
                listener.Start();
                return listener;
            }
            catch (SocketException)
            {
                // Taken: try the next display number.
            }
        }
        throw new InvalidOperationException($"No free X display port between {X11BasePort + FirstDisplayTried} and {X11BasePort + number - 1}.");
    }

    private async Task RelayTheFirstClient()
    {
        using var client = await listener.AcceptSocketAsync();
        listener.Stop();
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await server.ConnectAsync(new UnixDomainSocketEndPoint(xvfb.socketPath));
        await using var fromClient = new NetworkStream(client);
        await using var fromServer = new NetworkStream(server);
        await Task.WhenAny(fromClient.CopyToAsync(fromServer), fromServer.CopyToAsync(fromClient));
    }
}
