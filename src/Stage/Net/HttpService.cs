using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;

namespace Stage;

/// <summary>
/// The app's one HTTP client. Every call returns at once and never throws: failures come back as a
/// <see cref="WebResult"/> with error text. Only http and https are fetched (file:// too for sounds).
/// </summary>
public sealed class HttpService : IDisposable
{
    readonly HttpClient m_client;
    readonly Action<Action> m_postToMainThread;
    readonly CancellationTokenSource m_shutdown = new();

    /// <summary>Told about every request started, so a run that waits for its background work can.</summary>
    public Action<Task>? Track { get; set; }

    /// <param name="postToMainThread">Runs an action on the main thread (the frame loop); download callbacks go through it.</param>
    public HttpService(Action<Action> postToMainThread)
    {
        m_postToMainThread = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The per-request timeout below replaces HttpClient's own, which cannot change after the first request.
        m_client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>Time allowed for a whole request, body included.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Bodies larger than this fail with <see cref="WebResult.DataProcessingError"/>.</summary>
    public long MaxResponseBytes { get; set; } = 64L << 20;

    public WebRequest GetText(string url) => Start(url, Kind.Text, default);
    public WebRequest GetBytes(string url) => Start(url, Kind.Bytes, default);
    public WebRequest GetTexture(string url) => Start(url, Kind.Texture, default);

    /// <summary>Fetches and decodes a sound; file:// URLs read the local file (build them with <see cref="FileUrl"/>).</summary>
    public WebRequest GetAudioClip(string url, AudioFormat format) => Start(url, Kind.Clip, format);

    /// <summary>
    /// Streams the body into a temporary file beside <paramref name="path"/> and moves it into place
    /// only when complete, so a failure leaves the old file (or none). <paramref name="done"/> gets
    /// null on success or the error text, and always runs through the main-thread post action.
    /// </summary>
    public void DownloadFile(string url, string path, Action<string?>? done)
    {
        if (string.IsNullOrWhiteSpace(path)) { Post(done, "no file path to download to"); return; }
        string full = Path.GetFullPath(path);
        DownloadFile(url, Path.GetDirectoryName(full), Path.GetFileName(full), done);
    }

    /// <summary>
    /// The same into <paramref name="folder"/>, under a name that may come from outside (a URL, a feed): only a
    /// plain file name is taken, so nothing is ever written outside the folder.
    /// </summary>
    public void DownloadFile(string url, string? folder, string fileName, Action<string?>? done)
    {
        if (!TryParse(url, allowFile: false, out var uri, out string? error)) { Post(done, error); return; }
        if (string.IsNullOrWhiteSpace(folder)) { Post(done, "no folder to download to"); return; }
        if (InsideFolder(folder, fileName) is not string path) { Post(done, $"not a plain file name: \"{fileName}\""); return; }
        Started(Task.Run(async () => Post(done, await DownloadAsync(uri, path))));
    }

    /// <summary>The full path of a plain file name in the folder, or null for "..", separators, a rooted or empty name.</summary>
    public static string? InsideFolder(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', ':', '\0']) >= 0
            || Path.IsPathRooted(fileName))
            return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, fileName));
        return Path.GetDirectoryName(full) == Path.TrimEndingDirectorySeparator(root) ? full : null;
    }

    /// <summary>A properly escaped file:// URL for a local path (spaces, '#', '%' and '?' survive).</summary>
    public static string FileUrl(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    enum Kind { Text, Bytes, Texture, Clip }

    void Started(Task request) => Track?.Invoke(request);

    WebRequest Start(string url, Kind kind, AudioFormat format)
    {
        var request = new WebRequest(url);
        if (!TryParse(url, allowFile: kind == Kind.Clip, out var uri, out string? error))
            request.Complete(WebResult.ConnectionError, error);
        else
            Started(Task.Run(() => RunAsync(request, uri, kind, format)));
        return request;
    }

    static bool TryParse(string url, bool allowFile, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? error)
    {
        error = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) { error = "invalid URL"; return false; }
        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        // A bare path also parses as a file URI; only an explicit local file:// URL counts.
        bool file = allowFile && uri.IsFile && !uri.IsUnc && url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        if (!web && !file) { error = "unsupported URL scheme"; return false; }
        return true;
    }

    async Task RunAsync(WebRequest request, Uri uri, Kind kind, AudioFormat format)
    {
        try
        {
            using var cts = RequestTokens(request.CancelToken);
            byte[] body;
            if (uri.IsFile)
            {
                body = await ReadLocalFileAsync(uri.LocalPath, cts.Token);
            }
            else
            {
                using var response = await m_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                request.ResponseCode = (long)response.StatusCode;
                // A redirect still standing after the client has followed what it may (too many, or to another
                // scheme) has no body worth keeping: reporting it as an empty success would lie.
                if (!response.IsSuccessStatusCode)
                {
                    request.Complete(WebResult.ProtocolError, StatusLine(response));
                    return;
                }
                var buffer = new MemoryStream();
                await CopyBodyAsync(response, buffer, cts.Token);
                body = buffer.ToArray();
                if (kind == Kind.Text) request.Text = DecodeText(body, response.Content.Headers.ContentType?.CharSet);
            }
            request.Bytes = body;
            switch (kind)
            {
                case Kind.Texture:
                    request.Texture = Texture.Decode(body);
                    if (request.Texture == null) throw new BadDataException("could not decode picture");
                    break;
                case Kind.Clip:
                    string? reason;
                    request.Clip = format == AudioFormat.Wav ? WavCodec.Read(body, "", out reason) : Mp3Codec.Read(body, "", out reason);
                    if (request.Clip == null) throw new BadDataException($"could not decode sound: {reason}");
                    break;
            }
            request.Complete(WebResult.Success, null);
        }
        catch (Exception e)
        {
            var (result, error) = Classify(e, request.IsCancelled);
            request.Complete(result, error);
        }
    }

    async Task<string?> DownloadAsync(Uri uri, string path)
    {
        string? temp = null;
        try
        {
            using var cts = RequestTokens(CancellationToken.None);
            using var response = await m_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (!response.IsSuccessStatusCode) return StatusLine(response);

            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            temp = $"{full}.{Path.GetRandomFileName()}.part";
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                await CopyBodyAsync(response, file, cts.Token);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            temp = null;
            return null;
        }
        catch (Exception e)
        {
            return Classify(e, false).Error;
        }
        finally
        {
            if (temp != null)
            {
                try { File.Delete(temp); }
                catch (Exception) { }
            }
        }
    }

    /// <summary>The request's own cancel, the service's shutdown and the timeout, as one token.</summary>
    CancellationTokenSource RequestTokens(CancellationToken requestCancel)
    {
        var cts = CancellationTokenSource.CreateLinkedTokenSource(requestCancel, m_shutdown.Token);
        var timeout = Timeout;
        if (timeout > TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan) cts.CancelAfter(timeout);
        return cts;
    }

    async Task CopyBodyAsync(HttpResponseMessage response, Stream target, CancellationToken ct)
    {
        long max = MaxResponseBytes;
        long? length = response.Content.Headers.ContentLength;
        if (length > max) throw new BadDataException($"response too large: {length} bytes (limit {max})");

        await using var body = await response.Content.ReadAsStreamAsync(ct);
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            int n;
            try { n = await body.ReadAsync(buffer, ct); }
            catch (Exception e) when (e is IOException or HttpRequestException)
            {
                ct.ThrowIfCancellationRequested();
                throw new BadDataException($"response body cut short after {total} bytes: {e.Message}");
            }
            if (n == 0) break;
            total += n;
            if (total > max) throw new BadDataException($"response too large: over {max} bytes");
            await target.WriteAsync(buffer.AsMemory(0, n), ct);
        }
        if (length.HasValue && total != length)
            throw new BadDataException($"response body cut short: {total} of {length} bytes");
    }

    async Task<byte[]> ReadLocalFileAsync(string path, CancellationToken ct)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new LocalFileException($"file not found: {info.Name}");
        long max = MaxResponseBytes;
        if (info.Length > max) throw new BadDataException($"file too large: {info.Length} bytes (limit {max})");
        // Devices and files still growing report a length that says nothing (/dev/zero says 0): count what arrives.
        try
        {
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 81920, useAsync: true);
            var into = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = await file.ReadAsync(buffer, ct)) > 0)
            {
                if (into.Length + n > max) throw new BadDataException($"file too large: over {max} bytes");
                into.Write(buffer, 0, n);
            }
            return into.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LocalFileException($"could not read {info.Name}: {e.Message}");
        }
    }

    (WebResult Result, string Error) Classify(Exception e, bool cancelledByCaller) => e switch
    {
        BadDataException => (WebResult.DataProcessingError, e.Message),
        LocalFileException => (WebResult.ConnectionError, e.Message),
        OperationCanceledException when cancelledByCaller || m_shutdown.IsCancellationRequested => (WebResult.ConnectionError, "request cancelled"),
        OperationCanceledException => (WebResult.ConnectionError, $"request timed out after {Timeout.TotalSeconds:0.###} s"),
        HttpRequestException or IOException or ObjectDisposedException => (WebResult.ConnectionError, e.Message),
        _ => (WebResult.DataProcessingError, e.Message),
    };

    static string StatusLine(HttpResponseMessage response) =>
        $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    static string DecodeText(byte[] body, string? charset)
    {
        var encoding = new UTF8Encoding(false);
        Encoding chosen = encoding;
        if (!string.IsNullOrEmpty(charset))
        {
            try { chosen = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), chosen, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    void Post(Action<string?>? done, string? error)
    {
        if (done == null) return;
        try { m_postToMainThread(() => done(error)); }
        catch (Exception) { }
    }

    public void Dispose()
    {
        m_shutdown.Cancel();
        m_client.Dispose();
    }

    sealed class BadDataException(string message) : Exception(message);
    sealed class LocalFileException(string message) : Exception(message);
}
