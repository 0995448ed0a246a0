using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Clicker.Game.Tests.Online.GiftCode;

/// <summary>
/// A gift-code service on the loopback interface that speaks HTTPS with a certificate made for the
/// test. It records each request and answers with <see cref="Reply"/> (or the status in
/// <see cref="Status"/>), or never answers while <see cref="Hang"/> is set. Only the handler from
/// <see cref="TrustingHandler"/> accepts its certificate, by its exact thumbprint.
/// </summary>
internal sealed class GiftCodeTestServer : IDisposable
{
    public sealed record Request(string Method, string Path, string ContentType, string Body);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 certificate;
    private readonly CancellationTokenSource stop = new();
    private readonly List<Request> requests = new();

    public volatile string Reply = "100";
    public volatile int Status = 200;
    public volatile bool Hang;

    public GiftCodeTestServer()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/giftcode";

    public IReadOnlyList<Request> Requests { get { lock (requests) return requests.ToArray(); } }

    /// <summary>A client handler that trusts this server's certificate and no other.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, cert, _, errors) =>
                errors == SslPolicyErrors.None || cert != null && cert.GetCertHashString() == certificate.GetCertHashString(),
        },
    };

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
        using (var tls = new SslStream(client.GetStream()))
        {
            try
            {
                await tls.AuthenticateAsServerAsync(certificate);
                var (head, body) = await ReadRequest(tls);
                var lines = head.Split("\r\n");
                var first = lines[0].Split(' ');
                string type = lines.FirstOrDefault(l => l.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase))?[13..].Trim();
                lock (requests) requests.Add(new Request(first[0], first[1], type, body));
                if (Hang)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var reply = Encoding.UTF8.GetBytes(Reply);
                var header = $"HTTP/1.1 {Status} X\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {reply.Length}\r\nConnection: close\r\n\r\n";
                await tls.WriteAsync(Encoding.ASCII.GetBytes(header));
                await tls.WriteAsync(reply);
                await tls.FlushAsync();
            }
            catch (Exception) { }
        }
    }

    private static async Task<(string Head, string Body)> ReadRequest(Stream s)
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
        int length = lengthLine == null ? 0 : int.Parse(lengthLine[15..].Trim());
        var body = new byte[length];
        await s.ReadExactlyAsync(body);
        return (head, Encoding.UTF8.GetString(body));
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        certificate.Dispose();
    }
}
