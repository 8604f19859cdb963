/*
 * Checks how counts and remembered ids are recorded, tracked against thresholds, saved to
 * "ptddata.txt" and mended when the file is damaged. Run boots a scene on the test's own data
 * folder, so calling it twice in one test plays a restart: the second rig loads what the first one
 * saved. Tap and Check send the events that record and track, and Heard counts what reached the
 * tracker's probe. The last tests use the record classes directly or with a small scene of their
 * own.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.PretendRig;

namespace Playroom.Tests.Pretend;

public sealed class RecordsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets a folder of its own, while
    /// the runs within one test share it.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-ptd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that saves nothing leaves no folder, and Directory.Delete throws when the path is
        // missing.
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    string FileText => File.ReadAllText(Path.Combine(m_data, "ptddata.txt"));

    /// <summary>
    /// One run of a scene holding a counter ("Counter": counts "ev_tap" into "taps", temporarily into "tmp_taps"),
    /// a one-time milestone at 3 ("ev_medal") and a repeatable one at 2 ("ev_cheer"), both tracked again on "ev_check".
    /// </summary>
    PretendRig Run(string scene = "Play")
    {
        return new PretendRig(r =>
        {
            var counter = r.Obj("Counter", null, new ProbeComp());
            var rec = counter.AddComponent<PtdRecordNumber>();
            // Both receivers match the same tap and both act: one tap raises the lasting count and
            // the temporary one.
            rec.m_recordEvs =
            [
                new RecordEv { m_eventId = "ev_tap", m_type = EventScope.Internal, m_recordIds = ["taps"], m_onRecordedEv = new BaseSenderEv("Counter", "ev_counted") },
                new RecordEv { m_eventId = "ev_tap", m_type = EventScope.Internal, m_recordIds = ["tmp_taps"], m_isTemporary = true },
            ];
            var tracker = r.Obj("Tracker", null, new ProbeComp { m_evs = [Rx("ev_medal", EventScope.Global), Rx("ev_cheer", EventScope.Global)] });
            tracker.AddComponent<PtdTrackNumber>().m_trackEvs =
            [
                new TrackNumberEv { m_recordId = "taps", m_threshold = 3, m_onDoneEv = new BaseSenderEv("Tracker", "ev_medal") },
                new TrackNumberEv { m_recordId = "taps", m_threshold = 2, m_isRepeatable = true, m_onDoneEv = new BaseSenderEv("Tracker", "ev_cheer") },
            ];
            // Tracking also happens at scene start, so this event is the way to have the counts
            // compared again during a run.
            Comp<PtdTrackNumber>(tracker).m_shouldTrackEvs = [Rx("ev_check", EventScope.Global, "test")];
        }, m_data, scene: scene).Boot();
    }

    static ProbeComp TrackerProbe(PretendRig rig) => rig.Controller.GetObjectById("Tracker").ComponentSystem.GetComponent<ProbeComp>();

    static void Tap(PretendRig rig, int times)
    {
        var counter = rig.Controller.GetObjectById("Counter").ComponentSystem.GetComponent<ProbeComp>();
        for (int i = 0; i < times; i++) counter.Send("Counter", "ev_tap");
    }

    /// <summary>
    /// Sent through the counter's probe but under the sender id "test", because the tracker's
    /// receiver listens for that sender.
    /// </summary>
    static void Check(PretendRig rig) =>
        rig.Controller.GetObjectById("Counter").ComponentSystem.GetComponent<ProbeComp>().Send("test", "ev_check");

    /// <summary>
    /// Reads what the probe was offered, not what it handled: "ev_counted" is none of the probe's
    /// own receivers and can still be counted.
    /// </summary>
    static int Heard(PretendRig rig, string ev) => TrackerProbe(rig).Offered.Count(o => o.ev == ev);

    [Fact]
    public void The_first_start_writes_the_defaults_in_one_line()
    {
        using var rig = Run();
        Assert.Contains(rig.Host.Logs, e => e.Text == "ptd data doesnt exist, create new");
        rig.Controller.Save();
        // Compared as exact text, so the order of the fields and the absence of spaces are part of
        // the format. The scene started as "Play" is stored as "play".
        Assert.Equal("""{"m_stopRateGame":false,"m_soundVolume":1,"m_bgmVolume":1,"m_sceneData":[{"m_sceneId":"play","m_saveables":[]}],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]}}""",
            FileText);
    }

    [Fact]
    public void Counts_and_a_one_time_milestone_survive_a_restart_and_temporary_counts_do_not()
    {
        using (var rig = Run())
        {
            Tap(rig, 2);
            Assert.Equal(2, Heard(rig, "ev_counted"));   // the temporary receiver sends nothing: its recorded event is empty
            Check(rig);
            Assert.Equal(0, Heard(rig, "ev_medal"));
            Tap(rig, 1);
            // The third tap brings the count to the threshold of 3; of the two checks that follow,
            // the first sends the medal and the second must not.
            Check(rig);
            Check(rig);
            Assert.Equal(1, Heard(rig, "ev_medal"));
            Assert.True(rig.Persister.GetTemp().TryGetInt("tmp_taps", out int tmp));
            Assert.Equal(3, tmp);
            // Save is not called in this run: the file compared below has to be written by leaving
            // the scene or ending the run.
            rig.Controller.ToScene("Other");
            rig.Host.Step();
        }
        // The one-time milestone leaves an entry under the processed records, and the temporary
        // count is missing from the file altogether.
        Assert.Equal("""{"m_stopRateGame":false,"m_soundVolume":1,"m_bgmVolume":1,"m_sceneData":[{"m_sceneId":"play","m_saveables":[]}],"m_records":{"id":"rec","kv":[{"k":"taps","v":"3"}]},"m_processedRecords":{"id":"processed_rec","kv":[{"k":"taps","v":"3"}]}}""",
            FileText);

        using (var rig = Run())
        {
            // Tracked again at scene start: the milestone stays quiet, the repeatable one cheers.
            Assert.Equal(0, Heard(rig, "ev_medal"));
            Assert.Equal(1, Heard(rig, "ev_cheer"));
            Check(rig);
            Assert.Equal(2, Heard(rig, "ev_cheer"));
            Assert.False(rig.Persister.GetTemp().TryGetInt("tmp_taps", out _));
            Assert.Equal(["play"], rig.Persister.Data.m_sceneData.Select(s => s.m_sceneId));   // revisited, not added
        }
    }

    [Fact]
    public void A_repeatable_milestone_fires_on_every_check_at_or_above_its_threshold()
    {
        using var rig = Run();
        Tap(rig, 1);
        Check(rig);
        Assert.Equal(0, Heard(rig, "ev_cheer"));
        Tap(rig, 1);
        Check(rig);
        Tap(rig, 5);
        Check(rig);
        // Three checks at counts 1, 2 and 7 against a threshold of 2: the first is silent, the
        // other two cheer, so reaching the threshold exactly is enough.
        Assert.Equal(2, Heard(rig, "ev_cheer"));
    }

    [Fact]
    public void A_count_at_the_top_stays_there_and_a_bad_count_restarts_at_one()
    {
        // Record works on the set it is given, so no scene is needed. Adding one to int.MaxValue
        // would wrap to a negative number, hence the count stays; "x1" is no number, so counting
        // starts over at 1.
        var set = new SaveObjectData("rec");
        set.AddPair(new KVData("full", int.MaxValue));
        set.AddPair(new KVData("bad", "x1"));
        var rec = new PtdRecordNumber();
        rec.Record("full", set, new BaseSenderEv("e"));
        rec.Record("bad", set, new BaseSenderEv("e"));
        Assert.Equal(["2147483647"], set.GetStrings("full"));
        Assert.Equal(["1"], set.GetStrings("bad"));
    }

    /// <summary>
    /// In the first row volumes 7 and -1 are pulled to the ends of 0 to 1. The second has null
    /// entries and lists, the third lacks nearly everything; a volume missing from the file becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("""{"m_soundVolume":7,"m_bgmVolume":-1,"m_sceneData":null,"m_records":null}""", 1f, 0f)]
    [InlineData("""{"m_sceneData":[null,{"m_sceneId":"play","m_saveables":null}],"m_records":{"id":"rec","kv":[null]},"m_processedRecords":{"kv":null}}""", 1f, 1f)]
    [InlineData("""{"m_soundVolume":0.25}""", 0.25f, 1f)]
    public void A_damaged_file_is_mended_on_load(string text, float sound, float bgm)
    {
        Directory.CreateDirectory(m_data);
        File.WriteAllText(Path.Combine(m_data, "ptddata.txt"), text);
        using var rig = Run();
        var p = rig.Persister;
        Assert.Equal(sound, p.SoundVolume);
        Assert.Equal(bgm, p.BGMVolume);
        Assert.Equal("rec", p.GetRecord().id);
        Assert.Equal("processed_rec", p.GetProcessedRecord().id);
        Tap(rig, 1);
        Assert.Equal(["1"], p.GetRecord().GetStrings("taps"));
        // One entry remains in each row: null scenes are dropped, a missing scene is added and a
        // stored one is not doubled.
        Assert.Equal(["play"], p.Data.m_sceneData.Select(s => s.m_sceneId));
        Assert.Empty(p.CurrentSceneData.m_saveables);
    }

    [Fact]
    public void A_string_tracker_sends_the_remembered_id_or_its_not_found_event()
    {
        using var rig = new PretendRig(r =>
        {
            var o = r.Obj("Chooser", null, new ProbeComp { m_evs = [Rx("ev_pick_", EventScope.Internal, ev: ComparisonType.StartsWith), Rx("ev_none", EventScope.Internal)] });
            // The prefix match lets one receiver take any pick, and what is recorded is the full
            // id of the event that came, "ev_pick_duck".
            o.AddComponent<PtdRecordString>().m_recordEvs = [new RecordEv { m_eventId = "ev_pick_", m_compareEvType = ComparisonType.StartsWith, m_type = EventScope.Internal, m_recordIds = ["last"] }];
            var t = o.AddComponent<PtdTrackString>();
            t.m_trackEvs = [new TrackerEv { m_recordId = "last", m_onNotFoundEv = new BaseSenderEv("Chooser", "ev_none") }];
            t.m_trackTriggerEv = [Rx("ev_again", EventScope.Internal)];
        }, m_data).Boot();
        var probe = rig.Controller.GetObjectById("Chooser").ComponentSystem.GetComponent<ProbeComp>();
        // Nothing has been recorded when the scene starts, so the first tracking sends the
        // not-found event.
        Assert.Equal(["ev_none"], probe.Offered.Select(o => o.ev));
        probe.Send("Chooser", "ev_pick_duck");
        probe.Send("Chooser", "ev_again");
        // The last entry is the tracker's answer to "ev_again": it sends the remembered id itself
        // as a new event.
        Assert.Equal(["ev_none", "ev_pick_duck", "ev_again", "ev_pick_duck"], probe.Offered.Select(o => o.ev));
    }

    [Fact]
    public void Record_pairs_change_the_first_of_a_key_and_read_numbers_strictly()
    {
        var d = new SaveObjectData("o");
        d.AddPair(new KVData("K", 1));
        d.AddPair(new KVData("k", 2));
        d.InsertPair(new KVData("k", "9"));
        // Keys match regardless of case, so K and k are one key with the values 1 and 2; the
        // insert overwrites the first and leaves the second.
        Assert.Equal(["9", "2"], d.GetStrings("K"));
        // The pair k and 2 exists already, so nothing is added and the count stays at 2.
        d.AddPairWithValue("k", "2");
        Assert.Equal(2, d.Count());
        Assert.True(d.RemovePairWithValue("k", "2"));
        Assert.False(d.RemovePairWithValue("k", "2"));

        d.AddPair(new KVData("word", "abc"));
        // Tuple elements are evaluated left to right, so the out value is set before it is read. A
        // missing key gives -1 and an unreadable number 0, which lets callers tell them apart.
        Assert.Equal((false, -1), (d.TryGetInt("missing", out int a), a));
        Assert.Equal((false, 0), (d.TryGetInt("word", out int b), b));
        Assert.Equal((true, 9), (d.TryGetInt("k", out int c), c));
        Assert.Equal((false, ""), (d.TryGetString("missing", out string s), s));
    }
}
