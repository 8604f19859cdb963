/*
 * Checks that a delayed scene change shuts out later requests, and that saveable play objects
 * return in the state they were saved in. The restore tests boot a rig on the same data folder
 * twice: the first rig changes state, saves and is disposed, then a second one reads the folder
 * back. Room authors the same objects for both boots, so any difference from the authored state
 * must come from the save.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Logic;

public sealed class SceneChangeAndRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and no save leaks into another.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-restore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The navigator test does not use this folder, and Directory.Delete throws on a path that
        // does not exist.
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    [Fact]
    public void A_second_navigator_event_while_a_delayed_change_waits_opens_nothing_and_is_not_counted()
    {
        ProbeComp remote = null;
        using var rig = new PretendRig(r =>
        {
            var o = r.Obj("Navigator");
            var rec = o.AddComponent<PtdRecordNumber>();
            // The prefix matches both navigator ids, so each ev_go_ event that gets through to the
            // recorder would raise "chosen" by one.
            rec.m_recordEvs = [LogicKit.From<RecordEv>("ev_go_", ComparisonType.StartsWith).With(e => e.m_recordIds = ["chosen"])];
            var nav = o.AddComponent<PtdNavigatorScene>();
            nav.m_navSceneEvs =
            [
                LogicKit.From<NavigatorSceneEv>("ev_go_other").With(n => { n.m_sceneId = "Other"; n.m_delay = 1f; }),
                LogicKit.From<NavigatorSceneEv>("ev_go_play").With(n => { n.m_sceneId = "Play"; n.m_delay = 1f; }),
            ];
            remote = LogicKit.Listener(r, "Remote");
        }).Boot();
        var record = rig.Persister.GetRecord();
        int loads = 0;
        // Subscribed after the boot, so the scene the rig starts in is not counted.
        rig.Host.Scenes.Loaded += _ => loads++;

        remote.Send("remote", "ev_go_other");
        rig.Host.Wait(0.5f);
        remote.Send("remote", "ev_go_other");            // the same choice again during the wait
        remote.Send("remote", "ev_go_play");             // and another one
        // Three matching events were sent and one was counted: the waiting change keeps the later
        // ones from the recorder on the same object too.
        Assert.True(record.TryGetInt("chosen", out int chosen) && chosen == 1);
        rig.Host.Wait(1f);

        Assert.Equal("Other", rig.Host.Scenes.Active.Name);
        // The refused requests came at 0.5 s and would have opened their scene at 1.5 s. Waiting
        // on to 2.5 s shows that none of them was merely queued.
        rig.Host.Wait(1f);
        Assert.Equal("Other", rig.Host.Scenes.Active.Name);
        Assert.Equal(1, loads);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A box pooling two balls, a lamp that taps through three states, a popsicle with a flavour and a duck whose
    /// last tween grows it; all saveable but the second lamp.
    /// </summary>
    void Room(PretendRig r)
    {
        var box = r.Obj("Box");
        box.GetComponent<PtdObject>().m_isSaveable = true;
        var pool = box.AddComponent<PtdPoolable>();
        pool.m_poolEvs = [LogicKit.From<PoolableEv>("ev_out")];
        // ToArray runs the query once and in order, so Ball1 is created and pooled ahead of Ball2.
        // The tests rely on that order of release.
        pool.m_items = new[] { "Ball1", "Ball2" }.Select(n => new PoolItemData { m_item = r.Obj(n, box).GetComponent<PtdObject>() }).ToArray();

        // The two lamps differ only in the saveable flag, which makes OtherLamp the control for
        // the restore.
        foreach (var name in new[] { "Lamp", "OtherLamp" })
        {
            var lamp = r.Obj(name);
            lamp.GetComponent<PtdObject>().m_isSaveable = name == "Lamp";
            lamp.AddComponent<PtdTappable>().m_tapData = [new TapSenderEv { m_eventId = "a" }, new TapSenderEv { m_eventId = "b" }, new TapSenderEv { m_eventId = "c" }];
        }

        var pop = r.Obj("Popsicle");
        pop.GetComponent<PtdObject>().m_isSaveable = true;
        var arr = pop.AddComponent<PtdArrayable>();
        arr.m_target = pop.AddComponent<UiImage>();
        arr.m_keyData = [new ArrayImageData { m_id = "red" }, new ArrayImageData { m_id = "blue" }];
        // The default differs from the key the test picks, so finding "blue" after the second boot
        // proves it was restored.
        arr.m_defaultKeyId = "red";
        arr.m_keyEvs = [LogicKit.From<ArrayableEv>("blue")];

        var duck = r.Obj("Duck");
        duck.GetComponent<PtdObject>().m_isSaveable = true;
        LogicKit.Tween(duck, "tw_big", 0.5f, to: 2f);
        duck.AddComponent<PtdAudioVisual>().m_audioVisualEvs = [LogicKit.From<AudioVisualEv>("ev_grow").With(e => e.m_tween = new TweenableData { m_tweenId = "tw_big" })];

        LogicKit.Listener(r, "Remote");
    }

    [Fact]
    public void Saveable_objects_come_back_as_they_were_left_pools_taps_choices_tweens_and_places()
    {
        // A using block rather than a using declaration: the first rig must be disposed before the
        // second opens the same folder.
        using (var rig = new PretendRig(Room, m_data).Boot())
        {
            var remote = rig.Probe("Canvas/Main/Remote");
            remote.Send("remote", "ev_out");
            remote.Send("remote", "blue");
            remote.Send("remote", "ev_grow");
            foreach (var name in new[] { "Lamp", "OtherLamp" })
            {
                rig.Host.Find("Canvas/Main/" + name).GetComponent<PtdTappable>().OnTap(Vec2.Zero);
                rig.Host.Find("Canvas/Main/" + name).Rect.Pos = new Vec2(120, -45);
            }
            // Outlasts the 0.5 s grow tween, so the duck has reached scale 2 when the save is
            // made.
            rig.Host.Wait(0.6f);
            rig.Controller.Save();
        }

        using var again = new PretendRig(Room, m_data).Boot();
        SceneObject Node(string path) => again.Host.Find("Canvas/Main/" + path);
        Assert.True(Node("Box/Ball1").ActiveSelf);
        Assert.False(Node("Box/Ball2").ActiveSelf);
        // One tap took the lamp from index 0 to 1, and the index is restored without another tap.
        Assert.Equal(1, Node("Lamp").GetComponent<PtdTappable>().Index);
        Assert.Equal(new Vec2(120, -45), Node("Lamp").Rect.Pos);
        Assert.Equal(0, Node("OtherLamp").GetComponent<PtdTappable>().Index);        // not saveable: as authored
        Assert.Equal(Vec2.Zero, Node("OtherLamp").Rect.Pos);
        Assert.Equal("blue", Node("Popsicle").GetComponent<PtdArrayable>().Key);
        Assert.Equal(2f, Node("Duck").Rect.LocalScale.x, 3);

        // The pool goes on from where it was: the next request lets out the second ball, not the first again.
        again.Probe("Canvas/Main/Remote").Send("remote", "ev_out");
        Assert.True(Node("Box/Ball2").ActiveSelf);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_kept_release_of_an_object_no_longer_in_the_pool_is_skipped()
    {
        using (var rig = new PretendRig(Room, m_data).Boot())
        {
            var box = rig.Host.Find("Canvas/Main/Box").GetComponent<PtdObject>();
            // The entries are written straight into the box's data, because playing could not
            // release a ball that does not exist. The unknown Ball9 goes in ahead of the real
            // Ball2, so it must not end the restore.
            box.ObjectData.AddPair(new KVData("pool_release0", "Ball9"));
            box.ObjectData.AddPair(new KVData("pool_release0", "Ball2"));
            rig.Controller.Save();
        }
        using var again = new PretendRig(Room, m_data).Boot();
        // No entry names Ball1, so it stays in the pool: a kept release is matched by name and not
        // by its place in the list.
        Assert.False(again.Host.Find("Canvas/Main/Box/Ball1").ActiveSelf);
        Assert.True(again.Host.Find("Canvas/Main/Box/Ball2").ActiveSelf);
        Assert.Empty(again.Errors);
    }
}
