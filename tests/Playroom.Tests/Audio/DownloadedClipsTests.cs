using Playroom.Audio;

namespace Playroom.Tests.Audio;

public sealed class DownloadedClipsTests : IDisposable
{
    readonly AudioRig m_rig = new();
    readonly string m_folder;

    public DownloadedClipsTests()
    {
        // The space in the folder name, like the # and ? in a file name below, is there to be
        // carried through loading unchanged.
        m_folder = Path.Combine(m_rig.Host.Options.DataPath, "pack sounds");
        Directory.CreateDirectory(m_folder);
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Steps frames until the loader reports back; file reads finish on worker threads, which a machine busy with
    /// other test classes can hold up for seconds, so the bound is generous.
    /// </summary>
    int Load()
    {
        int done = 0;
        var task = m_rig.Sfx.AddAudioClipsFromPersistent(m_folder, () => done++);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (task.IsRunning && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            m_rig.Steps(1);
            Thread.Sleep(1);
        }
        Assert.False(task.IsRunning, "the loader never finished");
        return done;
    }

    [Fact]
    public void Downloaded_mp3_files_join_the_table_under_their_file_names()
    {
        File.WriteAllBytes(Path.Combine(m_folder, "moo #1?.mp3"), TestTones.SilentMp3(4));
        File.WriteAllBytes(Path.Combine(m_folder, "done.mp3"), TestTones.SilentMp3(2));
        File.WriteAllBytes(Path.Combine(m_folder, "broken.mp3"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(m_folder, "pop.mp3"), TestTones.SilentMp3(2));   // a packaged name stays packaged
        File.WriteAllText(Path.Combine(m_folder, "readme.txt"), "not a sound");

        Assert.Equal(1, Load());
        var sfx = m_rig.Sfx;
        Assert.Equal(["done", "moo #1?"], sfx.DownloadedClips.Order(StringComparer.Ordinal));
        Assert.Equal("", sfx.AudioClips["moo #1?"].Name);
        Assert.Equal("pop", sfx.AudioClips["pop"].Name);
        Assert.Equal("******\ndone\nmoo #1?\n", sfx.AllAdditionalSfx());
        var lines = m_rig.Host.Logs.Select(e => e.Text).ToList();
        Assert.Contains(lines, t => t.StartsWith("pack sound broken.mp3 is not used: could not decode sound: ") && t.Length > 60);
        Assert.Equal(["****** Load additional audio done!!", "****** call ACTION ON Load additional audio done"],
            lines.Where(t => t.StartsWith("****** ")).ToList());

        // A clip from a file has no name of its own: the player answers with the requested one.
        Assert.True(sfx.PlaySound("moo #1?", 1, 0, false, null));
        Assert.Equal("moo #1?", m_rig.Players[0].GetAudioName());

        // Loading again skips what is there, except the "done" marker, which is always reloaded.
        var before = sfx.AudioClips["moo #1?"];
        var doneBefore = sfx.AudioClips["done"];
        Load();
        Assert.Same(before, sfx.AudioClips["moo #1?"]);
        Assert.NotSame(doneBefore, sfx.AudioClips["done"]);

        sfx.RemoveAllPersitentAudioClps();
        Assert.Empty(sfx.DownloadedClips);
        Assert.Equal(["bg", "ding", "pop"], sfx.AudioClips.Keys.Order(StringComparer.Ordinal));
    }
}
