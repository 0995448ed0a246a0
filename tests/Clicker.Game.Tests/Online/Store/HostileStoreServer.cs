using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Clicker.Game.Tests.Online.Store;

/// <summary>How the hostile server frames the body of its reply.</summary>
public enum ReplyFraming { Length, Chunked, UntilClose, ShortLength }

/// <summary>
/// An object store on the loopback interface that signs every installation in and then answers each
/// request with <see cref="Body"/>, framed as <see cref="Framing"/> says: with its true length, in
/// chunks, with no length (read until the connection closes), or announcing a short length and then
/// sending <see cref="Trailing"/> bytes more.
/// </summary>
internal sealed class HostileStoreServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    public volatile ReplyFraming Framing;
    public volatile byte[] Body = Encoding.UTF8.GetBytes("{\"results\":[]}");
    public int Trailing = 5 * 1024 * 1024;

    public HostileStoreServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/parse";

    /// <summary>A list reply of about the given size: one record whose name fills it.</summary>
    public static byte[] ListOfSize(int bytes) =>
        Encoding.UTF8.GetBytes("{\"results\":[{\"objectId\":\"big\",\"Name\":\"" + new string('a', bytes) + "\"}]}");

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadRequest(stream);
                if (head.Split(' ')[1].Contains("/users"))
                {
                    await Write(stream, ReplyFraming.Length, Encoding.UTF8.GetBytes("{\"objectId\":\"u\",\"sessionToken\":\"r:hostile\"}"));
                    return;
                }
                await Write(stream, Framing, Body);
            }
            catch (Exception) { }   // the client gave up reading: that is the point
        }
    }

    private async Task Write(NetworkStream stream, ReplyFraming framing, byte[] body)
    {
        var header = new StringBuilder("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n");
        if (framing == ReplyFraming.Length) header.Append($"Content-Length: {body.Length}\r\n");
        if (framing == ReplyFraming.ShortLength) header.Append($"Content-Length: {body.Length}\r\n");
        if (framing == ReplyFraming.Chunked) header.Append("Transfer-Encoding: chunked\r\n");
        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()));
        if (framing == ReplyFraming.Chunked)
        {
            for (int at = 0; at < body.Length; at += 65536)
            {
                int n = Math.Min(65536, body.Length - at);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(n.ToString("x") + "\r\n"));
                await stream.WriteAsync(body.AsMemory(at, n));
                await stream.WriteAsync("\r\n"u8.ToArray());
            }
            await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        else await stream.WriteAsync(body);
        if (framing == ReplyFraming.ShortLength) await stream.WriteAsync(new byte[Trailing]);
        await stream.FlushAsync();
    }

    private static async Task<string> ReadRequest(NetworkStream s)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!(buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n'))
        {
            if (await s.ReadAsync(one) == 0) throw new IOException("closed");
            buffer.Add(one[0]);
        }
        string head = Encoding.ASCII.GetString(buffer.ToArray());
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        if (lengthLine != null) await s.ReadExactlyAsync(new byte[int.Parse(lengthLine[15..].Trim())]);
        return head;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
