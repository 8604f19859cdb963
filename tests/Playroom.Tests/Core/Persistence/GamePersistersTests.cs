/*
 * Boots the engine with a GamePersisters system and checks the order in which persisters are
 * called, when their records reach the disk and how bad files or failing persisters are contained.
 * The constructor only prepares a template and a scene; the hierarchy comes to life when a test
 * calls Boot, which lets tests place save files first. ScorePersister notes its calls in a journal
 * shared by the three instances, and its record goes through the real serializer to real files.
 * SecondPersister stands among them to fail.
 */
namespace Playroom.Tests.Core.Persistence;

/// <summary>A persister following the save-file pattern: read the record, or write the defaults at once.</summary>
sealed class ScorePersister : SceneComponent, IPersister
{
    /// <summary>
    /// Serves as both the file name and the label in the journal. It must be set before Init, which
    /// builds the path from it.
    /// </summary>
    public string FileName { get; set; }
    public List<string> Journal { get; set; }
    /// <summary>
    /// Makes Save throw before it touches the file, so the earlier content stays on disk.
    /// </summary>
    public bool FailSave { get; set; }
    /// <summary>
    /// Null until Init has run; from then on it holds either the loaded record or fresh defaults.
    /// </summary>
    public ScoreRecord m_data;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        Journal.Add(FileName + ".Init");
        m_data = serializer.Load<ScoreRecord>(GetPath());
        // Load gives null for a missing, empty or unusable file. Defaults are then written
        // straight away, so a file exists after the first boot even if nothing is saved later.
        if (m_data != null) return;
        m_data = new ScoreRecord();
        serializer.Save(m_data, GetPath());
    }

    public void Save(IDataSerializer serializer)
    {
        if (FailSave) throw new IOException("disk full");
        serializer.Save(m_data, GetPath());
    }

    public void Reset(IDataSerializer serializer) => Journal.Add(FileName + ".Reset");
    public void StartPersister(GamePersisters persisters) => Journal.Add(FileName + ".StartPersister");
}

/// <summary>
/// Fails in Init and writes nothing to the journal, so its only traces are the logged error and its
/// place in the persister list.
/// </summary>
sealed class SecondPersister : SceneComponent, IPersister
{
    public void Save(IDataSerializer serializer) { }
    public void Reset(IDataSerializer serializer) { }
    public void Init(IDataSerializer serializer) => throw new InvalidOperationException("broken");
    public void StartPersister(GamePersisters persisters) { }
}

public sealed class GamePersistersTests : IDisposable
{
    readonly List<string> m_journal = new();
    readonly HeadlessHost m_host = HeadlessHost.Create(new HostOptions { BuildList = ["Boot"] });

    public GamePersistersTests()
    {
        // Read depth first, the tree gives ptddata, the failing persister, blocksdata, fizzkit.
        // Tests index the persisters by this order, so moving a node here changes their meaning.
        var template = new Template("test/GamePersisters", parent =>
        {
            var root = SceneObject.Create("GamePersisters", parent, ui: false);
            root.AddComponent<GamePersisters>();
            Add(root, "ptddata.txt");
            var folder = SceneObject.Create("Folder", root, ui: false);
            folder.AddComponent<SecondPersister>();
            var hidden = SceneObject.Create("Hidden", folder, ui: false);
            // Puts blocksdata under an inactive parent, which makes its calls proof that inactive
            // branches are searched too.
            hidden.SetActive(false);
            Add(hidden, "blocksdata.txt");
            Add(root, "fizzkit.txt");
            return root;
        });
        m_host.Scene("Boot", _ =>
        {
            var engine = SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>();
            // Assigned only once AddComponent has returned, so code that runs during AddComponent
            // cannot see the templates yet.
            engine.m_systemTemplates = [template];
        });
    }

    void Add(SceneObject parent, string file)
    {
        var o = SceneObject.Create(file, parent, ui: false);
        var p = o.AddComponent<ScorePersister>();
        p.FileName = file;
        p.Journal = m_journal;
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Reads from the host's data path while the persisters write to Platform.PersistentDataPath;
    /// the assertions need both to be the same folder.
    /// </summary>
    string PathOf(string file) => Path.Combine(m_host.Options.DataPath, file);
    /// <summary>
    /// Looked up anew on each use and only meaningful after Boot, since the engine instance comes
    /// from the booted scene.
    /// </summary>
    GamePersisters Persisters => TesEngine.Instance.GetSystem<GamePersisters>();

    [Fact]
    public void First_boot_reads_every_persister_in_hierarchy_order_and_writes_the_defaults()
    {
        m_host.Boot();

        // Self first, then depth first, inactive objects included; one persister failing does not stop the others.
        Assert.Equal(
        [
            "ptddata.txt.Init", "blocksdata.txt.Init", "fizzkit.txt.Init",
            "ptddata.txt.StartPersister", "blocksdata.txt.StartPersister", "fizzkit.txt.StartPersister",
        ], m_journal);
        Assert.Contains(m_host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("could not read its save file: broken"));
        foreach (var file in new[] { "ptddata.txt", "blocksdata.txt", "fizzkit.txt" })
            Assert.Equal(JsonDataSerializer.ToJson(new ScoreRecord()), File.ReadAllText(PathOf(file)));

        // Three persisters have this type; the first in hierarchy order is returned. A type that
        // no persister has gives null rather than an exception.
        Assert.Equal("ptddata.txt", Persisters.GetPersister<ScorePersister>().FileName);
        Assert.NotNull(Persisters.GetPersister<SecondPersister>());
        Assert.Null(Persisters.GetPersister<GamePersistersTests>());
    }

    [Fact]
    public void What_changed_in_memory_is_written_when_the_app_pauses_and_when_it_quits()
    {
        m_host.Boot();
        var blocks = Persisters.Persisters.OfType<ScorePersister>().Single(p => p.FileName == "blocksdata.txt");

        blocks.m_data.m_blockTopScore = 19;
        // The pause is followed by one step before the file is read, whereas the quit below is
        // checked at once, with no further step.
        m_host.Runtime.SetPaused(true);
        m_host.Step();
        Assert.Contains("\"m_blockTopScore\":19", File.ReadAllText(PathOf("blocksdata.txt")));

        blocks.m_data.m_blockTopScore = 23;
        m_host.Runtime.Quit();
        Assert.Contains("\"m_blockTopScore\":23", File.ReadAllText(PathOf("blocksdata.txt")));
    }

    /// <summary>
    /// A cut-off object, a value of the wrong type, text that is not JSON and a bare null are
    /// handled alike: the old text moves to the .bad name, and Init then writes defaults under the
    /// real name.
    /// </summary>
    [Theory]
    [InlineData("{\"m_blockTopScore\":4")]
    [InlineData("{\"m_blockTopScore\":\"four\"}")]
    [InlineData("<html>")]
    [InlineData("null")]
    public void A_damaged_file_boots_with_defaults_one_warning_and_the_file_kept(string text)
    {
        File.WriteAllText(PathOf("blocksdata.txt"), text);
        m_host.Boot();

        Assert.NotNull(TesEngine.Instance.GetSystem<GamePersisters>());
        var warning = Assert.Single(m_host.Logs, e => e.Level == LogLevel.Warning);
        Assert.Contains("blocksdata.txt is damaged", warning.Text);
        Assert.Equal(text, File.ReadAllText(PathOf("blocksdata.txt.bad")));
        Assert.Equal(JsonDataSerializer.ToJson(new ScoreRecord()), File.ReadAllText(PathOf("blocksdata.txt")));
    }

    /// <summary>
    /// An empty file counts as having no record, so the volume is the default 1. The second text
    /// has one known member, which is enough to accept it: 0.25 is kept and the missing name
    /// becomes "duck".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"m_volume\":0.25}")]
    public void An_empty_or_older_file_boots_quietly_and_keeps_what_it_has(string text)
    {
        File.WriteAllText(PathOf("blocksdata.txt"), text);
        m_host.Boot();

        Assert.DoesNotContain(m_host.Logs, e => e.Level == LogLevel.Warning);
        Assert.False(File.Exists(PathOf("blocksdata.txt.bad")));
        var record = Persisters.Persisters.OfType<ScorePersister>().Single(p => p.FileName == "blocksdata.txt").m_data;
        Assert.Equal(text == "" ? 1f : 0.25f, record.m_volume);
        Assert.Equal("duck", record.m_name);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_survives_boot_and_SaveAll()
    {
        const string text = "{\"m_blockTopScore\":\"four\"}";
        File.WriteAllText(PathOf("blocksdata.txt"), text);
        // A folder occupies the first copy name and the loop occupies the numbered ones, so the
        // damaged file cannot be set aside. Neither the defaults written by Init nor SaveAll may
        // then replace it.
        Directory.CreateDirectory(PathOf("blocksdata.txt.bad"));
        for (int i = 1; i < BadCopies.MaxCopies; i++) File.WriteAllText(PathOf($"blocksdata.txt.bad.{i}"), "older");
        m_host.Boot();
        Persisters.SaveAll();

        Assert.Equal(text, File.ReadAllText(PathOf("blocksdata.txt")));
        Assert.Contains("\"m_blockTopScore\":0", File.ReadAllText(PathOf("ptddata.txt")));
    }

    [Fact]
    public void SaveAll_writes_every_persister_and_one_failed_write_does_not_stop_the_rest()
    {
        File.WriteAllText(PathOf("fizzkit.txt"), "{\"m_blockTopScore\":5}");
        m_host.Boot();
        var all = Persisters.Persisters.OfType<ScorePersister>().ToList();
        // Index 2 is fizzkit, the only one with a file before boot, so 5 shows that its record
        // came from disk.
        Assert.Equal(5, all[2].m_data.m_blockTopScore);

        foreach (var p in all) p.m_data.m_blockTopScore = 40;
        all[0].FailSave = true;
        Persisters.SaveAll();

        Assert.Contains(m_host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("ptddata.txt (ScorePersister) could not save: disk full"));
        // Still the 0 that Init wrote at boot, because the failing Save threw before reaching the
        // serializer. The two persisters after it were written all the same.
        Assert.Contains("\"m_blockTopScore\":0", File.ReadAllText(PathOf("ptddata.txt")));
        Assert.Contains("\"m_blockTopScore\":40", File.ReadAllText(PathOf("blocksdata.txt")));
        Assert.Contains("\"m_blockTopScore\":40", File.ReadAllText(PathOf("fizzkit.txt")));

        // Drops the entries made during boot so that only the reset calls remain to compare.
        m_journal.Clear();
        Persisters.ResetPersisters();
        Assert.Equal(["ptddata.txt.Reset", "blocksdata.txt.Reset", "fizzkit.txt.Reset"], m_journal);
    }
}
