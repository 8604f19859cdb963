/*
 * Serves scripted replies over loopback TCP, one request per connection. The constructor starts
 * the listener and the accept loop, which hands each client to its own Serve task; that task reads
 * the request head, looks the path up in the route table and lets the handler write raw bytes.
 * Register a route before requesting its path, because an unknown path gets a 404. Dispose cancels
 * the shared token, which ends the loop and any hanging handler.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stage.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each path with bytes we choose, so tests can
/// send what a real server never would: short bodies, lying headers, no answer at all.
/// </summary>
sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, and Port reads back the one it chose, so servers
    /// running side by side do not collide.
    /// </summary>
    readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, Func<Stream, CancellationToken, Task>> m_routes = new();
    readonly CancellationTokenSource m_stop = new();
    int m_requests;

    public RawHttpServer()
    {
        m_listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;
    public int RequestCount => Volatile.Read(ref m_requests);
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A well-formed response with the whole body.</summary>
    public void Respond(string path, int status, string reason, byte[] body, string contentType = "application/octet-stream") =>
        Raw(path, Concat(Head(status, reason, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}"), body));

    /// <summary>Sends exactly these bytes, then closes the connection.</summary>
    public void Raw(string path, byte[] bytes) => m_routes[path] = (s, ct) => s.WriteAsync(bytes, ct).AsTask();

    /// <summary>Reads the request and never answers.</summary>
    public void Hang(string path) => m_routes[path] = (_, ct) => Task.Delay(Timeout.Infinite, ct);

    /// <summary>
    /// Pass the headers without a trailing line break: the template adds it, then the closing
    /// header and the blank line that ends the head.
    /// </summary>
    public static byte[] Head(int status, string reason, string headers) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\n{headers}\r\nConnection: close\r\n\r\n");

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                // Counted before the reply, so hanging and unknown paths count too.
                Interlocked.Increment(ref m_requests);
                if (path != null && m_routes.TryGetValue(path, out var route)) await route(stream, m_stop.Token);
                else await stream.WriteAsync(Head(404, "Not Found", "Content-Length: 0"), m_stop.Token);
            }
            catch (Exception) { }
        }
    }

    static async Task<string> ReadRequestPath(Stream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in pieces, so the whole text is searched again after each read.
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        // "GET /a?x=1 HTTP/1.1" gives the target "/a?x=1", which is looked up as "/a".
        string target = head.ToString().Split(' ')[1];
        int query = target.IndexOf('?');
        return query < 0 ? target : target[..query];
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
    }
}
