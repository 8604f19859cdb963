/*
 * Exercises HttpService against a local raw server that sends exact bytes, so truncated,
 * oversized, hanging and redirect answers can be produced at will. Requests are polled through
 * Finish until they are done, then checked for result kind, status code, error text and decoded
 * content. Downloads report differently: their callback is posted to m_mainThread, a plain queue
 * here, and runs only when a test takes it out with NextPost and calls it. The constructor
 * registers the server's answers, and Dispose removes the temporary folder that files are written
 * to.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Stage.Tests.Audio;

namespace Stage.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    const int Limit = 1000;
    /// <summary>
    /// The two accented letters take two bytes each in UTF-8, so the 11 characters make 13 bytes
    /// and a wrong decoding shows.
    /// </summary>
    static readonly byte[] Hello = Encoding.UTF8.GetBytes("héllo wörld");

    readonly RawHttpServer m_server = new();
    readonly ConcurrentQueue<Action> m_mainThread = new();
    readonly HttpService m_http;
    readonly string m_folder = Directory.CreateTempSubdirectory("stage-http-").FullName;

    public HttpServiceTests()
    {
        m_http = new HttpService(m_mainThread.Enqueue) { MaxResponseBytes = Limit };
        m_server.Respond("/text", 200, "OK", Hello, "text/plain; charset=utf-8");
        m_server.Respond("/picture", 200, "OK", Hello, "image/png");
        m_server.Respond("/sound.wav", 200, "OK", WavCodec.Write(TestSounds.Ramp("x", 100, 2)));
        m_server.Raw("/missing", RawHttpServer.Head(404, "Not Found", "Content-Length: 9").Concat("not here!"u8.ToArray()).ToArray());
        // Promises 500 bytes but sends 200, so the body ends early while the total stays below
        // Limit.
        m_server.Raw("/truncated", RawHttpServer.Concat(RawHttpServer.Head(200, "OK", "Content-Length: 500"), new byte[200]));
        // One byte over the limit, and the header already says so.
        m_server.Raw("/oversize-declared", RawHttpServer.Concat(RawHttpServer.Head(200, "OK", $"Content-Length: {Limit + 1}"), new byte[Limit + 1]));
        // No length header: the body ends when the connection closes, so only counting catches it.
        m_server.Raw("/oversize-streamed", RawHttpServer.Concat(RawHttpServer.Head(200, "OK", "X-Length: none"), new byte[Limit * 3]));
        m_server.Hang("/hang");
        // A redirect with nowhere to go: the client cannot follow it, so it is the final answer.
        m_server.Raw("/moved-away", RawHttpServer.Head(301, "Moved Permanently", "Content-Length: 0"));
        m_server.Raw("/not-modified", RawHttpServer.Head(304, "Not Modified", "Content-Length: 0"));
        // Redirects to itself without end; once the client stops following, the last 302 is the
        // answer it reports.
        m_server.Raw("/loop", RawHttpServer.Head(302, "Found", "Location: /loop\r\nContent-Length: 0"));
    }

    public void Dispose()
    {
        // The client goes first, so its requests are ended before the server and the download
        // folder disappear.
        m_http.Dispose();
        m_server.Dispose();
        Directory.Delete(m_folder, true);
    }

    /// <summary>
    /// Waits without draining m_mainThread, so a request has to complete by itself. The 20 seconds
    /// only bound a hang, and the same request is returned so that calls can be chained.
    /// </summary>
    static WebRequest Finish(WebRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), $"{request.Url} did not finish");
        return request;
    }

    [Theory]
    [InlineData("/text", WebResult.Success, 200, null)]
    [InlineData("/missing", WebResult.ProtocolError, 404, "HTTP/1.1 404 Not Found")]
    [InlineData("/truncated", WebResult.DataProcessingError, 200, "cut short")]
    [InlineData("/oversize-declared", WebResult.DataProcessingError, 200, "too large")]
    [InlineData("/oversize-streamed", WebResult.DataProcessingError, 200, "too large")]
    [InlineData("/moved-away", WebResult.ProtocolError, 301, "HTTP/1.1 301 Moved Permanently")]
    [InlineData("/not-modified", WebResult.ProtocolError, 304, "HTTP/1.1 304 Not Modified")]
    [InlineData("/loop", WebResult.ProtocolError, 302, "HTTP/1.1 302 Found")]
    public void Responses_map_to_result_kinds(string path, WebResult result, long code, string error)
    {
        var request = Finish(m_http.GetBytes(m_server.Url(path)));

        // Passes the request's own error as the message, which tells more than two unequal enum
        // values.
        Assert.True(result == request.Result, request.Error);
        Assert.Equal(code, request.ResponseCode);
        if (error == null) Assert.Null(request.Error);
        else Assert.Contains(error, request.Error);
        if (result == WebResult.Success) Assert.Equal(Hello, request.Bytes);
    }

    [Fact]
    public void Text_is_decoded_as_utf8()
    {
        var request = Finish(m_http.GetText(m_server.Url("/text?x=1")));

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal("héllo wörld", request.Text);
    }

    [Fact]
    public void Refused_connection_is_a_connection_error()
    {
        // Port 0 makes the system pick a free port; after Stop nothing listens there, so
        // connecting to it is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = Finish(m_http.GetText($"http://127.0.0.1:{port}/text"));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Hanging_server_ends_by_timeout_or_by_dispose()
    {
        m_http.Timeout = TimeSpan.FromMilliseconds(300);
        var timedOut = Finish(m_http.GetText(m_server.Url("/hang")));
        Assert.Equal(WebResult.ConnectionError, timedOut.Result);
        Assert.Contains("timed out", timedOut.Error);

        // The long timeout rules out a timeout within Finish's 20 seconds, so only Dispose can end
        // this request.
        m_http.Timeout = TimeSpan.FromMinutes(5);
        var cancelled = m_http.GetText(m_server.Url("/hang"));
        cancelled.Dispose();
        Finish(cancelled);
        Assert.Equal(WebResult.ConnectionError, cancelled.Result);
        Assert.Contains("cancelled", cancelled.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/text", "unsupported URL scheme")]
    [InlineData("file:///etc/hostname", "unsupported URL scheme")]
    [InlineData("/etc/hostname", "unsupported URL scheme")]
    [InlineData("javascript:alert(1)", "unsupported URL scheme")]
    [InlineData("no url at all", "invalid URL")]
    [InlineData(null, "invalid URL")]
    public void Other_schemes_are_refused_without_a_request(string url, string error)
    {
        // The refusal is immediate: the requests are done on return, with no wait. File URLs are
        // refused for text, bytes and textures, though GetAudioClip takes them.
        foreach (var request in new[] { m_http.GetText(url), m_http.GetBytes(url), m_http.GetTexture(url) })
        {
            Assert.True(request.IsDone);
            Assert.Equal(WebResult.ConnectionError, request.Result);
            Assert.Equal(error, request.Error);
        }
        // The callback gets null on success, so a distinct start value shows whether it ran at
        // all.
        string downloadError = "not called";
        m_http.DownloadFile(url, Path.Combine(m_folder, "x"), e => downloadError = e);
        Assert.True(m_mainThread.TryDequeue(out var post));
        post();
        Assert.Equal(error, downloadError);
        Assert.Equal(0, m_server.RequestCount);
    }

    [Fact]
    public void Undecodable_picture_is_a_data_error()
    {
        // The server labels these bytes image/png, but they are the greeting text, so decoding
        // fails, not the transfer.
        var request = Finish(m_http.GetTexture(m_server.Url("/picture")));

        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Equal("could not decode picture", request.Error);
        Assert.Null(request.Texture);
    }

    /// <summary>
    /// In a URL '#' and '?' would cut the path short and '%20' would turn into a space, so FileUrl
    /// must escape them for the right file to be opened.
    /// </summary>
    [Theory]
    [InlineData("plain.wav")]
    [InlineData("with space.wav")]
    [InlineData("hash#1.wav")]
    [InlineData("percent%20.wav")]
    [InlineData("what?.wav")]
    public void Local_wav_loads_through_its_file_url(string fileName)
    {
        var clip = TestSounds.Ramp("ignored", 100, 2);
        string path = Path.Combine(m_folder, fileName);
        File.WriteAllBytes(path, WavCodec.Write(clip));

        var request = Finish(m_http.GetAudioClip(HttpService.FileUrl(path), AudioFormat.Wav));

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal("", request.Clip.Name);
        Assert.Equal(clip.Samples, request.Clip.Samples);
    }

    [Fact]
    public void Audio_clip_kinds()
    {
        var wav = Finish(m_http.GetAudioClip(m_server.Url("/sound.wav"), AudioFormat.Wav));
        Assert.True(wav.Result == WebResult.Success, wav.Error);
        Assert.Equal(2, wav.Clip.Channels);

        string mp3 = Path.Combine(m_folder, "voice.mp3");
        File.WriteAllBytes(mp3, TestSounds.SilentMp3(2));
        var mpeg = Finish(m_http.GetAudioClip(HttpService.FileUrl(mp3), AudioFormat.Mpeg));
        Assert.True(mpeg.Result == WebResult.Success, mpeg.Error);
        Assert.Equal((44100, 2), (mpeg.Clip.Frequency, mpeg.Clip.Channels));

        var notMpeg = Finish(m_http.GetAudioClip(m_server.Url("/text"), AudioFormat.Mpeg));
        Assert.Equal(WebResult.DataProcessingError, notMpeg.Result);

        // A local file that doesn't exist counts as a connection error, whereas content that can't
        // be decoded is a data error.
        var missing = Finish(m_http.GetAudioClip(HttpService.FileUrl(Path.Combine(m_folder, "gone.mp3")), AudioFormat.Mpeg));
        Assert.Equal(WebResult.ConnectionError, missing.Result);
    }

    /// <summary>
    /// Hands back the posted action without running it, so a test can look at the state before the
    /// callback. NextPost()() takes it and runs it at once.
    /// </summary>
    Action NextPost()
    {
        Assert.True(SpinWait.SpinUntil(() => !m_mainThread.IsEmpty, TimeSpan.FromSeconds(20)), "download never completed");
        Assert.True(m_mainThread.TryDequeue(out var post));
        return post;
    }

    [Fact]
    public void Download_writes_the_file_and_reports_through_the_main_thread()
    {
        // The packs folder doesn't exist yet; the download has to create it.
        string target = Path.Combine(m_folder, "packs", "pack.bin");
        int callbackThread = -1;
        string result = "not called";
        m_http.DownloadFile(m_server.Url("/text"), target, e => { result = e; callbackThread = Environment.CurrentManagedThreadId; });

        var post = NextPost();
        Assert.Equal("not called", result);
        post();

        Assert.Null(result);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(Hello, File.ReadAllBytes(target));
        // The target must be alone in its folder, so no temporary file may remain.
        Assert.Equal(new[] { target }, Directory.GetFiles(Path.GetDirectoryName(target)));
    }

    [Fact]
    public void A_local_file_is_capped_by_what_it_reads_not_by_the_length_it_reports()
    {
        // Where there is no /dev/zero the test passes without checking anything. Elsewhere the
        // device never runs out of bytes, so only counting what is read can stop it.
        if (!File.Exists("/dev/zero")) return;
        var request = Finish(m_http.GetAudioClip("file:///dev/zero", AudioFormat.Wav));
        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Contains($"over {Limit} bytes", request.Error);
    }

    [Theory]
    [InlineData("../escaped.bin")]
    [InlineData("..")]
    [InlineData("sub/pack.bin")]
    [InlineData("..\\escaped.bin")]
    [InlineData("/tmp/escaped.bin")]
    [InlineData("C:escaped.bin")]
    [InlineData("")]
    public void A_download_writes_only_a_plain_name_inside_its_folder(string name)
    {
        string folder = Path.Combine(m_folder, "packs");
        string result = null;
        m_http.DownloadFile(m_server.Url("/text"), folder, name, e => result = e);

        NextPost()();

        Assert.StartsWith("not a plain file name", result);
        Assert.Equal(0, m_server.RequestCount);
        // A refused name leaves nothing behind, not even the packs folder. The valid name
        // afterwards shows that the name, not the folder, caused the refusal.
        Assert.Empty(Directory.GetFileSystemEntries(m_folder));

        m_http.DownloadFile(m_server.Url("/text"), folder, "pack.bin", e => result = e);
        NextPost()();
        Assert.Null(result);
        Assert.Equal(Hello, File.ReadAllBytes(Path.Combine(folder, "pack.bin")));
    }

    [Theory]
    [InlineData("/moved-away", "HTTP/1.1 301 Moved Permanently", false)]
    [InlineData("/missing", "HTTP/1.1 404 Not Found", false)]
    [InlineData("/truncated", "cut short", true)]
    [InlineData("/oversize-streamed", "too large", false)]
    public void Failed_download_leaves_no_file_behind(string path, string error, bool targetExists)
    {
        string target = Path.Combine(m_folder, "pack.bin");
        // A failed download must leave an existing file as it was, so the 200 bytes that do arrive
        // may not be written over it.
        if (targetExists) File.WriteAllText(target, "old");
        string result = null;
        m_http.DownloadFile(m_server.Url(path), target, e => result = e);

        NextPost()();

        Assert.Contains(error, result);
        Assert.Equal(targetExists ? new[] { target } : Array.Empty<string>(), Directory.GetFiles(m_folder));
        if (targetExists) Assert.Equal("old", File.ReadAllText(target));
    }
}
