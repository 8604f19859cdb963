/*
 * Runs the app headless with a script that taps the gnome, then reads playroom.log to see which
 * address the zip download tried.
 */
using Playroom.PlayTests.App;

namespace Playroom.PlayTests.Content;

/// <summary>Where the app looks for packs: --pack-server, else the data folder's settings.json, else the local PackServer.</summary>
public sealed class PackServerOptionTests : IDisposable
{
    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Packs");
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData(null, null, "http://127.0.0.1:5890/packs/garden_pack.zip")]
    [InlineData(null, "http://127.0.0.1:9/cdn", "http://127.0.0.1:9/cdn/packs/garden_pack.zip")]
    [InlineData("http://127.0.0.1:7/", "http://127.0.0.1:9/cdn", "http://127.0.0.1:7/packs/garden_pack.zip")]
    public void The_option_wins_over_the_settings_file(string option, string settings, string fetched)
    {
        Directory.CreateDirectory(m_run.PathOf("data"));
        // With two dollar signs only the double braces are filled in, so the outer single ones
        // stay as JSON. A null setting writes no file, which leaves the default address to be
        // used.
        if (settings != null) File.WriteAllText(Path.Combine(m_run.PathOf("data"), "settings.json"), $$"""{"packServer":"{{settings}}"}""");
        string[] args = ["--headless", "--resources", Fixture, "--script", m_run.WriteScript("tap @Canvas/Main/gnome\nframes 3")];
        if (option != null) args = [.. args, "--pack-server", option];

        Assert.True(m_run.Run(args) == 0, m_run.Error);
        // The attempt itself is logged, so the check needs no successful download. The option
        // ending in a slash must still give a single slash before "packs".
        Assert.Contains("ZipDownloader ************* try load zip " + fetched, File.ReadAllText(Path.Combine(m_run.PathOf("data"), "playroom.log")));
    }
}
