/*
 * Checks over real HTTP which paths the content server answers and which it refuses. The fixture's
 * server is already running when the constructor fills its folder, so files and links are put in
 * place under a live server. A second folder outside the root holds a private file, and three
 * links are the bait: two lead out of the root and one stays inside it. The last test starts a
 * second host on the port already taken.
 */
using System.Net;
using PackServer;

namespace Playroom.Tests.Content.Packs;

/// <summary>The content server serves plain files under its folder and nothing reached through a link.</summary>
public sealed class PackServerTests : IDisposable
{
    readonly ServedFolder m_server = new();
    readonly string m_outside = Path.Combine(Path.GetTempPath(), "packserver-outside-" + Guid.NewGuid().ToString("N"));
    static readonly HttpClient s_http = new();

    public PackServerTests()
    {
        Directory.CreateDirectory(m_outside);
        File.WriteAllText(Path.Combine(m_outside, "secret.txt"), "private");
        m_server.Write("packs/plain.txt", "served"u8.ToArray());
        // Creating links needs permission from the platform; if it is refused, the constructor
        // throws and no test here runs.
        Directory.CreateSymbolicLink(Path.Combine(m_server.Root, "out"), m_outside);
        File.CreateSymbolicLink(Path.Combine(m_server.Root, "packs", "secret.txt"), Path.Combine(m_outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(m_server.Root, "again"), Path.Combine(m_server.Root, "packs"));
    }

    public void Dispose()
    {
        // The served root goes first, with the links in it; deleting recursively removes a link
        // itself and not what it points to, so the outside folder still exists for the next line.
        m_server.Dispose();
        Directory.Delete(m_outside, true);
    }

    [Theory]
    [InlineData("packs/plain.txt", HttpStatusCode.OK)]
    [InlineData("out/secret.txt", HttpStatusCode.NotFound)]      // a folder link out of the root
    [InlineData("packs/secret.txt", HttpStatusCode.NotFound)]    // a file link out of the root
    [InlineData("again/plain.txt", HttpStatusCode.NotFound)]     // a link, even to a folder inside the root
    [InlineData("out%2Fsecret.txt", HttpStatusCode.NotFound)]
    public async Task Only_plain_files_under_the_root_are_served(string path, HttpStatusCode expected)
    {
        using var reply = await s_http.GetAsync($"{m_server.BaseUrl}/{path}");
        Assert.Equal(expected, reply.StatusCode);
        // A refusal must also keep the file's text out of the reply body, which the status code
        // alone would not show.
        if (expected != HttpStatusCode.OK) Assert.DoesNotContain("private", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_port_in_use_is_one_clear_line()
    {
        int port = new Uri(m_server.BaseUrl).Port;
        var e = await Assert.ThrowsAsync<IOException>(() => PackHost.StartAsync(m_server.Root, port));
        Assert.Equal($"port {port} on 127.0.0.1 is already in use (another PackServer?); choose another with --port N", e.Message);
    }
}
