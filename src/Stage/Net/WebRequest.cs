namespace Stage;

/// <summary>
/// One GET from <see cref="HttpService"/>; a task waits on it like any other <see cref="Wait"/>.
/// The fields are written on a worker thread before <see cref="IsDone"/> turns true, so read them
/// only once it is. Disposing cancels a request still in flight.
/// </summary>
public sealed class WebRequest : Wait, IDisposable
{
    readonly CancellationTokenSource m_cancel = new();
    volatile bool m_done;

    internal WebRequest(string url) { Url = url; }

    public string Url { get; }
    public override bool IsDone => m_done;
    public WebResult Result { get; private set; } = WebResult.InProgress;
    /// <summary>Why the request failed ("HTTP/1.1 404 Not Found", "Connection refused …"), null on success.</summary>
    public string? Error { get; private set; }
    /// <summary>HTTP status code, 0 when no response arrived (or for local files).</summary>
    public long ResponseCode { get; internal set; }
    /// <summary>The body of a successful request.</summary>
    public byte[]? Bytes { get; internal set; }
    /// <summary>The body as text (GetText only).</summary>
    public string? Text { get; internal set; }
    /// <summary>The decoded picture (GetTexture only).</summary>
    public Texture? Texture { get; internal set; }
    /// <summary>The decoded sound, named "" (GetAudioClip only).</summary>
    public AudioClip? Clip { get; internal set; }

    public bool IsSuccess => m_done && Result == WebResult.Success;

    internal CancellationToken CancelToken => m_cancel.Token;
    internal bool IsCancelled => m_cancel.IsCancellationRequested;

    internal void Complete(WebResult result, string? error)
    {
        if (m_done) return;
        Result = result;
        Error = result == WebResult.Success ? null : error ?? result.ToString();
        m_done = true;
    }

    public void Dispose()
    {
        try { m_cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public override string ToString() => $"WebRequest {Url} {Result}{(Error != null ? ": " + Error : "")}";
}
