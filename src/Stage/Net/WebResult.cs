namespace Stage;

/// <summary>
/// How a <see cref="WebRequest"/> ended. A body that stops short of its Content-Length (the server
/// closed mid-transfer) counts as <see cref="DataProcessingError"/>: the server answered, but what
/// arrived cannot be used, the same as a body over the size limit or bytes that do not decode.
/// </summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unknown host, timed out, cancelled, unsupported scheme, missing local file.</summary>
    ConnectionError,
    /// <summary>The server's final answer was not a success: 400 or above, or a redirect left standing (3xx).</summary>
    ProtocolError,
    /// <summary>The body was too large, cut short, or could not be decoded.</summary>
    DataProcessingError,
}
