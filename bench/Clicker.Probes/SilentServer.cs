using System.Net;
using System.Net.Sockets;

namespace Clicker.Probes;

/// <summary>
/// A server that never answers, on loopback: the socket listens (so connects complete in the kernel's
/// backlog) but nothing ever accepts or replies, so every request runs into the client's timeout.
/// This stands in for an unreachable host without sending a packet off the machine.
/// </summary>
public sealed class SilentServer : IDisposable
{
    private readonly Socket socket;

    private SilentServer(Socket socket) => this.socket = socket;

    public static SilentServer Start()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen(512);
        return new SilentServer(socket);
    }

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public string Url => $"http://127.0.0.1:{Port}/parse";

    public void Dispose() => socket.Dispose();
}
