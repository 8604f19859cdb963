/*
 * Checks in a booted app that a web link opens after the grown-up check is answered, and how the
 * check closes, rests and locks. A ShellRig taps scene paths, answers the gate right or wrong, and
 * gives access to the opened addresses, sounds and drawn paths. Failures and rests are timed by
 * the rig's clock, which the tests move by hand. FailOpening builds up the failures, and Drawn
 * reads the last rendered frame, so a step has to come between a change and a look at it.
 */
using Playroom.Content;
using Playroom.Prompts;
using Playroom.Shell;
using Playroom.Tests.Shell;

namespace Playroom.Tests.Prompts;

/// <summary>The grown-up check in front of every way out of the app, and what a child's taps on it do.</summary>
public sealed class GrownUpGateTests
{
    const string Store = "https://store.example.org/playroom";

    /// <summary>
    /// The patch edits the template's text as it is loaded and leaves other paths alone. It matches
    /// an empty address literally, so if that text changed, the prompt would have no store link and
    /// the rate case would fail.
    /// </summary>
    static ShellRig Rig(bool noticeAccepted = true) => new(noticeAccepted,
        (path, text) => path == "templates/systems/RateGameManager.tmpl.json" ? text.Replace("\"m_rateGameUrlAndroid\": \"\"", $"\"m_rateGameUrlAndroid\": \"{Store}\"") : text);

    /// <summary>Each way out: the scene, the taps that reach the link, the address it opens.</summary>
    public static TheoryData<string, string, bool, string> WaysOut => new()
    {
        { "more games", "Title", true, "https://play.google.com/store/apps/dev?id=playroom" },
        { "privacy policy", "Title", false, "https://playroom.example.org/privacy" },
        { "terms of service", "Title", false, "https://playroom.example.org/terms" },
        { "rate yes", "Title", true, Store },
        { "promotion icon", "Title", true, "https://promo.example.org/app" },
    };

    static void TapTheLink(ShellRig rig, string way)
    {
        switch (way)
        {
            case "more games": rig.Tap("Canvas/Main/MoreGames"); break;
            // The notice ignores taps until it has faded in, so the wait has to come before the
            // tap on its link.
            case "privacy policy": rig.Host.Wait(1.6f); rig.Tap("PrivacyPolicy/PrivacyNotice/Panel/PP"); break;
            case "terms of service": rig.Host.Wait(1.6f); rig.Tap("PrivacyPolicy/PrivacyNotice/Panel/TOS"); break;
            case "rate yes":
                // Show is called directly, so no scene changes have to be counted first; the two
                // waits let the prompt come in and its press play out.
                rig.System<RateGameManager>().Show(false);
                rig.Host.Wait(0.4f);
                rig.Tap("RatePrompt/RateView/Panel/ok");
                rig.Host.Wait(0.4f);
                break;
            case "promotion icon":
                // The strip fills only from a fetched feed; its icon button is pressed as its binding does.
                var icon = rig.Host.Find("CrossPromo/Banner/Icon0").GetComponent<CrossPromoIcon>();
                icon.SetSpriteAndUrl(null, "https://promo.example.org/app");
                icon.OnPress();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_link_opens_nothing_until_a_grown_up_answers_the_check(string way, string scene, bool noticeAccepted, string url)
    {
        using var rig = Rig(noticeAccepted).Boot(scene);
        TapTheLink(rig, way);
        Assert.True(rig.Gate.IsShowing, $"{way}: no grown-up check");
        Assert.Empty(rig.Host.Url.Opened);
        rig.AnswerGate();
        Assert.False(rig.Gate.IsShowing);
        Assert.Equal([url], rig.Host.Url.Opened);
    }

    [Fact]
    public void Three_wrong_answers_close_the_check_each_after_a_new_number_and_nothing_opens()
    {
        using var rig = Rig().Boot();
        rig.Tap("Canvas/Main/MoreGames");
        var asked = new List<int> { rig.Gate.Number };
        // One answer short of the limit keeps the check open. With a limit of three the loop runs
        // twice, so asked ends with three numbers, the first one and one per wrong answer.
        for (int i = 0; i < GrownUpGate.MaxWrong - 1; i++)
        {
            rig.AnswerWrong();
            Assert.True(rig.Gate.IsShowing);
            asked.Add(rig.Gate.Number);
        }
        Assert.Equal(asked.Count, asked.Distinct().Count());
        rig.AnswerWrong();
        Assert.False(rig.Gate.IsShowing);
        Assert.Empty(rig.Host.Url.Opened);
        Assert.Equal(3, rig.Host.Audio.PlayCount("boing"));
    }

    /// <summary>
    /// One failed opening, from the tap to the last permitted wrong answer. It needs the title on
    /// screen with nothing over it; the assert stops a run where the tap never reached the button.
    /// </summary>
    static void FailOpening(ShellRig rig)
    {
        rig.Tap("Canvas/Main/MoreGames");
        Assert.True(rig.Gate.IsShowing);
        for (int i = 0; i < GrownUpGate.MaxWrong; i++) rig.AnswerWrong();
    }

    static bool Drawn(ShellRig rig, string under) => rig.Host.LastFrame.Order.Any(p => p.StartsWith("GrownUpGate/View/Panel/" + under));

    [Fact]
    public void Three_failed_openings_rest_the_check_a_lock_picture_and_no_digits_even_after_a_restart()
    {
        using var rig = Rig().Boot();
        var clock = rig.Clock;
        for (int i = 0; i < 3; i++)
        {
            // The openings fail at minutes 0, 2 and 4, close enough together to start a rest of
            // five minutes. The loop leaves the clock at minute 6, with the rest ending at minute
            // 9.
            FailOpening(rig);
            clock.Advance(TimeSpan.FromMinutes(2));
        }
        // The last wrong answer turns the check into its lock at once; the cross still closes it.
        Assert.True(rig.Gate.IsShowing && rig.Gate.IsLocked);
        rig.Tap("GrownUpGate/View/Panel/Close");
        Assert.False(rig.Gate.IsShowing);

        // The same clock goes on across the restart, a minute later.
        rig.Restart();
        clock.Advance(TimeSpan.FromMinutes(1));
        // Minute 7 now, so two minutes of the rest remain and the check opens in its locked form.
        rig.Tap("Canvas/Main/MoreGames");
        rig.Host.Step();
        Assert.True(rig.Gate.IsShowing && rig.Gate.IsLocked);
        Assert.True(Drawn(rig, "Locked"), "no lock picture");
        Assert.False(Drawn(rig, "Digits") || Drawn(rig, "Question") || Drawn(rig, "Answer"), "digits or a number show while the check rests");
        Assert.Equal(1, rig.Host.Audio.PlayCount("clock"));
        // Taps where the digits were do nothing.
        rig.Host.Tap(new Vec2(270, 540));
        Assert.Empty(rig.Host.Url.Opened);

        // Once the rest is over, the waiting check asks a number again and a grown-up gets through.
        clock.Advance(rig.Gate.LockedUntil - clock.UtcNow);
        // Moving the clock redraws nothing; frames have to run before Drawn can find the digits.
        rig.Host.Step();
        rig.Host.Step();
        Assert.True(Drawn(rig, "Digits") && !Drawn(rig, "Locked"));
        rig.AnswerGate();
        Assert.Single(rig.Host.Url.Opened);
    }

    [Fact]
    public void Wrong_answers_spread_over_more_than_ten_minutes_or_a_pass_between_them_never_rest_the_check()
    {
        using var rig = Rig().Boot();
        var clock = rig.Clock;
        // Failures fall at minutes 0, 6, 12 and 18, and a fifth follows at 24. Three in a row span
        // twelve minutes, so no rest begins.
        for (int i = 0; i < 4; i++)
        {
            FailOpening(rig);
            clock.Advance(TimeSpan.FromMinutes(6));
        }
        FailOpening(rig);
        rig.Tap("Canvas/Main/MoreGames");
        // Without this pass the failures at 18, 24 and 24 would be three within ten minutes and
        // would rest the check.
        rig.AnswerGate();
        FailOpening(rig);
        rig.Tap("Canvas/Main/MoreGames");
        Assert.False(rig.Gate.IsLocked);
        Assert.True(rig.Host.Find("GrownUpGate/View/Panel/Digits").ActiveInHierarchy);
    }

    [Fact]
    public void Rests_in_a_row_double_up_to_an_hour_and_a_right_answer_starts_again()
    {
        using var rig = Rig().Boot();
        var clock = rig.Clock;
        var lengths = new List<double>();
        for (int rest = 0; rest < 6; rest++)
        {
            // Three failures at one moment start a rest. The lengths double from 5 to 40, and the
            // next, which would be 80, is held at 60.
            for (int i = 0; i < 3; i++) FailOpening(rig);
            lengths.Add((rig.Gate.LockedUntil - clock.UtcNow).TotalMinutes);
            // The locked check still covers the title, so it has to be closed before the next
            // round can tap the button.
            rig.Tap("GrownUpGate/View/Panel/Close");
            clock.Advance(rig.Gate.LockedUntil - clock.UtcNow);
        }
        Assert.Equal([5, 10, 20, 40, 60, 60], lengths);

        rig.Tap("Canvas/Main/MoreGames");
        rig.AnswerGate();
        for (int i = 0; i < 3; i++) FailOpening(rig);
        Assert.Equal(5, (rig.Gate.LockedUntil - clock.UtcNow).TotalMinutes);
    }

    [Fact]
    public void A_clock_put_back_never_makes_the_rest_longer()
    {
        using var rig = Rig().Boot();
        var clock = rig.Clock;
        for (int i = 0; i < 3; i++) FailOpening(rig);
        Assert.True(rig.Gate.IsLocked);
        clock.Advance(TimeSpan.FromDays(-30));
        // The rest is cut to one lock length from the new time; kept as it was, it would last
        // another thirty days.
        Assert.Equal(clock.UtcNow.AddMinutes(rig.Gate.m_lockMinutes), rig.Gate.LockedUntil);
    }

    [Fact]
    public void Escape_or_the_cross_closes_the_check_and_nothing_opens()
    {
        using var rig = Rig().Boot();
        rig.Tap("Canvas/Main/MoreGames");
        rig.Host.KeyPress(Key.Escape);
        Assert.False(rig.Gate.IsShowing);
        rig.Tap("Canvas/Main/MoreGames");
        rig.Tap("GrownUpGate/View/Panel/Close");
        Assert.False(rig.Gate.IsShowing);
        Assert.Empty(rig.Host.Url.Opened);
    }

    [Fact]
    public void The_check_covers_the_screen_so_a_tap_under_it_does_nothing()
    {
        using var rig = Rig().Boot();
        rig.Tap("Canvas/Main/MoreGames");
        // Taps the place of the play button, which would load the map if the tap got through.
        rig.Tap(ShellRig.Play);
        rig.Host.Step();
        Assert.Equal("Title", rig.Active);
        Assert.True(rig.Gate.IsShowing);
    }

    [Fact]
    public void A_picture_taken_while_the_check_shows_leaves_it_out()
    {
        using var rig = Rig().Boot();
        rig.Tap("Canvas/Main/MoreGames");
        rig.Host.Step();
        bool Drawn() => rig.Host.LastFrame.Order.Any(p => p.StartsWith("GrownUpGate/"));
        Assert.True(Drawn());
        Platform.Capture.ToFile("screenshot.png");                 // a screenshot of the app shows it
        rig.Host.Step();
        Assert.True(Drawn());
        // A capture marked as a picture drops the check from the next frame alone: one step later
        // it is gone, two steps later it is drawn again, and it still counts as showing.
        Platform.Capture.ToFile("picture.png", null, isPicture: true);
        rig.Host.Step();
        Assert.False(Drawn());
        Assert.Contains(rig.Host.LastFrame.Order, p => p.StartsWith("Canvas/Main/"));
        rig.Host.Step();
        Assert.True(Drawn());
        Assert.True(rig.Gate.IsShowing);
    }

    [Theory]
    [InlineData("file:///home/child/ptddata.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://scan/#Intent;end")]
    [InlineData("/relative/page")]
    public void Only_web_links_reach_the_check(string url)
    {
        using var rig = Rig().Boot();
        Platform.Url.Open(url);
        Assert.False(rig.Gate.IsShowing);
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Warning && e.Text.StartsWith("link refused"));
    }

    [Theory]
    [InlineData(11, "eleven")]
    [InlineData(40, "forty")]
    [InlineData(58, "fifty-eight")]
    [InlineData(99, "ninety-nine")]
    public void Numbers_read_as_a_grown_up_says_them(int n, string word)
    {
        Assert.Equal(word, NumberWords.Of(n));
        Assert.Equal(n, NumberWords.Parse(word));
    }
}
