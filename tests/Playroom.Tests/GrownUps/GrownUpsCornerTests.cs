/*
 * Drives the whole app through a `ShellRig`, tapping controls by their scene path and reading back
 * scene state, label text and saved files. The first class follows the corner's behaviour: a tap
 * raises the gate, a right answer shows the corner, and a restart then tells whether a change
 * reached the disk. The second class measures screen boxes of buttons, slider tracks and texts
 * after a resize. Systems are looked up through the rig when needed, and those used after a
 * restart are looked up again. The gate must be answered before a path under `GrownUps` can be
 * tapped.
 */
using Playroom.Audio;
using Playroom.Gallery;
using Playroom.GrownUps;
using Playroom.Tests.Shell;

namespace Playroom.Tests.GrownUps;

/// <summary>The grown-ups' corner as a parent uses it: only through the gate, and each setting kept across a restart.</summary>
public sealed class GrownUpsCornerTests
{
    const string Corner = "GrownUps";
    const string MapButton = "Canvas/Main/MapStrip/grownups";

    static GrownUpsCorner CornerOf(ShellRig rig) => rig.System<GrownUpsCorner>();

    /// <summary>
    /// Returns with the gate up and the corner still shut, so callers must answer the gate
    /// themselves. The drag has to come first, because it brings the button onto the screen where a
    /// tap can reach it.
    /// </summary>
    static void OpenFromMap(ShellRig rig)
    {
        // The button is on the map's second screen.
        rig.Host.Drag(new Vec2(500, 780), new Vec2(20, 780), 12);
        rig.Tap(MapButton);
    }

    /// <summary>
    /// Works from the title only, as the map's button has another path. The step after the answer
    /// gives the corner a frame to appear, and the assert makes a failed opening show here and not
    /// in a later tap.
    /// </summary>
    static void Open(ShellRig rig)
    {
        rig.Tap("Canvas/Main/grownups");
        rig.AnswerGate();
        rig.Host.Step();
        Assert.True(CornerOf(rig).IsShowing);
    }

    [Fact]
    public void The_map_and_title_buttons_open_the_corner_only_once_the_gate_is_answered()
    {
        using var rig = new ShellRig().Boot("Map");
        OpenFromMap(rig);
        Assert.True(rig.Gate.IsShowing);
        Assert.False(rig.Host.Find(Corner).ActiveSelf);
        rig.AnswerGate();
        Assert.True(rig.Host.Find(Corner).ActiveInHierarchy);
        // Links sit behind the same gate, so this checks that the answer led to the corner and not
        // to a web page.
        Assert.Empty(rig.Host.Url.Opened);

        rig.Host.KeyPress(Key.Escape);
        rig.Host.Step();
        Assert.False(rig.Host.Find(Corner).ActiveSelf);

        // Given up at the gate (Escape) or failed: the corner stays shut.
        rig.Restart();
        rig.Tap("Canvas/Main/grownups");
        rig.Host.KeyPress(Key.Escape);
        rig.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            // Escape has closed the gate before the first pass, so that pass opens it again. Later
            // passes tap only if the wrong answer before them closed it, which lets the loop hold
            // whether or not the gate stays up between tries.
            if (!rig.Gate.IsShowing) rig.Tap("Canvas/Main/grownups");
            rig.AnswerWrong();
        }
        // After the third wrong answer the gate must have closed by itself, without having let
        // anyone in.
        Assert.False(rig.Gate.IsShowing);
        Assert.False(rig.Host.Find(Corner).ActiveSelf);

        Open(rig);
        rig.Tap($"{Corner}/Close");
        Assert.False(rig.Host.Find(Corner).ActiveSelf);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_volume_moved_is_heard_at_once_kept_after_a_restart_and_survives_the_titles_mute()
    {
        using var rig = new ShellRig().Boot();
        rig.Host.Steps(2);
        Open(rig);
        // Each tap takes off a tenth, so seven taps bring full volume to 0.3. The check allows for
        // rounding, to three decimals.
        for (int i = 0; i < 7; i++) rig.Tap($"{Corner}/EffectsVolume/Down");
        var sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        Assert.Equal(0.3f, sfx.Volume, 3);
        Assert.Equal("30 %", Text(rig, $"{Corner}/EffectsVolume/Value"));

        // A drag along the music track: the level follows the finger, and the playing music with it.
        var music = sfx.m_sources.Single(s => s.GetAudioName() == Playroom.Shell.NoxSystem.BgmMenu);
        var track = rig.Host.Find($"{Corner}/MusicVolume/Track").Rect.ScreenBounds();
        float y = track.Center.y;
        // The press starts two pixels inside the right end so that it lands on the track. The
        // level is the finger's share of the width: on a track from 100 to 300 the drag would end
        // at 220, which is 60 %.
        rig.Host.Drag(new Vec2(track.XMax - 2, y), new Vec2(track.x + track.width * 0.6f, y), 8);
        Assert.Equal("60 %", Text(rig, $"{Corner}/MusicVolume/Value"));
        Assert.Equal(0.6f, music.Volume, 2);
        rig.Tap($"{Corner}/Close");

        rig.Restart();
        // The variable still holds the manager found before the restart, so it is fetched again.
        sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        // Compared without a tolerance: both levels must come back from the file as exactly these
        // values.
        Assert.Equal((0.3f, 0.6f), (sfx.Volume, sfx.BGMVolume));

        // The title's toggle mutes and unmutes without losing the level.
        rig.Tap("Canvas/Main/Sound");
        Assert.Equal(0f, sfx.Volume);
        rig.Restart();
        // This tap proves two things. Had the mute been lost in the restart, it would mute and
        // give 0; had the level been lost, it would not give 0.3.
        rig.Tap("Canvas/Main/Sound");
        Assert.Equal(0.3f, rig.System<AudioSystem>().GetManager<SfxManager>().Volume, 3);
        Open(rig);
        Assert.Equal("30 %", Text(rig, $"{Corner}/EffectsVolume/Value"));

        // Muted on the title, then a slider moved in the corner: sound is on, and the title's button says so.
        rig.Tap($"{Corner}/Close");
        rig.Tap("Canvas/Main/Sound");
        Assert.True(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
        Open(rig);
        // The step counts from the kept level and not from the muted one: 0.3 plus 0.1 gives 0.4,
        // where starting at silence would give 0.1.
        rig.Tap($"{Corner}/EffectsVolume/Up");
        rig.Tap($"{Corner}/Close");
        Assert.Equal(0.4f, rig.System<AudioSystem>().GetManager<SfxManager>().Volume, 3);
        Assert.False(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
    }

    [Fact]
    public void A_reset_forgets_progress_but_keeps_the_pictures_and_save_all_twice_never_overwrites()
    {
        using var rig = new ShellRig().Boot("Map");
        rig.Tap("Canvas/Main/camera");
        rig.Host.Wait(1.2f);
        rig.Tap("Canvas/Main/camera");
        var gallery = rig.System<InGameGalleryManager>();
        // Both conditions are needed, since the list could hold two pictures while a capture is
        // still being worked on.
        Assert.True(rig.Host.StepUntil(() => gallery.Persister.AllImages().Count == 2 && gallery.CapturesInFlight == 0));
        var ptd = rig.System<GamePersisters>().GetPersister<Playroom.Pretend.PtdPersister>();
        // Progress goes into two separate stores and is saved at once, so the reset can be seen in
        // both files and not just in memory.
        ptd.GetRecord().kv.Add(new Playroom.Pretend.KVData { k = "pancakes", v = "3" });
        var blocks = rig.System<GamePersisters>().GetPersister<Playroom.Minigames.Blocks.BlocksPersister>();
        blocks.Data.m_blockTopScore = 900;
        rig.System<GamePersisters>().SaveAll();

        OpenFromMap(rig);
        rig.AnswerGate();
        Assert.Equal("Pictures: 2", Text(rig, $"{Corner}/PicturesCount"));
        rig.Tap($"{Corner}/ResetProgress");
        Assert.True(rig.Host.Find($"{Corner}/Question").ActiveSelf);
        rig.Tap($"{Corner}/Question/No");
        // Answering No must leave the saved file as it was; the same question is then asked again
        // and answered Yes.
        Assert.Contains("pancakes", rig.Saved("ptddata.txt"));
        rig.Tap($"{Corner}/ResetProgress");
        rig.Tap($"{Corner}/Question/Yes");
        rig.Host.Steps(3);
        Assert.DoesNotContain("pancakes", rig.Saved("ptddata.txt"));
        // The reset writes the score back as 0, so the file is still there and readable
        // afterwards.
        Assert.Contains("\"m_blockTopScore\":0", rig.Saved("blocksdata.txt"));
        Assert.Equal(2, gallery.Persister.AllImages().Count);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(rig.Data, "screenshot"), "*.png").Length);

        // "Save all" writes into the Pictures folder the gallery was given.
        string pictures = Path.Combine(rig.Data, "MyPictures", "Playroom");
        // Points the export at a folder inside the rig's own data, which keeps the test out of the
        // user's real Pictures folder.
        gallery.PicturesFolder = pictures;
        rig.Tap($"{Corner}/SaveAllPictures");
        Assert.True(rig.Host.StepUntil(() => !CornerOf(rig).IsSaving));
        // Names and bytes of the first export are kept to compare with after the second one.
        var first = Directory.GetFiles(pictures).ToDictionary(Path.GetFileName, File.ReadAllBytes);
        Assert.Equal(2, first.Count);
        Assert.Equal("2 pictures saved to Playroom in Pictures.", Text(rig, $"{Corner}/Notice"));
        var counts = new List<int>();
        // Calls the export directly to see its callback, which must report the two pictures of
        // this run and not the four files then in the folder.
        CornerOf(rig).SaveAllPicturesTo(pictures, counts.Add);
        Assert.True(rig.Host.StepUntil(() => counts.Count == 1));
        Assert.Equal([2], counts);
        var all = Directory.GetFiles(pictures).Select(Path.GetFileName).ToList();
        Assert.Equal(4, all.Count);
        // Nothing but finished pictures may remain, so a leftover working file would fail here.
        Assert.All(all, n => Assert.EndsWith(".png", n));
        foreach (var (name, bytes) in first) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(pictures, name)));

        // Delete all asks first, then takes the files and the list.
        rig.Tap($"{Corner}/DeleteAllPictures");
        rig.Tap($"{Corner}/Question/Yes");
        Assert.Empty(gallery.Persister.AllImages());
        Assert.Empty(Directory.GetFiles(Path.Combine(rig.Data, "screenshot"), "*.png"));
        // Deleting empties the gallery's own folder only; the four exported copies stay.
        Assert.Equal(4, Directory.GetFiles(pictures).Length);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void About_shows_the_version_privacy_terms_and_licences_without_a_network_and_links_stay_gated()
    {
        using var rig = new ShellRig().Boot();
        Open(rig);
        rig.Tap($"{Corner}/About");
        var titles = new List<string> { Text(rig, $"{Corner}/AboutPage/Title") };
        Assert.StartsWith("Version ", Text(rig, $"{Corner}/AboutPage/Body"));
        // One title is collected per page, so their count is the page number. On page 2 of 3 the
        // counter reads "2 / 3", not "2 / 2", and the loop goes on; at "3 / 3" it ends. The limit
        // of 60 stops a counter that never gets there.
        for (int i = 0; i < 60 && Text(rig, $"{Corner}/AboutPage/Counter") != $"{titles.Count} / {titles.Count}"; i++)
        {
            rig.Tap($"{Corner}/AboutPage/Next");
            titles.Add(Text(rig, $"{Corner}/AboutPage/Title"));
            // The empty list of opened links makes this run for the first privacy page only, even
            // if later titles start the same way.
            if (titles[^1].StartsWith("Privacy") && rig.Host.Url.Opened.Count == 0)
            {
                // Escape at the link's gate closes the gate only.
                rig.Tap($"{Corner}/AboutPage/Web");
                rig.Host.KeyPress(Key.Escape);
                rig.Host.Steps(2);
                Assert.False(rig.Gate.IsShowing);
                Assert.True(rig.Host.Find($"{Corner}/AboutPage").ActiveSelf);
                rig.Tap($"{Corner}/AboutPage/Web");
                rig.AnswerGate();
            }
        }
        Assert.Contains(titles, t => t.StartsWith("Privacy"));
        Assert.Contains(titles, t => t.StartsWith("Terms"));
        foreach (var licence in new[] { "Comfortaa-OFL", "FluentEmoji-MIT", "NuGet-packages" })
            Assert.Contains(titles, t => t.StartsWith("Licence: " + licence));
        // Two taps on the link but a single opened address: the one given up at the gate opened
        // nothing.
        Assert.Equal(["https://playroom.example.org/privacy"], rig.Host.Url.Opened);
        Assert.True(rig.Host.Find($"{Corner}/AboutPage").ActiveSelf);
        rig.Host.KeyPress(Key.Escape);
        rig.Host.Step();
        Assert.False(rig.Host.Find($"{Corner}/AboutPage").ActiveSelf);
        Assert.True(CornerOf(rig).IsShowing);
    }

    static string Text(ShellRig rig, string path) => rig.Host.Find(path).GetComponent<UiText>().Text;
}

/// <summary>The corner in every window shape: each control whole on the screen, large enough for a finger, none over another.</summary>
public sealed class GrownUpsLayoutTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 }, { 2560, 1080 }, { 480, 480 }, { 960, 600 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_control_of_every_page_fits_the_window_and_none_covers_another(int width, int height)
    {
        using var rig = new ShellRig().Boot();
        rig.Tap("Canvas/Main/grownups");
        rig.AnswerGate();
        // Laid out for the start size, then again for this one.
        rig.Host.Resize(width, height);
        rig.Host.Steps(2);
        var corner = rig.System<GrownUpsCorner>();
        Check(rig, width, height, "the corner");
        // The layers are opened by direct calls, so a badly placed button cannot stop the check
        // from reaching them.
        corner.AskResetProgress();
        rig.Host.Step();
        Check(rig, width, height, "the question", "GrownUps/Question");
        // The question is put away before the about pages open, and answering false leaves
        // progress alone.
        corner.Answer(false);
        corner.ShowAbout(true);
        rig.Host.Step();
        Check(rig, width, height, "the about pages", "GrownUps/AboutPage");
    }

    /// <summary>
    /// With no layer given, controls of the question and the about pages are left out, because they
    /// lie over the corner on purpose. With a layer given, only what is inside it is measured.
    /// </summary>
    static void Check(ShellRig rig, int width, int height, string page, string layer = null)
    {
        var root = rig.Host.Find(layer ?? "GrownUps");
        var controls = root.GetComponentsInChildren<UiButton>().Select(b => b.Object)
            .Concat(root.GetComponentsInChildren<VolumeSlider>().Select(s => s.m_track))
            .Where(o => o.ActiveInHierarchy && (layer != null || !InLayer(o)))
            .ToList();
        // Without this, a wrong path or a hidden page would pass with nothing measured.
        Assert.NotEmpty(controls);
        var boxes = controls.Select(o => (o.Path, Box: o.Rect.ScreenBounds())).ToList();
        foreach (var (path, b) in boxes)
        {
            Assert.True(b.x >= -0.5f && b.y >= -0.5f && b.XMax <= width + 0.5f && b.YMax <= height + 0.5f, $"{page} at {width}x{height}: {path} leaves the window ({b.x}, {b.y}, {b.width}, {b.height})");
            // The shorter side counts, so a button 300 wide and 30 high fails.
            Assert.True(Math.Min(b.width, b.height) >= 36, $"{page} at {width}x{height}: {path} is only {b.width}x{b.height} pixels");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Boxes overlap only if they do so on both axes by more than half a pixel. With
                // one ending at 100, a neighbour starting at 99.7 merely touches it, while one
                // starting at 99 covers it.
                bool overlap = a.x < b.XMax - 0.5f && b.x < a.XMax - 0.5f && a.y < b.YMax - 0.5f && b.y < a.YMax - 0.5f;
                Assert.False(overlap, $"{page} at {width}x{height}: {boxes[i].Path} and {boxes[j].Path} overlap");
            }
        foreach (var text in root.GetComponentsInChildren<UiText>().Where(t => t.Object.ActiveInHierarchy && t.Text.Length > 0))
            Assert.True(text.FontSize >= GrownUpsView.MinFontPixels, $"{page} at {width}x{height}: {text.Object.Path} is drawn at {text.FontSize} pixels");
    }

    static bool InLayer(SceneObject o) => o.Path.StartsWith("GrownUps/Question") || o.Path.StartsWith("GrownUps/AboutPage");
}
