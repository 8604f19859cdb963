/*
 * Checks which music runs in which scene, how scene changes are counted, and how the title's
 * toggles and start sounds behave. Music is read in two ways: the sound manager tells what is
 * playing now, and the host's play count tells how often it was started, which reveals an unwanted
 * restart. CodeScenes supplies bare scenes with just the engine, Go moves between them, and the
 * toggle and greeting tests run on the real title.
 */
using Playroom.Audio;
using Playroom.Prompts;
using Playroom.Shell;

namespace Playroom.Tests.Shell;

/// <summary>The app system's music by scene and its count of scene changes, and the title's toggles.</summary>
public sealed class NoxSystemTests
{
    const string Menu = NoxSystem.BgmMenu, Game = NoxSystem.BgmGame;

    static ShellRig CodeScenes() => new(buildList: ["Menu", "PlayA", "PlayB"], scenes: h =>
    {
        foreach (var name in new[] { "Menu", "PlayA", "PlayB" })
            h.Scene(name, _ => SceneObject.Copy(Platform.Resources.Load<Template>("templates/engine/Engine"), null));
    });

    static void Go(ShellRig rig, string scene)
    {
        rig.Host.Scenes.Load(scene);
        rig.Host.Steps(3);
    }

    [Fact]
    public void The_title_plays_the_menu_music_and_the_rooms_the_play_music_which_runs_on_from_room_to_room()
    {
        using var rig = CodeScenes().Boot();
        rig.Host.Steps(2);
        var sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        var nox = rig.System<NoxSystem>();
        (bool menu, bool game, int menuStarts, int gameStarts) Now() =>
            (sfx.IsSoundPlaying(Menu), sfx.IsSoundPlaying(Game), rig.Host.Audio.PlayCount(Menu), rig.Host.Audio.PlayCount(Game));

        // Read as menu playing, game playing, menu starts, game starts.
        Assert.Equal((true, false, 1, 0), Now());
        Go(rig, "PlayA");
        Assert.Equal((false, true, 1, 1), Now());
        Go(rig, "PlayB");
        Assert.Equal((false, true, 1, 1), Now());          // not restarted
        Assert.Equal(Game, nox.GetCurrentBGM());
        // The fourth change, after the boot, PlayA and PlayB, and the saved counter below must say
        // so. The menu music starts a second time, as it was stopped on leaving.
        Go(rig, "Menu");
        Assert.Equal((true, false, 2, 1), Now());
        Assert.Equal(Menu, nox.GetCurrentBGM());
        // Every change, the title's too and the first load, counted once for the rate prompt.
        Assert.Contains("\"m_counter\":4", SaveNow(rig));
    }

    [Fact]
    public void Without_the_rate_and_promotion_systems_scene_changes_still_switch_the_music()
    {
        // Both entries go together with their commas, so the engine's list stays valid JSON.
        using var rig = new ShellRig(
            patch: (path, text) => path != "templates/engine/Engine.tmpl.json" ? text
                : text.Replace("\"template:templates/systems/RateGameManager\",", "").Replace("\"template:templates/systems/CrossPromoManager\",", ""),
            buildList: ["Menu", "PlayA"],
            scenes: h =>
            {
                foreach (var name in new[] { "Menu", "PlayA" })
                    h.Scene(name, _ => SceneObject.Copy(Platform.Resources.Load<Template>("templates/engine/Engine"), null));
            }).Boot();
        // Proves that the patch matched; otherwise the test could pass with the system still
        // there.
        Assert.Null(rig.System<RateGameManager>());
        Go(rig, "PlayA");
        Go(rig, "Menu");
        Assert.True(rig.System<AudioSystem>().GetManager<SfxManager>().IsSoundPlaying(Menu));
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Starting_in_a_room_plays_the_play_music_once()
    {
        using var rig = CodeScenes().Boot("PlayA");
        rig.Host.Steps(3);
        var sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        Assert.Equal(1, rig.Host.Audio.PlayCount(Game));
        Assert.Single(sfx.m_sources, s => s.GetAudioName() == Game);
        Assert.Equal(0, rig.Host.Audio.PlayCount(Menu));
    }

    [Fact]
    public void The_toggles_mute_at_once_show_their_off_pictures_and_are_kept_after_a_restart()
    {
        using var rig = new ShellRig().Boot();
        rig.Host.Steps(2);
        var sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        // Kept to show below that muting reaches the source already playing, not just the
        // manager's setting.
        var music = sfx.m_sources.Single(s => s.GetAudioName() == Menu);

        rig.Tap("Canvas/Main/Sound");
        Assert.Equal((0f, 1f), (sfx.Volume, sfx.BGMVolume));
        Assert.True(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
        rig.Tap("Canvas/Main/Music");
        Assert.Equal(0f, music.Volume);
        Assert.True(rig.Host.Find("Canvas/Main/Music/Off").ActiveSelf);
        // Written without a call to SaveAll, so the toggles save by themselves.
        Assert.Contains("\"m_soundVolume\":0,\"m_bgmVolume\":0", rig.Saved("ptddata.txt"));

        rig.Restart();
        // A restart builds the systems anew, so the manager fetched before it no longer counts.
        sfx = rig.System<AudioSystem>().GetManager<SfxManager>();
        Assert.Equal((0f, 0f), (sfx.Volume, sfx.BGMVolume));
        Assert.True(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
        Assert.True(rig.Host.Find("Canvas/Main/Music/Off").ActiveSelf);

        rig.Tap("Canvas/Main/Sound");
        Assert.False(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
        Assert.Contains("\"m_soundVolume\":1,\"m_bgmVolume\":0", rig.Saved("ptddata.txt"));
    }

    [Fact]
    public void The_title_greets_with_its_start_sounds_in_turn_and_play_cuts_the_rest_short()
    {
        using var rig = new ShellRig().Boot();
        rig.Host.Wait(0.1f);
        // The jingle is delayed: silent at 0.1 s, heard once by 0.3 s. Leaving then keeps
        // hello_title from being played, even after a wait long enough to load the map.
        Assert.Equal(0, rig.Host.Audio.PlayCount("title_jingle"));
        rig.Host.Wait(0.2f);
        Assert.Equal(1, rig.Host.Audio.PlayCount("title_jingle"));
        rig.Tap(ShellRig.Play);
        rig.Host.Wait(1.5f);
        Assert.Equal("Map", rig.Active);
        Assert.Equal(0, rig.Host.Audio.PlayCount("hello_title"));
    }

    static string SaveNow(ShellRig rig)
    {
        // Saved reads the file, so the counter in memory has to be written first.
        rig.System<GamePersisters>().SaveAll();
        return rig.Saved(RatePersister.FileName);
    }
}
