using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Updating.Tests;

/// <summary>An HTTP server on 127.0.0.1 at a free port that answers every request alike and records the paths asked for.</summary>
public sealed class ListServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; the real number is known only after Start, which is
    /// why Host reads it from the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();

    /// <summary>With <paramref name="endless"/> the body is sent again and again, without a length, until the client goes away.</summary>
    public ListServer(int status, string body, bool endless = false)
    {
        listener.Start();
        // Off the test's own context, whose threads the tests keep busy.
        _ = Task.Run(() => Serve(status, Encoding.UTF8.GetBytes(body), endless));
    }

    public string Host => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    public List<string> Paths { get; } = new();

    async Task Serve(int status, byte[] body, bool endless)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            using (client)
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var request = await reader.ReadLineAsync() ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                lock (Paths) Paths.Add(request.Split(' ').ElementAtOrDefault(1) ?? "");
                var length = endless ? "" : $"Content-Length: {body.Length}\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\n{length}Connection: close\r\n\r\n"));
                try
                {
                    do await stream.WriteAsync(body, stop.Token);
                    while (endless);
                }
                catch (Exception e) when (e is IOException or OperationCanceledException) { }
            }
        }
    }

    /// <summary>An address where nothing listens.</summary>
    public static string Closed()
    {
        // Binds a free port just to learn its number, then releases it so that connections are
        // refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
