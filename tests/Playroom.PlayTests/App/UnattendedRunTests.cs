using Playroom.App;
using Playroom.Gallery;

namespace Playroom.PlayTests.App;

/// <summary>Runs nobody watches keep to their folders: pictures saved "to Pictures" stay under the data folder unless pointed elsewhere, and no link opens.</summary>
public sealed class UnattendedRunTests : IDisposable
{
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData(null, null, "data/pictures")]
    [InlineData("chosen", null, "chosen")]
    [InlineData(null, "mine", "data/mine")]                 // the settings file's folder lies under the data folder
    [InlineData("chosen", "mine", "chosen")]                // the option wins
    public void Save_to_Pictures_goes_under_the_data_folder_unless_the_option_or_the_settings_say_where(string option, string setting, string expected)
    {
        Directory.CreateDirectory(m_run.PathOf("data"));
        if (setting != null) File.WriteAllText(m_run.PathOf("data/settings.json"), $$"""{"picturesDir":"{{setting}}"}""");
        string chosen = null;
        IUrlOpener links = null;
        m_run.Setup = rt =>
        {
            TinyScene.Register(rt);
            chosen = rt.Services.Get<PicturesFolder.Choice>()?.Folder;
            links = rt.Url;
        };
        string[] extra = option == null ? [] : ["--pictures-dir", m_run.PathOf(option)];
        Assert.True(m_run.Play("frames 2\n", extra) == 0, m_run.Error);
        Assert.Equal(Path.GetFullPath(m_run.PathOf(expected)), chosen);
        Assert.IsType<UnattendedUrlOpener>(links);
    }

    [Fact]
    public void A_window_run_nobody_scripted_uses_the_users_Pictures_folder() =>
        Assert.Equal(PicturesFolder.Default(), PicturesFolder.Resolve(null, null, unattended: false, m_run.PathOf("data")));

    [Fact]
    public void A_huge_settings_file_is_set_aside_unread_and_the_app_starts()
    {
        Directory.CreateDirectory(m_run.PathOf("data"));
        // 1.2 GB that take no disk: reading them whole ran the app out of memory.
        using (var f = new FileStream(m_run.PathOf("data/settings.json"), FileMode.Create)) f.SetLength(1200L << 20);
        Assert.True(m_run.Play("frames 5\n") == 0, m_run.Error);
        Assert.Contains("settings.json is damaged (it is 1258291200 bytes, more than the 65536 it may have); using the default settings, the file is kept as settings.json.bad",
            File.ReadAllText(m_run.PathOf("data/playroom.log")));
    }
}
