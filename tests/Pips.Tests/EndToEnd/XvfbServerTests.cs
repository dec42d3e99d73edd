namespace Pips.Tests;

/// <summary>The tests' own X server leaves nothing behind on the machine of whoever runs them.</summary>
public sealed class XvfbServerTests
{
    [WindowFact]
    public void A_stopped_server_removes_its_socket_and_lock()
    {
        string socket, lockFile;
        using (var server = XvfbServer.Start())
        {
            (socket, lockFile) = (server.SocketPath, $"/tmp/.X{server.Number}-lock");
            Assert.True(File.Exists(socket), $"{socket} was not made");
        }

        Assert.False(File.Exists(socket), $"{socket} was left behind");
        Assert.False(File.Exists(lockFile), $"{lockFile} was left behind");
    }
}
