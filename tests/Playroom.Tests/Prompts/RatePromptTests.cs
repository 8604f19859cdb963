/*
 * Counts scene changes until the rate prompt appears, answers it, and checks what is saved and
 * whether it returns. Rig patches the prompt's template and adds bare scenes holding just the
 * engine, Go changes scene, and Shown chains them up to the visible prompt. The persister's saved
 * flag ends the prompt for good, and its counter restarts when the prompt shows. Two tests build
 * their own rig, for the map's welcome and for a missing store link.
 */
using Playroom.Prompts;
using Playroom.Tests.Shell;

namespace Playroom.Tests.Prompts;

/// <summary>The rate prompt's count, its answers and its store link, on the app's prompt with a store page configured.</summary>
public sealed class RatePromptTests
{
    const string Store = "https://store.example.org/playroom";
    const string Panel = "RatePrompt/RateView/Panel/";

    /// <summary>
    /// The counter limit drops from 12 to 3 to keep the tests short. With pressTween at no, the
    /// name onpressno is replaced so that the button finds no tween; with null the search is for
    /// the quoted onpress alone, which leaves onpressno untouched.
    /// </summary>
    static ShellRig Rig(string pressTween = null) => new(
        patch: (path, text) => path != "templates/systems/RateGameManager.tmpl.json" ? text
            : text.Replace("\"m_showCounter\": 12", "\"m_showCounter\": 3")
                  .Replace("\"m_rateGameUrlAndroid\": \"\"", $"\"m_rateGameUrlAndroid\": \"{Store}\"")
                  .Replace($"\"onpress{pressTween}\"", "\"tw_unused\""),
        buildList: ["Menu", "PlayA", "PlayB"],
        scenes: h =>
        {
            foreach (var name in new[] { "Menu", "PlayA", "PlayB" })
                h.Scene(name, _ => SceneObject.Copy(Platform.Resources.Load<Template>("templates/engine/Engine"), null));
        });

    static void Go(ShellRig rig, string scene)
    {
        rig.Host.Scenes.Load(scene);
        rig.Host.Steps(2);
    }

    static bool Showing(ShellRig rig) => rig.System<RateGameManager>().IsShowing;

    /// <summary>Boots (one counted change) and moves on until the third, where the prompt shows.</summary>
    static ShellRig Shown(string pressTween = null)
    {
        var rig = Rig(pressTween).Boot();
        Go(rig, "PlayA");
        Assert.False(Showing(rig));
        Go(rig, "PlayB");
        Assert.True(Showing(rig));
        rig.Host.Wait(0.4f);
        return rig;
    }

    [Fact]
    public void The_prompt_shows_on_the_third_counted_change_and_counts_again_from_nothing()
    {
        using var rig = Shown();
        // Showing the prompt sets the counter back, so the saved value is 0 and not 3.
        rig.System<GamePersisters>().SaveAll();
        Assert.Equal("{\"m_stopRateGame\":false,\"m_counter\":0}", rig.Saved(RatePersister.FileName));
    }

    [Theory]
    [InlineData("no", true)]
    [InlineData("ok", true)]
    [InlineData("close", false)]
    public void A_yes_or_a_no_ends_the_prompt_for_good_and_is_saved_at_once_while_a_close_only_hides_it(string button, bool forGood)
    {
        using var rig = Shown();
        rig.Tap(Panel + button);
        rig.Host.Wait(0.4f);
        Assert.False(Showing(rig));
        Assert.Contains($"\"m_stopRateGame\":{(forGood ? "true" : "false")}", rig.Saved(RatePersister.FileName));
        Assert.Equal(button == "ok", rig.Gate.IsShowing);
        Assert.Empty(rig.Host.Url.Opened);

        // Three more changes reach the limit again, so a prompt that was merely closed returns.
        // The loads come from code, so the gate left open by the yes does not block them.
        foreach (var scene in new[] { "PlayA", "PlayB", "PlayA" }) Go(rig, scene);
        Assert.Equal(!forGood, Showing(rig));
    }

    [Fact]
    public void Without_its_press_tween_an_answer_still_counts()
    {
        using var rig = Shown(pressTween: "no");
        rig.Tap(Panel + "no");
        // No wait here: with no tween to play, the prompt hides at once.
        Assert.False(Showing(rig));
        Assert.Contains("\"m_stopRateGame\":true", rig.Saved(RatePersister.FileName));
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("onpressno"));
    }

    [Fact]
    public void On_the_map_the_prompt_comes_with_the_welcome_back_not_with_the_first_hello()
    {
        // With the counter check switched off in the map scene, the kind of greeting decides, not
        // the number of changes.
        using var rig = new ShellRig(
            patch: (path, text) => path switch
            {
                "templates/systems/RateGameManager.tmpl.json" => text.Replace("\"m_rateGameUrlAndroid\": \"\"", $"\"m_rateGameUrlAndroid\": \"{Store}\""),
                "scenes/Map.scene.json" => text.Replace("\"m_isCheckCounter\": true", "\"m_isCheckCounter\": false"),
                _ => text,
            },
            buildList: ["Title", "Map", "SelectMiniGames"]).Boot("Map");
        rig.Host.Wait(0.5f);
        Assert.False(Showing(rig));
        Go(rig, "SelectMiniGames");
        rig.Tap("Canvas/Main/home");
        rig.Host.Wait(0.5f);
        Assert.Equal("Map", rig.Active);
        Assert.True(Showing(rig));
    }

    [Fact]
    public void Without_a_store_link_the_prompt_never_shows()
    {
        using var rig = new ShellRig(buildList: ["Menu", "PlayA"], scenes: h =>
        {
            foreach (var name in new[] { "Menu", "PlayA" })
                h.Scene(name, _ => SceneObject.Copy(Platform.Resources.Load<Template>("templates/engine/Engine"), null));
        }).Boot();
        // Boot and fourteen loads pass the template's limit of 12, and even a direct Show has no
        // effect.
        for (int i = 0; i < 14; i++) Go(rig, i % 2 == 0 ? "PlayA" : "Menu");
        Assert.False(Showing(rig));
        rig.System<RateGameManager>().Show(false);
        Assert.False(Showing(rig));
    }
}
