using System.Net;
using System.Net.Sockets;

namespace Pips.Tests;

/// <summary>
/// A display that serves only the clients it is told to and shuts the door on the others, as an
/// X server that went away or was too busy to take them: the clients it serves are relayed, over
/// loopback TCP, to a private Xvfb. Clients are counted from 1 in the order they connect; the
/// program's start-up probe is the first.
/// </summary>
internal sealed class RelayedDisplay : IDisposable
{
    private const int X11BasePort = 6000;
    private const int FirstDisplayTried = 100;
    private const int DisplaysTried = 100;

    private readonly XvfbServer xvfb = XvfbServer.Start();
    private readonly TcpListener listener;
    private readonly Func<int, bool> serves;
    private readonly List<Task> relays = new();
    private readonly Task accepting;

    public RelayedDisplay(Func<int, bool> serves)
    {
        this.serves = serves;
        listener = ListenOnAFreeDisplay(out var number);
        Name = $"127.0.0.1:{number}";
        accepting = AcceptClients();
    }

    /// <summary>Gone after the probe: the window's connection finds nobody.</summary>
    public static RelayedDisplay GoneAfterTheProbe() => new(client => client == 1);

    /// <summary>Refuses the one client <paramref name="refused"/> and serves every other.</summary>
    public static RelayedDisplay Refusing(int refused) => new(client => client != refused);

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
            lock (relays) Task.WaitAll(relays.ToArray(), TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Relays end with their clients or with the server.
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

    private async Task AcceptClients()
    {
        for (var number = 1; ; number++)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (!serves(number))
            {
                client.Dispose();
                continue;
            }
            lock (relays) relays.Add(Relay(client));
        }
    }

    private async Task Relay(Socket client)
    {
        using var _ = client;
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await server.ConnectAsync(new UnixDomainSocketEndPoint(xvfb.SocketPath));
        await using var fromClient = new NetworkStream(client);
        await using var fromServer = new NetworkStream(server);
        await Task.WhenAny(fromClient.CopyToAsync(fromServer), fromServer.CopyToAsync(fromClient));
    }
}
