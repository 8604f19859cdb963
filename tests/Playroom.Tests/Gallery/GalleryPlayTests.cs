/*
 * Runs the camera and the gallery from tap to disk in a host without a window. A test may first
 * put pictures and a list into the rig's data folder, then boots, acts by taps or direct calls,
 * and steps frames until the work has settled. Captures finish some frames after they are asked
 * for, so files and entries are compared only after SettleCaptures, and pictures in frames after
 * SettlePictures. Three records have to agree in the end: the entries in memory, the list file and
 * the PNG files. Deletions are the exception, as they stay in memory until the gallery closes or
 * the app pauses or quits.
 */
using Playroom.Gallery;
using Playroom.Pretend;

namespace Playroom.Tests.Gallery;

/// <summary>The camera and the gallery in the minigame chooser, played through the headless host as a child would.</summary>
public sealed class GalleryPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every one
    /// starts with its own rig and an empty data folder.
    /// </summary>
    readonly GalleryRig m_rig = new();

    /// <summary>
    /// xUnit calls this after a failed test too, so the host is shut down and the data folder
    /// removed either way.
    /// </summary>
    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void Three_snaps_make_three_pictures_and_a_deletion_leaves_two_after_closing()
    {
        m_rig.Boot();
        var host = m_rig.Host;
        for (int i = 0; i < 3; i++)
        {
            m_rig.TapCamera();
            // Outlasts the delay between two pictures; a tap that came sooner would be answered
            // with Busy and the count would fall short of three.
            host.Wait(1.1f);
        }
        Assert.Equal(3, m_rig.PngFiles().Length);
        // Both sides are sorted by name, so this compares which pictures are listed and not the
        // order of the list.
        Assert.Equal(m_rig.PngFiles(), m_rig.ListedInFile());
        Assert.Equal(3, host.Audio.PlayCount("camera_click"));

        host.Tap("@Canvas/Main/GalleryButton");
        m_rig.SettlePictures();
        Assert.True(m_rig.Gallery.IsShowing);
        Assert.Equal(3, m_rig.FramesShown());
        Assert.Equal("1/1", m_rig.PageText());

        // The name has to be read before the deletion, because the pictures left move up and the
        // frame may then hold another one.
        string doomed = m_rig.Frame(1).GetFileName();
        host.Tap($"{GalleryRig.View}/Content/Pic1/Delete");
        host.Tap($"{GalleryRig.View}/ConfirmPopup/Content/Yes");
        Assert.Equal(2, m_rig.FramesShown());
        Assert.Equal(3, m_rig.PngFiles().Length);   // nothing leaves the disk before the gallery closes

        host.Tap($"{GalleryRig.View}/Close");
        Assert.False(host.Find(GalleryRig.View).ActiveSelf);
        var left = m_rig.PngFiles();
        Assert.Equal(2, left.Length);
        Assert.DoesNotContain(doomed, left);
        Assert.Equal(left, m_rig.ListedInFile());
        // A shut gallery carries no pictures into the rooms; opening it again reads them back.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Null(m_rig.Frame(i).Image.Texture));
        host.Tap("@Canvas/Main/GalleryButton");
        m_rig.SettlePictures();
        Assert.Equal(2, m_rig.FramesShown());
        Assert.NotNull(m_rig.Frame(1).Image.Texture);
        foreach (var f in left)
        {
            // The whole screen, the right way up: the pattern's top row is the picture's top row.
            var t = Texture.Decode(File.ReadAllBytes(Path.Combine(m_rig.Pictures, f)));
            Assert.Equal((540, 960), (t.Width, t.Height));
            // PixelAt counts rows from the top and GetPixel from the bottom, so row 0 of the
            // pattern is row 959 of the texture, and row 959 is row 0. A picture saved upside down
            // would fail both checks.
            Assert.Equal(StandInScreen.PixelAt(7, 0), t.GetPixel(7, t.Height - 1));
            Assert.Equal(StandInScreen.PixelAt(300, 959), t.GetPixel(300, 0));
        }
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_empty_gallery_shows_the_camera_until_a_picture_comes_and_Escape_closes_it()
    {
        m_rig.Boot();
        var host = m_rig.Host;
        var empty = host.Find($"{GalleryRig.View}/Empty");
        m_rig.Open();
        Assert.True(empty.ActiveInHierarchy);
        var r = empty.Rect.ScreenBounds();
        Assert.True(r.width >= 200 && r.x >= 0 && r.XMax <= 540, $"the empty picture is at {r}");
        host.KeyPress(Key.Escape);
        // The key is only noted by KeyPress; the gallery reacts to it in the frame stepped here.
        host.Step();
        Assert.False(m_rig.Gallery.IsShowing);
        Assert.False(host.Find(GalleryRig.View).ActiveSelf);

        m_rig.TapCamera();
        host.Wait(1.1f);
        m_rig.Open();
        m_rig.SettlePictures();
        Assert.False(empty.ActiveInHierarchy);
        Assert.Equal(1, m_rig.FramesShown());
        host.KeyPress(Key.Escape);
        host.Step();
        Assert.False(m_rig.Gallery.IsShowing);
    }

    [Fact]
    public void One_picture_a_second_and_two_in_the_same_second_are_both_kept()
    {
        m_rig.Boot();
        var gallery = m_rig.Gallery;
        // Taken means that the capture was accepted, not that a file exists yet. No frame passes
        // before the next call, which is refused with Busy.
        Assert.Equal(CaptureOutcome.Taken, gallery.TakeScreenShot(Vec2.Zero));
        Assert.Equal(CaptureOutcome.Busy, gallery.TakeScreenShot(Vec2.Zero));
        m_rig.Host.Wait(0.5f);
        Assert.Equal(CaptureOutcome.Busy, gallery.TakeScreenShot(Vec2.Zero));
        // Together with the wait above this makes 1.05 s, just past the one-second delay, so the
        // same call is now accepted.
        m_rig.Host.Wait(0.55f);
        // The clock has not moved: the second picture gets the same time and a number after it.
        Assert.Equal(CaptureOutcome.Taken, gallery.TakeScreenShot(Vec2.Zero));
        m_rig.SettleCaptures();
        // Both names come from the rig's fixed clock. In ordinal order '.' sorts before '_', so
        // the name without a number comes first.
        Assert.Equal(["1-31-2024_3-04-05_PM.png", "1-31-2024_3-04-05_PM_1.png"], m_rig.PngFiles());
        Assert.Equal(m_rig.PngFiles(), m_rig.ListedInFile());
    }

    [Fact]
    public void A_picture_is_listed_only_once_its_file_is_whole_and_a_failed_one_leaves_nothing()
    {
        m_rig.Boot();
        var gallery = m_rig.Gallery;
        gallery.TakeScreenShot(Vec2.Zero);
        // The entry must not run ahead of the file: right after an accepted call neither exists,
        // and both are there once the capture has settled.
        Assert.Empty(m_rig.Entries);
        Assert.Empty(m_rig.PngFiles());
        m_rig.SettleCaptures();
        Assert.Single(m_rig.Entries);

        // The disk fills between the check and the write: the write is refused and nothing is listed.
        m_rig.Host.Wait(1.1f);
        Assert.Equal(CaptureOutcome.Taken, gallery.TakeScreenShot(Vec2.Zero));
        // Swapped only after Taken came back, so the check made at the call passes and the one
        // made before the write is the one that refuses.
        m_rig.Host.Runtime.Capture.FreeSpace = _ => 10 * 1024 * 1024;   // less than the gallery keeps free
        m_rig.SettleCaptures();
        Assert.Single(m_rig.Entries);
        Assert.Single(m_rig.ListedInFile());
        // Counts files of any name, so a temporary file left by the refused write would show up as
        // a second one.
        Assert.Single(Directory.GetFiles(m_rig.Pictures));
        Assert.Contains(m_rig.Host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("nearly full"));
    }

    [Fact]
    public void A_camera_that_saves_outside_the_app_asks_a_grown_up_first_and_saves_into_the_runs_folder()
    {
        m_rig.Boot();
        var camera = m_rig.Host.Find(GalleryRig.CameraPath).GetComponent<PtdScreenCapture>();
        // Sends this camera's pictures to the run's folder and not the gallery's, which is what
        // brings up the gate.
        camera.m_saveToPhoneGallery = true;
        var gate = TesEngine.Instance.GetSystem<Playroom.Prompts.GrownUpGate>();
        string outside = Path.Combine(m_rig.Data, PicturesFolder.RunFolderName);

        m_rig.TapCamera();
        Assert.True(gate.IsShowing);
        // Still null because no capture has been tried: the tap only opened the gate, and
        // TapCamera had nothing to wait for.
        Assert.Null(camera.LastOutcome);
        // The folder itself may exist already; what counts is that no file is in it before the
        // grown-up has answered.
        Assert.False(Directory.Exists(outside) && Directory.EnumerateFiles(outside).Any());

        // The gate shows a number and takes it digit by digit. The last right digit lets the
        // capture go ahead, with no button to confirm.
        foreach (char d in gate.Number.ToString()) m_rig.Host.Tap($"GrownUpGate/View/Panel/Digits/Digit_{d}");
        m_rig.SettleCaptures();
        Assert.Equal(CaptureOutcome.Taken, camera.LastOutcome);
        Assert.Single(Directory.GetFiles(outside, "*.png"));
        Assert.Empty(m_rig.PngFiles());
    }

    [Fact]
    public void Pictures_still_being_written_count_against_the_cap()
    {
        // With no delay between pictures the second call cannot be refused as Busy, so its answer
        // comes from the cap alone.
        m_rig.Boot(g => { g.m_maxPictures = 1; g.m_ssDelay = 0; });
        // The free space is asked for on the main thread at the call and on another thread before
        // the write. Only the second may block, or the test would stall itself; the time limit
        // keeps a failure from hanging the run.
        int main = Environment.CurrentManagedThreadId;
        using var hold = new ManualResetEventSlim();
        // The write of the first picture waits (its free-space look happens off the main thread).
        m_rig.Host.Runtime.Capture.FreeSpace = _ =>
        {
            if (Environment.CurrentManagedThreadId != main) hold.Wait(TimeSpan.FromSeconds(20));
            // A free space of -1 holds nothing back: the first picture is accepted and written
            // with it.
            return -1;
        };
        // The finally lets the writer go even when an assertion fails, so that it does not sit out
        // its 20 seconds while the rig is being taken down.
        try
        {
            Assert.Equal(CaptureOutcome.Taken, m_rig.Gallery.TakeScreenShot(Vec2.Zero));
            m_rig.Host.Steps(5);
            Assert.Equal(1, m_rig.Gallery.CapturesInFlight);
            // No picture is listed yet, but 0 listed + 1 in flight already reaches the cap of 1.
            Assert.Equal(CaptureOutcome.Full, m_rig.Gallery.TakeScreenShot(Vec2.Zero));
        }
        finally { hold.Set(); }
        m_rig.SettleCaptures();
        Assert.Single(m_rig.PngFiles());
        Assert.Single(m_rig.Entries);
    }

    [Theory]
    [InlineData(0L)]                          // nothing left at all
    [InlineData(10L * 1024 * 1024)]           // less than the gallery keeps free
    [InlineData(64L * 1024 * 1024 + 1000)]    // the room kept free, but not a picture more
    public void On_a_disk_too_full_the_camera_shows_its_full_sign_and_sound_not_the_flash(long free)
    {
        m_rig.Boot();
        // Set before the tap, so the camera is turned down at the call and no write begins. That
        // is why no error is logged here, unlike when the disk fills after a picture was accepted.
        m_rig.Host.Runtime.Capture.FreeSpace = _ => free;
        m_rig.TapCamera();
        m_rig.Host.Wait(0.3f);

        var camera = m_rig.Host.Find(GalleryRig.CameraPath).GetComponent<PtdScreenCapture>();
        Assert.Equal(CaptureOutcome.Full, camera.LastOutcome);
        Assert.True(m_rig.Host.Find($"{GalleryRig.CameraPath}/Full").GetComponent<AlphaGroup>().Alpha > 0.5f);
        Assert.Equal(0f, m_rig.Host.Find($"{GalleryRig.CameraPath}/Flash").GetComponent<AlphaGroup>().Alpha);
        // One refusal sound and no shutter sound.
        Assert.Equal((1, 0), (m_rig.Host.Audio.PlayCount("snap_back"), m_rig.Host.Audio.PlayCount("camera_click")));
        Assert.Empty(m_rig.PngFiles());
        Assert.DoesNotContain(m_rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_full_gallery_takes_no_picture_and_the_camera_shows_it()
    {
        m_rig.Boot(g => g.m_maxPictures = 1);
        m_rig.TapCamera();
        // Waits out the delay between pictures, so that the second tap is answered with Full and
        // not with Busy.
        m_rig.Host.Wait(1.1f);
        m_rig.TapCamera();
        m_rig.Host.Wait(0.3f);

        Assert.Single(m_rig.PngFiles());
        var camera = m_rig.Host.Find(GalleryRig.CameraPath).GetComponent<PtdScreenCapture>();
        Assert.Equal(CaptureOutcome.Full, camera.LastOutcome);
        Assert.True(m_rig.Host.Find($"{GalleryRig.CameraPath}/Full").GetComponent<AlphaGroup>().Alpha > 0.5f);
        m_rig.Host.Tap("@Canvas/Main/GalleryButton");
        Assert.Equal(1, m_rig.FramesShown());
    }

    [Theory]
    [InlineData(130f, 500f, true)]     // along the top, where the rooms keep it (the chooser has help in the corner)
    [InlineData(-290f, 545f, true)]    // the top left corner, half over both edges
    [InlineData(250f, -395f, false)]   // the chooser's own place along the bottom
    [InlineData(0f, -560f, false)]     // on the bottom edge
    public void The_full_sign_shows_whole_inside_the_window_beside_the_camera_wherever_it_sits(float x, float y, bool cameraOnTop)
    {
        // A cap of 0 makes the gallery full from the start, so the first tap already brings up the
        // sign.
        m_rig.Boot(g => g.m_maxPictures = 0);
        var host = m_rig.Host;
        var camera = host.Find(GalleryRig.CameraPath);
        camera.Rect.Pos = new Vec2(x, y);
        host.Step();
        m_rig.TapCamera();

        var sign = host.Find($"{GalleryRig.CameraPath}/Full");
        var cam = camera.Rect.ScreenBounds();
        int framesShown = 0;
        for (int frame = 0; frame < 120; frame++, host.Step())
        {
            // The sign fades in and out, so its place matters only in frames where it can be seen.
            // Those are counted, and the check after the loop keeps the test from passing when the
            // sign never came up.
            if (sign.GetComponent<AlphaGroup>().Alpha < 0.01f) continue;
            framesShown++;
            var b = sign.Rect.ScreenBounds();
            Assert.True(b.x >= 0 && b.y >= 0 && b.XMax <= 540 && b.YMax <= 960, $"frame {frame}: the sign at {b} leaves the 540x960 window");
            // Towards the middle of the screen, and clear of the camera.
            Assert.True(cameraOnTop ? b.YMax <= cam.y : b.y >= cam.YMax, $"frame {frame}: the sign at {b} is not beside the camera at {cam}");
        }
        Assert.True(framesShown > 60, $"the sign showed for {framesShown} frames");
    }

    [Fact]
    public void At_start_entries_without_a_safe_file_go_whole_pictures_without_an_entry_are_kept_and_broken_ones_removed()
    {
        m_rig.WritePicture("kept.png");
        m_rig.WritePicture("orphan.png");
        byte[] whole = File.ReadAllBytes(Path.Combine(m_rig.Pictures, "orphan.png"));
        // Cuts into the closing chunk of the PNG only. The header and the pixels are whole, so a
        // look at the start of the file would not find the damage.
        File.WriteAllBytes(Path.Combine(m_rig.Pictures, "broken.png"), whole[..(whole.Length - 5)]);
        File.WriteAllText(Path.Combine(m_rig.Pictures, "cut.png" + ScreenCapture.TempSuffix), "half");
        File.WriteAllText(Path.Combine(m_rig.Data, "ptddata.txt"), "{}");
        // One good entry, one whose file is missing, one that leads out of the picture folder and
        // one listed twice.
        m_rig.WriteList("kept.png", "missing.png", "../ptddata.txt", "kept.png");

        m_rig.Boot();

        // Not sorted here: the listed picture keeps its place and the one found on disk is added
        // after it.
        Assert.Equal(["kept.png", "orphan.png"], m_rig.Entries.Select(e => e.m_fileName));
        Assert.Equal(["kept.png", "orphan.png"], m_rig.ListedInFile());
        // Looks at every file, so this also shows that the broken picture and the temporary file
        // are gone.
        Assert.Equal([Path.Combine(m_rig.Pictures, "kept.png"), Path.Combine(m_rig.Pictures, "orphan.png")],
            Directory.GetFiles(m_rig.Pictures).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(m_rig.Data, "ptddata.txt")));
    }

    [Fact]
    public void A_listed_name_reaching_outside_the_folder_is_neither_read_nor_deleted()
    {
        m_rig.WritePicture("a.png");
        m_rig.WriteList("a.png");
        m_rig.Boot();
        string outside = Path.Combine(m_rig.Data, "ptddata.txt");
        Assert.True(File.Exists(outside));
        // Added after the boot, because the clean-up at start would already have dropped it. This
        // way it is the opening of the gallery that meets the bad name.
        m_rig.Entries.Add(new GalleryImageData("../ptddata.txt", Vec2.Zero));

        m_rig.Open();
        Assert.Equal(1, m_rig.FramesShown());
        Assert.Equal(["a.png"], m_rig.Entries.Select(e => e.m_fileName));
        // Opening has dropped the entry by now, so the name is handed straight to the delete call.
        m_rig.Gallery.DeleteFile("../ptddata.txt");
        Assert.True(File.Exists(outside));
    }

    [Fact]
    public void A_missing_or_half_written_picture_is_hidden_and_dropped_without_a_throw()
    {
        m_rig.WritePicture("a.png");
        m_rig.WritePicture("b.png");
        m_rig.WritePicture("c.png");
        m_rig.WriteList("a.png", "b.png", "c.png");
        m_rig.Boot();
        // The damage is done after the boot, since the start would have sorted these files out. It
        // is found only when the gallery loads the page.
        var whole = File.ReadAllBytes(Path.Combine(m_rig.Pictures, "b.png"));
        File.WriteAllBytes(Path.Combine(m_rig.Pictures, "b.png"), whole[..(whole.Length / 2)]);
        File.Delete(Path.Combine(m_rig.Pictures, "c.png"));

        m_rig.Open();

        Assert.Equal(1, m_rig.FramesShown());
        Assert.Equal("a.png", m_rig.Frame(0).GetFileName());
        // Entries without a usable picture leave the list file on opening, while a child's own
        // deletions wait for the gallery to close.
        Assert.Equal(["a.png"], m_rig.ListedInFile());
        Assert.DoesNotContain(m_rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Pages_of_six_and_deleting_the_last_picture_of_a_page()
    {
        // Seven pictures at six to a page: a full first page and a single picture on the second.
        var names = Enumerable.Range(0, 7).Select(i => $"p{i}.png").ToArray();
        foreach (var n in names) m_rig.WritePicture(n);
        m_rig.WriteList(names);
        m_rig.Boot();
        var view = m_rig.ViewOf;
        m_rig.Open();
        Assert.Equal(("1/2", 6), (m_rig.PageText(), m_rig.FramesShown()));
        // Turning back from the first page, and further below onward from the last, leaves the
        // page as it is.
        view.Prev();
        Assert.Equal("1/2", m_rig.PageText());
        view.Next();
        Assert.Equal(("2/2", 1), (m_rig.PageText(), m_rig.FramesShown()));
        view.Next();
        Assert.Equal(2, view.Page);

        // This was the only picture on page 2, so the view falls back to page 1 and its six
        // pictures.
        view.Delete(m_rig.Frame(0));
        Assert.Equal(("1/1", 6), (m_rig.PageText(), m_rig.FramesShown()));
        // Frame 0 is right each time, because the pictures left move up to fill the gap.
        for (int left = 6; left > 0; left--) view.Delete(m_rig.Frame(0));
        // Emptying the first page stays on it: there is no page 0.
        Assert.Equal(("1/1", 0), (m_rig.PageText(), m_rig.FramesShown()));
        Assert.Equal(1, view.Page);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Deletions_reach_the_disk_when_the_gallery_closes_the_app_pauses_or_quits_and_not_before(string moment)
    {
        m_rig.WritePicture("a.png");
        m_rig.WritePicture("b.png");
        m_rig.WriteList("a.png", "b.png");
        m_rig.Boot();
        m_rig.Open();
        // ToDelete only brings up the question; the picture goes when the popup's Yes is called.
        m_rig.ViewOf.ToDelete(m_rig.Frame(0));
        m_rig.Host.Find($"{GalleryRig.View}/ConfirmPopup").GetComponent<InGameGalleryConfirmPopUp>().Yes();
        // Lets a few ordinary frames pass, to show that time alone does not carry the deletion to
        // the disk.
        m_rig.Host.Steps(3);
        Assert.Equal(["a.png", "b.png"], m_rig.PngFiles());
        Assert.Equal(["a.png", "b.png"], m_rig.ListedInFile());

        switch (moment)
        {
            case "close": m_rig.ViewOf.Close(); break;
            case "pause": m_rig.Host.Pause(true); m_rig.Host.Step(); break;
            case "quit": m_rig.Host.Runtime.Quit(); break;
        }
        // The file and its entry must go together; with only one of them gone, the next start
        // would find a picture without an entry or an entry without a picture.
        Assert.Equal(["b.png"], m_rig.PngFiles());
        Assert.Equal(["b.png"], m_rig.ListedInFile());
    }

    [Fact]
    public void Saying_no_keeps_the_picture()
    {
        m_rig.WritePicture("a.png");
        m_rig.WriteList("a.png");
        m_rig.Boot();
        var host = m_rig.Host;
        m_rig.Open();
        host.Tap($"{GalleryRig.View}/Content/Pic0/Delete");
        host.Tap($"{GalleryRig.View}/ConfirmPopup/Content/No");
        host.Tap($"{GalleryRig.View}/Close");
        Assert.Equal(["a.png"], m_rig.PngFiles());
        Assert.True(host.Audio.PlayCount("button") >= 2);
        Assert.NotNull(host.Find($"{GalleryRig.View}/Content/Pic0/ImagePlace/Image"));
    }

    [Theory]
    [InlineData(27, 48)]     // a screen-shaped picture grows on both axes
    [InlineData(100, 2000)]  // a very tall one is wider in its frame than when zoomed: its width shrinks
    [InlineData(2000, 100)]  // a very wide one, shrunk to a sliver in its frame, grows far past it
    public void The_zoom_reaches_its_size_from_either_side_and_ends(int w, int h)
    {
        m_rig.WritePicture("a.png", w, h);
        m_rig.WriteList("a.png");
        m_rig.Boot();
        var host = m_rig.Host;
        m_rig.Open();
        host.Tap($"{GalleryRig.View}/Content/Pic0/ImagePlace/Image");
        var zoom = m_rig.ViewOf.m_zoomView;
        Assert.True(zoom.IsGrowing);
        host.Wait(1.5f);
        Assert.False(zoom.IsGrowing);
        // While zoomed, the image hangs under the zoom view and not under its frame, so it has to
        // be looked up by this path. Zooming out puts it back, and the checks below find it under
        // Pic0 again.
        var image = host.Find($"{GalleryRig.View}/ZoomView/PicPlace/Image");
        // The growth has to end on the target itself, whether a side grew or shrank on the way,
        // and not one step short of it or past it.
        Assert.Equal(zoom.TargetSize, image.Rect.Size);
        // The height comes to 560 for all three shapes.
        Assert.Equal(0.8f * 700, image.Rect.Size.y, 0.01f);

        host.Tap($"{GalleryRig.View}/ZoomView/PicPlace/Image");
        Assert.False(zoom.IsGrowing);
        Assert.Equal(m_rig.Frame(0).DefaultSize, host.Find($"{GalleryRig.View}/Content/Pic0/ImagePlace/Image").Rect.Size);
        Assert.Equal(0, host.Find($"{GalleryRig.View}/ZoomView").GetComponent<AlphaGroup>().Alpha);
    }

    [Fact]
    public void Zooming_out_at_once_stops_the_growth()
    {
        m_rig.WritePicture("a.png");
        m_rig.WriteList("a.png");
        m_rig.Boot();
        m_rig.Open();
        var pic = m_rig.Frame(0);
        pic.OnClick();
        // No frame passes between the clicks, so the zoom is called off before it has grown at
        // all. The steps after it would show a growth that went on running and changed the size.
        pic.OnClick();
        m_rig.Host.Steps(10);
        Assert.False(m_rig.ViewOf.m_zoomView.IsGrowing);
        Assert.Equal(pic.DefaultSize, pic.Image.Rect.Size);
    }

    [Fact]
    public void Saving_to_the_pictures_folder_waits_for_a_grown_up()
    {
        m_rig.WritePicture("a.png");
        m_rig.WriteList("a.png");
        string pictures = Path.Combine(m_rig.Data, "Pictures", "Playroom");
        Action passed = null;
        m_rig.Boot(g =>
        {
            g.PicturesFolder = pictures;
            // Takes the place of the real question and keeps its callback, so the test decides
            // when the grown-up has passed.
            g.AskGrownUp = (onPassed, _) => passed = onPassed;
        });
        m_rig.Open();
        m_rig.Frame(0).OnClick();
        // Null stands for no answer yet, which sets a save still running apart from one that ended
        // in false.
        bool? result = null;
        m_rig.Gallery.SaveToPictures(m_rig.Frame(0).GetFileName(), ok => result = ok);
        Assert.False(Directory.Exists(pictures));

        passed();
        // The copy reports back in a later frame, so frames are stepped until the callback has
        // been called.
        m_rig.Host.StepUntil(() => result != null);
        Assert.True(result);
        Assert.Equal(File.ReadAllBytes(Path.Combine(m_rig.Pictures, "a.png")), File.ReadAllBytes(Path.Combine(pictures, "a.png")));
    }

    [Fact]
    public void The_desktop_camera_saves_the_screen_into_the_pictures_folder_under_its_prefix()
    {
        m_rig.Boot();
        string folder = Path.Combine(m_rig.Data, "Pictures", "Playroom");
        new CDesktopCamera(m_rig.Gallery, "playroom_", folder).CaptureScreen();
        m_rig.SettleCaptures();
        var file = Assert.Single(Directory.GetFiles(folder));
        // The 36 characters are the length of a GUID with its dashes. The pattern is open at the
        // front because the file comes with its full path.
        Assert.Matches(@"playroom_[0-9a-f-]{36}\.png$", file);
        Assert.NotNull(Texture.Decode(File.ReadAllBytes(file)));
        // A picture saved this way goes to the given folder only and gets no entry in the gallery.
        Assert.Empty(m_rig.Entries);
    }

    /// <summary>
    /// Every button of the open gallery, a picture's delete included, is inside the window, a finger's size and clear
    /// of the frames; a tall window shows the frames two to a row, a wide one three, larger.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2, 209)]
    [InlineData(768, 1024, 2, 159)]
    [InlineData(800, 600, 3, 160)]     // wide: the picture area at least 1.5 times the phone grid's (131 px wide here)
    [InlineData(1280, 720, 3, 192)]    // the phone grid's was 157 px wide
    [InlineData(2560, 1080, 3, 289)]   // and 236 px
    public void The_open_gallery_s_buttons_are_inside_the_window_and_a_finger_s_size(int w, int h, int columns, float minPlaceWidth)
    {
        // Three pictures, so that some frames are filled and others empty, and the filled ones
        // offer their delete buttons.
        foreach (var name in new[] { "a.png", "b.png", "c.png" }) m_rig.WritePicture(name);
        m_rig.WriteList("a.png", "b.png", "c.png");
        m_rig.Boot(size: (w, h));
        m_rig.Open();
        var targets = new List<TouchTarget>();
        m_rig.Host.Runtime.CollectTouchTargets(targets);
        // The collected targets can include the chooser's own buttons behind the gallery, so only
        // those under the gallery's root are kept.
        var gallery = targets.Where(t => t.Object.Path.StartsWith("InGameGallery/", StringComparison.Ordinal)).ToList();
        // Guards the loops below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(gallery, t => t.Object.Path.EndsWith("Pic2/Delete", StringComparison.Ordinal));
        foreach (var t in gallery)
        {
            var b = t.Bounds;
            // One pixel of slack on each side allows for rounding in the layout.
            Assert.True(b.x >= -1 && b.y >= -1 && b.XMax <= w + 1 && b.YMax <= h + 1, $"{t.Object.Path} at {b} leaves the {w}x{h} window");
            // The size is asked for only from 800x600 up, so the 540x960 and 768x1024 rows check
            // the position alone.
            if (w >= 800 && h >= 600)
                Assert.True(MathF.Min(b.width, b.height) >= 48, $"{t.Object.Path} is {MathF.Min(b.width, b.height):0} px across at {w}x{h}");
        }
        // Splits the buttons on the pictures from the rest, such as closing and paging, since the
        // two groups must not cover each other. An overlap needs both a width and a height above
        // 0; touching edges are fine.
        var content = gallery.Where(t => t.Object.Path.Contains("/Content/", StringComparison.Ordinal)).ToList();
        foreach (var t in gallery.Except(content))
            foreach (var c in content)
                Assert.True(RectF.Intersect(t.Bounds, c.Bounds).width <= 0 || RectF.Intersect(t.Bounds, c.Bounds).height <= 0,
                    $"{t.Object.Path} at {t.Bounds} is over {c.Object.Path} at {c.Bounds}");

        // All six frames, shown or not, in reading order: rows of `columns`, each under the last (screen y grows upwards).
        var frames = Enumerable.Range(0, 6).Select(i => m_rig.Frame(i).Rect.ScreenBounds()).ToArray();
        for (int i = 1; i < 6; i++)
        {
            var (a, b) = (frames[i - 1], frames[i]);
            // A new row starts where i divides evenly. With 3 columns Pic3 (3 % 3 = 0) must lie
            // below Pic2 and to its left, while Pic4 must be level with Pic3 and to its right.
            bool sameRow = i % columns != 0;
            Assert.True(sameRow ? MathF.Abs(a.y - b.y) < 1 && b.x >= a.XMax : b.YMax <= a.y && b.x < a.x,
                $"Pic{i} at {b} after Pic{i - 1} at {a}, in rows of {columns}");
            Assert.True(MathF.Abs(a.width - b.width) < 1, $"Pic{i} is {b.width:0} px wide, Pic{i - 1} {a.width:0}");
        }
        var place = m_rig.Host.Find($"{GalleryRig.View}/Content/Pic0/ImagePlace").Rect.ScreenBounds();
        Assert.True(place.width >= minPlaceWidth, $"the picture area is {place.width:0} px wide at {w}x{h}");
    }
}
