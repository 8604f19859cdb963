using System.Text.Json;
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Chooser;

/// <summary>The minigame chooser from the app's own resources, played as a child would.</summary>
public sealed class ChooserSceneTests : IDisposable
{
    const string Scene = "SelectMiniGames";
    const string Cabinet = "Canvas/Main/Cabinets/SlotBlocks/CabinetBlocks";

    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-chooser-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
        if (Directory.Exists(m_data + "-res")) Directory.Delete(m_data + "-res", true);
    }

    HeadlessHost Boot()
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data }).NoticeAccepted();
        host.Boot(Scene);
        host.Step();
        return host;
    }

    int ChosenInFile(string record)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_data, PtdPersister.FileName)));
        foreach (var kv in doc.RootElement.GetProperty("m_records").GetProperty("kv").EnumerateArray())
            if (kv.GetProperty("k").GetString() == record) return int.Parse(kv.GetProperty("v").GetString());
        return 0;
    }

    /// <summary>The screen point of a node's centre, wherever the node is now.</summary>
    static Vec2 PointOf(SceneObject o) => o.Rect.WorldMatrix.Apply(o.Rect.LocalRect.Center);

    static int DrawIndex(HeadlessHost host, SceneObject toy)
    {
        var texture = toy.GetComponent<UiImage>().Sprite.Texture;
        int index = host.LastFrame.Items.FindIndex(i => i.Texture == texture);
        Assert.True(index >= 0, toy.Name + " is not drawn");
        return index;
    }

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint()
    {
        Assert.Empty(SceneLinter.Lint(RepoResources.Folder()));
        using var host = Boot();
        host.Steps(30);
        Assert.Equal(Scene, host.Scenes.Active.Name);
        Assert.Contains(Scene, host.Scenes.BuildList);
        Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_tapped_cabinet_cheers_then_opens_its_game_and_counts_the_choice_across_a_restart()
    {
        // The first run has the chooser alone, so its game is missing; the second has the app's own games.
        string alone = m_data + "-res";
        foreach (string file in Directory.GetFiles(RepoResources.Folder(), "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(RepoResources.Folder(), file);
            if (rel.StartsWith("scenes") && !rel.Contains(Scene)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(alone, rel)));
            File.Copy(file, Path.Combine(alone, rel));
        }
        for (int run = 1; run <= 2; run++)
        {
            using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = run == 1 ? alone : RepoResources.Folder(), DataPath = m_data }).NoticeAccepted();
            host.Boot(Scene);
            host.Step();
            var confetti = host.Find("Canvas/Main/Party/Confetti").GetComponent<PtdParticleController>();
            Assert.False(confetti.Object.ActiveSelf);

            host.Tap(Cabinet);
            Assert.Equal(1, host.Audio.PlayCount("play_again"));
            host.Wait(0.5f);
            Assert.Equal(Scene, host.Scenes.Active.Name);           // still here: the child sees the confetti
            Assert.Contains(confetti.GetParticles(), p => p.Object.ActiveInHierarchy);
            host.Wait(1f);
            if (run == 1)
            {
                Assert.Equal(Scene, host.Scenes.Active.Name);        // no dead end on a missing scene
                Assert.Contains(host.Logs, e => e.Level == LogLevel.Error && e.Text == "scene change to \"BlocksSquare\" refused: there is no such scene");
            }
            else Assert.Equal("BlocksSquare", host.Scenes.Active.Name);
            Assert.Equal(run, ChosenInFile("chosen_blocks"));
            Assert.Equal(0, ChosenInFile("chosen_hexa"));
        }
    }

    [Fact]
    public void Toys_dropped_anywhere_keep_the_lower_one_in_front_from_the_frame_of_the_drop()
    {
        using var host = Boot();
        var trophy = host.Find("Canvas/Main/Layer/Trophy");
        var joystick = host.Find("Canvas/Main/Layer/Joystick");
        Assert.True(DrawIndex(host, trophy) < DrawIndex(host, joystick));    // the trophy stands further back

        // The joystick goes further down, then the trophy is dropped over it, higher up: the one dropped last is
        // not the one in front, the lower one is.
        var joyFrom = PointOf(joystick);
        host.Drag(joyFrom, joyFrom + new Vec2(-60, -40), 10);
        var from = PointOf(trophy);
        var to = PointOf(joystick) + new Vec2(-30, 50);
        const int frames = 10;
        host.Drag(from, to, frames);

        // The step that starts the drag only crosses the drag threshold; every later step moves the toy.
        var landed = from + (to - from) * ((frames - 1) / (float)frames);
        Assert.True(Vec2.Distance(landed, trophy.Transform.WorldPosition) < 1f);
        Assert.True(DrawIndex(host, joystick) > DrawIndex(host, trophy));
        Assert.Equal("Layer", trophy.Parent.Name);
        Assert.Equal((2, 2), (host.Audio.PlayCount("pop"), host.Audio.PlayCount("drop")));

        // And the joystick, taken up above the trophy, goes behind it.
        var joyAt = PointOf(joystick);
        host.Drag(joyAt, joyAt + new Vec2(0, 200), frames);
        Assert.True(DrawIndex(host, trophy) > DrawIndex(host, joystick));
        Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
    }
}
