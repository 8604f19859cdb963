/*
 * Drives SceneWatcher by hand over a temp resource folder and looks objects up by path to see
 * which version of the files is live. Room and Badge build JSON around a changeable object name,
 * and Picture changes the image width, so each save leaves a visible mark. The single test is a
 * chain: every save builds on the scene left by the one before, so the order of its steps matters.
 */
namespace Stage.Tests.Loading;

/// <summary>An author saves the files of a running scene: the scene comes back as written, a broken file shows the error panel, the next good save mends it.</summary>
public sealed class SceneWatcherTests : IDisposable
{
    readonly string m_root = Path.Combine(Path.GetTempPath(), "stage-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test body creates the folder, not a constructor, and Directory.Delete throws if the
        // folder is missing.
        if (Directory.Exists(m_root)) Directory.Delete(m_root, recursive: true);
    }

    void Write(string rel, string text) => File.WriteAllText(Path.Combine(m_root, rel), text);

    /// <summary>
    /// The pixels are left at their default; the width, 4 at first and 8 after the rewrite, tells
    /// the versions apart.
    /// </summary>
    void Picture(int width) => File.WriteAllBytes(Path.Combine(m_root, "ui", "star.png"), PngEncoder.Encode(new Color32[width * 2], width, 2));

    static string Room(string title) => $$"""
    { "scene": "Room", "objects": [
      { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" } ], "children": [
        { "name": "{{title}}", "rect": {}, "components": [ { "type": "UiImage", "fields": { "sprite": "sprite:ui/star" } } ] },
        { "instance": "template:ui/Badge", "name": "Badge" } ] } ] }
    """;

    static string Badge(string child) => $$"""
    { "template": { "name": "Badge", "rect": {}, "children": [ { "name": "{{child}}", "rect": {} } ] } }
    """;

    [Fact]
    public void Writing_the_scene_a_template_or_a_picture_loads_the_scene_again_and_a_broken_save_recovers_at_the_next_good_one()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_root, "ui"));
        Write("build.json", """{ "scenes": ["Room"] }""");
        Write("scenes/Room.scene.json", Room("Star"));
        Write("ui/Badge.tmpl.json", Badge("Ribbon"));
        Picture(4);
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_root });
        host.Boot();
        var watcher = new SceneWatcher(host.Runtime) { Interval = 0 };

        // Plays one round: checks that the watcher is quiet, writes the file, polls, then steps
        // the host so that the callers' lookups see the result. A null text means the picture is
        // rewritten, whatever rel says. Returns what the poll after the write reported.
        bool Saved(string rel, string text)
        {
            host.Step();
            Assert.False(watcher.Poll());  // nothing written since the last look
            if (text != null) Write(rel, text);
            else Picture(8);
            bool reloaded = watcher.Poll();
            host.Step();
            return reloaded;
        }

        host.Step();
        watcher.Poll();                    // the first look only learns the files
        Assert.True(Saved("scenes/Room.scene.json", Room("Moon")));
        Assert.NotNull(host.Find("Canvas/Moon"));
        Assert.Null(host.Find("Canvas/Star"));

        Assert.True(Saved("ui/Badge.tmpl.json", Badge("Bow")));
        Assert.NotNull(host.Find("Canvas/Badge/Bow"));

        Assert.True(Saved("ui/star.png", null));
        // A width of 8 instead of 4 shows that the new picture is in use, not a texture kept from
        // before.
        Assert.Equal(8, host.Find("Canvas/Moon").GetComponent<UiImage>().Sprite.PixelSize.x);

        // The first 40 characters end inside the objects array, so the JSON cannot be parsed; the
        // poll still reports a reload.
        Assert.True(Saved("scenes/Room.scene.json", Room("Sun")[..40]));
        Assert.True(host.Scenes.Active.Failed);
        Assert.NotNull(host.Find("SceneError"));
        Assert.True(Saved("scenes/Room.scene.json", Room("Sun")));
        Assert.False(host.Scenes.Active.Failed);
        Assert.NotNull(host.Find("Canvas/Sun"));
        Assert.Null(host.Find("SceneError"));

        // A broken template lists nothing of itself; it stays watched from before, so mending it brings the scene back.
        Assert.True(Saved("ui/Badge.tmpl.json", Badge("Bow")[..30]));
        Assert.True(host.Scenes.Active.Failed);
        Assert.True(Saved("ui/Badge.tmpl.json", Badge("Rosette")));
        Assert.NotNull(host.Find("Canvas/Badge/Rosette"));
        // One for each Saved call: Moon, Bow, the picture, the cut Sun, Sun, the cut Bow and
        // Rosette. Failed loads count; the first look and the quiet polls do not.
        Assert.Equal(7, watcher.Reloads);
    }
}
