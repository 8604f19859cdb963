/*
 * Boots the Workshop fixture scene without a window and plays its bench by taps and drags, then
 * checks sprites, alphas, texts, sound counts and logs. Boot builds a host for one test, and
 * TapAndWait taps an object under the bench and lets time pass so that tweens and sounds can take
 * effect. The last test drives the same bench through the app's script commands and judges it by
 * exit code. xUnit makes a new instance of the class for each test, so m_run and the data path it
 * supplies are not shared between tests.
 */
using Playroom.PlayTests.App;
using Playroom.Pretend;

namespace Playroom.PlayTests.Workshop;

/// <summary>The Workshop's bench of choices, steps, counters and reactions, played as a child would.</summary>
public sealed class WorkshopBenchPlayTests : IDisposable
{
    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Workshop");
    const string Bench = "Canvas/Main/Bench/";

    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Returns a running host that the caller must dispose. The one step after Boot lets a first
    /// frame run before a test looks anything up or taps.
    /// </summary>
    HeadlessHost Boot()
    {
        // Scene files name the game's components; the test process has not loaded the game's assembly by itself.
        _ = typeof(PtdGameController).Assembly;
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = Fixture, DataPath = m_run.PathOf("data") });
        host.Boot("Workshop");
        host.Step();
        return host;
    }

    /// <summary>
    /// The path is relative to Bench. The wait matters as much as the tap: pass a longer time when
    /// the next assertion reads the end of a fade or pop, as the lamp test does with 0.7.
    /// </summary>
    static void TapAndWait(HeadlessHost host, string path, float seconds = 0.2f)
    {
        host.Tap(Bench + path);
        host.Wait(seconds);
    }

    [Fact]
    public void The_workshop_lints_clean_and_starts_without_a_complaint()
    {
        // Linting comes before Boot here, so the assembly has to be loaded already at this point
        // for component names to resolve.
        _ = typeof(PtdGameController).Assembly;
        Assert.Empty(SceneLinter.Lint(Fixture));
        using var host = Boot();
        host.Steps(120);                             // past the downloaded-sounds list on the hundredth frame
        Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
        // The list's heading ends in a line break, hence the trim. Comparing the whole text means
        // that a heading followed by any sound name would not match.
        Assert.Single(host.Logs, e => e.Text.TrimEnd() == "******");      // no downloaded sounds to list
    }

    [Fact]
    public void Lighting_the_three_lamps_solves_the_puzzle_once_and_the_prize_fades_in_with_its_glow()
    {
        using var host = Boot();
        var prize = host.Find(Bench + "prize").GetComponent<AlphaGroup>();
        var glow = host.Find(Bench + "prize_glow").GetComponent<AlphaGroup>();
        Assert.Equal((0f, 0f), (prize.Alpha, glow.Alpha));

        TapAndWait(host, "lamp1");
        TapAndWait(host, "lamp2");
        TapAndWait(host, "lamp1");                   // off again: two of three lit
        TapAndWait(host, "lamp3", 0.6f);
        Assert.Equal(0f, prize.Alpha);
        Assert.Equal(0, host.Audio.PlayCount("sparkle"));

        // The third lamp completes the set. The wait has to outlast the fade, because both alphas
        // are compared with exactly 1.
        TapAndWait(host, "lamp1", 0.7f);
        Assert.Equal("btn_base_yellow", host.Find(Bench + "lamp1").GetComponent<UiImage>().Sprite.Name);
        Assert.Equal((1f, 1f), (prize.Alpha, glow.Alpha));
        Assert.Equal(1, host.Audio.PlayCount("sparkle"));

        // Putting one lamp out and lighting it again completes the set a second time. The sparkle
        // count must stay at 1, which shows that the puzzle is solved only once.
        TapAndWait(host, "lamp2");
        TapAndWait(host, "lamp2", 0.5f);
        Assert.Equal(1, host.Audio.PlayCount("sparkle"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_arrow_steps_through_the_three_pictures_and_cheers_after_the_last()
    {
        using var host = Boot();
        // Looks the pictures up anew on each call and returns their own active flags in story
        // order, so one array comparison shows both which picture is up and that the others are
        // hidden.
        bool[] Shown() => [.. new[] { "step1", "step2", "step3" }.Select(s => host.Find(Bench + "story/" + s).ActiveSelf)];
        host.Wait(0.4f);
        Assert.Equal([true, false, false], Shown());
        Assert.Equal(1f, host.Find(Bench + "story/step1").Rect.LocalScale.x, 2);     // popped in from nothing

        TapAndWait(host, "next", 0.5f);
        Assert.Equal([false, true, false], Shown());
        TapAndWait(host, "next", 0.5f);
        Assert.Equal([false, false, true], Shown());
        TapAndWait(host, "next", 0.5f);
        Assert.Equal([false, false, false], Shown());
        Assert.Equal(1, host.Audio.PlayCount("sparkle"));
        // One pop for each tap on the arrow, including the third, which shows no new picture but
        // hides the last one.
        Assert.Equal(3, host.Audio.PlayCount("pop"));
    }

    [Fact]
    public void Counting_stars_shows_the_number_and_cheers_on_every_star_from_the_third_on()
    {
        using var host = Boot();
        var label = host.Find(Bench + "stars").GetComponent<UiText>();
        for (int i = 1; i <= 4; i++)
        {
            TapAndWait(host, "star_button", 0.1f);
            Assert.Equal(i.ToString(), label.Text);
            // With i running from 1 to 4 the expected totals are 0, 0, 1 and 2: the third star
            // gives the first cheer and each later star adds one.
            Assert.Equal(Math.Max(0, i - 2), host.Audio.PlayCount("sparkle"));
        }
    }

    [Fact]
    public void A_chosen_toy_shows_big_on_the_chosen_plate_and_the_die_shows_a_number_from_one_to_six()
    {
        using var host = Boot();
        var picture = host.Find(Bench + "picture");
        var shown = host.Find(Bench + "picture/Shown").GetComponent<UiImage>();
        Assert.Equal("trophy", shown.Sprite.Name);

        TapAndWait(host, "ChoiceWindow/choices/Item2");
        Assert.Equal("joystick", shown.Sprite.Name);
        // Plates are named after their sprites, so the tapped object's name is also the sprite
        // expected on the picture's background.
        TapAndWait(host, "PlateWindow/plates/btn_base_pink");
        Assert.Equal("btn_base_pink", picture.GetComponent<UiImage>().Sprite.Name);
        Assert.Equal(1, host.Audio.PlayCount("drop"));

        TapAndWait(host, "picture", 0.6f);           // a wink: the sparkle frame, then the toy again
        Assert.Equal("joystick", shown.Sprite.Name);

        var face = host.Find(Bench + "dice_face").GetComponent<UiText>();
        // Parsing also proves that the face already holds a number before the first tap, since
        // other text would throw.
        Assert.InRange(int.Parse(face.Text), 1, 6);  // drawn at start
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            TapAndWait(host, "Dice", 0.05f);
            seen.Add(face.Text);
        }
        // Subset takes the allowed set first, so this says that no face outside 1 to 6 turned up.
        Assert.Subset(new HashSet<string> { "1", "2", "3", "4", "5", "6" }, seen);
        // The draw is random, so not all six faces are demanded. With equally likely faces, 40
        // taps showing three or fewer has a chance of about 20 × 0.5^40, far below one in a
        // billion.
        Assert.True(seen.Count >= 4);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_pinwheel_spins_its_shadow_along_and_a_tap_sets_it_straight_before_it_spins_again()
    {
        using var host = Boot();
        var blades = host.Find(Bench + "pinwheel/Blades");
        var shadow = host.Find(Bench + "pinwheel/Shadow");
        host.Wait(0.5f);
        Assert.NotEqual(0, blades.Transform.WorldRotation, 1);
        // The difference is shadow minus blades, so a positive value means the blades turn towards
        // smaller angles and the shadow trails them by up to about 6 degrees.
        Assert.InRange(shadow.Transform.WorldRotation - blades.Transform.WorldRotation, -0.1f, 6.1f);   // at most a frame behind

        host.Tap(Bench + "pinwheel/Blades");
        var controller = host.Find(Bench + "pinwheel").GetComponent<PtdTweensController>();
        // Must be read straight after the tap, while the blades are still being set straight; 0.6
        // seconds later the flag is down again.
        Assert.True(controller.IsReseting);
        host.Wait(0.6f);
        Assert.False(controller.IsReseting);
        Assert.Equal(1, host.Audio.PlayCount("pop"));   // spinning again
        Assert.True(host.Find(Bench + "pinwheel").GetComponent<PtdObject>().Tweener.IsTweenPlaying("tw_spin"));
    }

    [Fact]
    public void Dragging_along_the_shelf_and_the_strips_scrolls_them_within_their_limits()
    {
        using var host = Boot();
        var shelf = host.Find(Bench + "ShelfWindow/toy_shelf").Rect;
        var choices = host.Find(Bench + "ChoiceWindow/choices").Rect;
        var star = host.ScreenPointOf(Bench + "ShelfWindow/toy_shelf/shelf_star2");
        // The drag asks for 200 to the right but the shelf ends at 40, so the limit decides the
        // result and not the drag length. The wait lets the shelf come to rest first.
        host.Drag(star, star + new Vec2(200, 0), 8);
        host.Wait(1.5f);
        Assert.Equal(40, shelf.Pos.x, 1);            // dragging a star on the shelf scrolls the shelf, up to its limit

        var strip = host.ScreenPointOf(Bench + "ChoiceWindow/choices");
        host.Drag(strip, strip - new Vec2(300, 0), 8);
        host.Wait(1.5f);
        // The same check in the other direction: a drag of 300 to the left leaves the strip at
        // -102.
        Assert.Equal(-102, choices.Pos.x, 1);
        Assert.Equal(0, host.Audio.PlayCount("pop"));  // a drag is no tap
    }

    [Fact]
    public void A_script_plays_the_bench_through_the_app()
    {
        // The script waits before it reads anything that fades or changes picture. Four star taps
        // must give the text 4. The final tap on hush has no expectation after it, so it counts
        // only through the exit code.
        int code = m_run.Run("--headless", "--resources", Fixture, "--script", m_run.WriteScript($"""
            tap @{Bench}lamp1
            tap @{Bench}lamp2
            tap @{Bench}lamp3
            wait 0.8
            expect @{Bench}prize alpha=1
            tap @{Bench}next
            wait 0.5
            expect @{Bench}story/step2 active=true
            expect @{Bench}story/step1 active=false
            tap @{Bench}star_button
            tap @{Bench}star_button
            tap @{Bench}star_button
            tap @{Bench}star_button
            expect @{Bench}stars text=4
            tap @{Bench}hush
            """));
        // Error and output are joined into the message so that a failing run shows what the script
        // reported.
        Assert.True(code == 0, m_run.Error + m_run.Output);
    }
}
