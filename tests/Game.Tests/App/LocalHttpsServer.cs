using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace SquadRescue.Game.Tests.App;

/// <summary>What the server answers on one path: a status and, when given, a Date header.</summary>
public sealed record ServerAnswer(int Status, string? Date = null);

/// <summary>
/// A small HTTPS server on 127.0.0.1 with a certificate made for it on the spot. Only clients from
/// <see cref="CreatePinnedClient"/> trust it: a client with the normal certificate checks refuses it.
/// Each connection serves one request and is closed; the server stops when disposed.
/// </summary>
public sealed class LocalHttpsServer : IDisposable
{
    private static readonly TimeSpan ConnectionLimit = TimeSpan.FromSeconds(5);

    private readonly IReadOnlyDictionary<string, ServerAnswer> answers;
    private readonly X509Certificate2 certificate = CreateCertificate();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<string> requests = new();

    public LocalHttpsServer(IReadOnlyDictionary<string, ServerAnswer> answers)
    {
        this.answers = answers;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>The paths asked for, in the order the requests arrived.</summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    public string Url(string path) => $"https://127.0.0.1:{Port}{path}";

    /// <summary>A client that trusts this server's certificate and no other.</summary>
    public HttpClient CreatePinnedClient()
    {
        var pinned = certificate.GetCertHash(HashAlgorithmName.SHA256);
        var handler = new SocketsHttpHandler
        {
            SslOptions =
            {
                RemoteCertificateValidationCallback = (_, presented, _, _) =>
                    presented is not null && presented.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(pinned),
            },
        };
        return new HttpClient(handler) { Timeout = ConnectionLimit };
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Round trip through PKCS#12 so the TLS layer can use the private key on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        limit.CancelAfter(ConnectionLimit);
        try
        {
            await using var tls = new SslStream(client.GetStream());
            await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = certificate }, limit.Token);
            // A client that refused the certificate closes before it sends anything.
            if ((await ReadRequestLineAsync(tls, limit.Token)).Split(' ') is not [_, var path, ..]) return;
            requests.Enqueue(path);
            var answer = answers.GetValueOrDefault(path, new ServerAnswer(404));
            var head = new StringBuilder()
                .Append($"HTTP/1.1 {answer.Status} {(answer.Status < 400 ? "OK" : "Error")}\r\n")
                .Append("Content-Length: 0\r\nConnection: close\r\n");
            if (answer.Date is not null) head.Append($"Date: {answer.Date}\r\n");
            head.Append("\r\n");
            await tls.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), limit.Token);
            await tls.FlushAsync(limit.Token);
        }
        catch (Exception)
        {
            // A client that refuses the certificate, or goes away, ends its connection; the server goes on.
        }
    }

    /// <summary>Reads the request head and returns its first line.</summary>
    private static async Task<string> ReadRequestLineAsync(Stream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 16 * 1024 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var text = head.ToString();
        var end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        certificate.Dispose();
    }
}
