/*
 * Exercises JsonDataSerializer on real files in a temporary folder: the exact bytes it writes,
 * which content it accepts and what becomes of a file it cannot use. Load returns a record or null
 * and reports trouble through the callback, collected here in m_warnings. Damaged files are set
 * aside under a .bad name, and if a file could not be read or set aside, later saves to that path
 * by the same serializer are skipped. Save goes through a temporary file that replaces the real
 * one, and the last tests look at what such files leave in the folder.
 */
using System.Globalization;
using System.Text;

namespace Playroom.Tests.Core.Persistence;

public sealed class JsonDataSerializerTests : IDisposable
{
    /// <summary>
    /// Must match Sample member by member, in the order the record declares its fields. The
    /// computed Doubled is absent, the accented letter and the angle brackets are not escaped, and
    /// whole numbers such as -2 have no decimal part.
    /// </summary>
    const string Golden =
        "{\"m_blockTopScore\":12,\"m_volume\":0.5,\"m_name\":\"caf\u00e9 <ok>\",\"m_list\":[1,2],\"m_pos\":{\"x\":1.25,\"y\":-2}," +
        "\"m_nested\":{\"m_id\":\"b\",\"m_values\":[3]},\"m_flag\":true,\"m_seconds\":0.1}";

    /// <summary>
    /// A new GUID for each instance keeps tests and parallel runs out of each other's files, which
    /// matters because some tests compare the whole folder listing.
    /// </summary>
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// One entry for each warning, so the tests can check the number of warnings as well as their
    /// text.
    /// </summary>
    readonly List<string> m_warnings = new();
    readonly JsonDataSerializer m_serializer;

    public JsonDataSerializerTests()
    {
        Directory.CreateDirectory(m_dir);
        m_serializer = new JsonDataSerializer(m_warnings.Add);
    }

    /// <summary>
    /// Deletes recursively because tests leave files behind, and some create folders in place of
    /// files.
    /// </summary>
    public void Dispose() => Directory.Delete(m_dir, true);

    string PathOf(string name) => Path.Combine(m_dir, name);

    static ScoreRecord Sample() => new()
    {
        m_blockTopScore = 12, m_volume = 0.5f, m_name = "caf\u00e9 <ok>", m_list = [1, 2], m_pos = new Vec2(1.25f, -2),
        m_nested = new NestedRecord { m_id = "b", m_values = [3] }, m_flag = true, m_seconds = 0.1,
    };

    [Fact]
    public void A_record_is_written_as_one_line_in_field_order_without_a_byte_order_mark_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // With this culture a plain number format would write 0,5 and break the JSON. The old
        // culture is restored in the finally block so that a failed assertion cannot leave it
        // changed.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");   // comma decimals
        try
        {
            string path = PathOf("blocksdata.txt");
            m_serializer.Save(Sample(), path);
            // Compares bytes because reading the file as text would silently drop a byte order
            // mark.
            Assert.Equal(new UTF8Encoding(false).GetBytes(Golden), File.ReadAllBytes(path));

            var back = m_serializer.Load<ScoreRecord>(path);
            // The records have no value equality, so both sides are compared as JSON.
            Assert.Equal(JsonDataSerializer.ToJson(Sample()), JsonDataSerializer.ToJson(back));
            Assert.Equal(0.5f, back.m_volume);
            Assert.Empty(m_warnings);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Base_class_fields_come_first_and_non_finite_numbers_never_reach_the_file()
    {
        Assert.Equal("{\"m_first\":1,\"m_second\":2}", JsonDataSerializer.ToJson(new DerivedRecord()));

        string path = PathOf("nan.txt");
        m_serializer.Save(new ScoreRecord { m_volume = float.NaN, m_seconds = double.PositiveInfinity }, path);
        var back = m_serializer.Load<ScoreRecord>(path);
        // JSON has no form for NaN or infinity, and both come back as 0. For the volume this
        // differs from the default of 1, so the member was written as zero and not left out.
        Assert.Equal((0f, 0d), (back.m_volume, back.m_seconds));
    }

    /// <summary>
    /// Four kinds of failure: text that does not parse, a top level that is not an object, an
    /// object with no known member, and a known member whose value does not fit. 1e40 is too large
    /// for both int and float. A single bad value rejects the whole file, and the warning gives its
    /// path down to the list index.
    /// </summary>
    [Theory]
    [InlineData("{\"m_blockTopScore\":12,\"m_na", "ptddata.txt is damaged (")]
    [InlineData("not json", "is an invalid")]
    [InlineData("null", "it holds null, not an object")]
    [InlineData("[1,2]", "it holds an array, not an object")]
    [InlineData("7", "it holds a number, not an object")]
    [InlineData("{}", "it has none of the members of ScoreRecord")]
    [InlineData("{\"score\":12,\"volume\":1}", "it has none of the members of ScoreRecord")]
    [InlineData("{\"m_blockTopScore\":\"abc\"}", "member m_blockTopScore does not hold a value of its type")]
    [InlineData("{\"m_blockTopScore\":1e40}", "member m_blockTopScore does not hold")]
    [InlineData("{\"m_volume\":1e40}", "member m_volume does not hold")]
    [InlineData("{\"m_list\":{}}", "member m_list does not hold")]
    [InlineData("{\"m_nested\":{\"m_values\":[1,\"x\"]}}", "member m_nested.m_values[1] does not hold")]
    public void An_unusable_file_reads_as_none_with_one_warning_naming_why_and_is_kept_aside(string text, string why)
    {
        string path = PathOf("ptddata.txt");
        File.WriteAllText(path, text);

        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        var warning = Assert.Single(m_warnings);
        Assert.StartsWith("save file ptddata.txt is damaged (", warning);
        Assert.Contains(why, warning);
        Assert.EndsWith("starting from defaults, the old file is kept as ptddata.txt.bad", warning);
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
    }

    /// <summary>
    /// Blank content is treated like a missing file: null, no warning and no copy set aside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    public void An_empty_file_reads_as_none_without_a_word(string text)
    {
        string path = PathOf("ptddata.txt");
        File.WriteAllText(path, text);
        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        Assert.Empty(m_warnings);
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void Null_and_absent_members_take_the_record_defaults_without_a_word()
    {
        string path = PathOf("fizzkit.txt");
        // Nulls, including the one inside the nested record, and the absent volume fall back to
        // the field initialisers. The unknown last member is ignored, since m_blockTopScore is
        // enough to recognise the record.
        File.WriteAllText(path, "{\"m_blockTopScore\":3,\"m_name\":null,\"m_list\":null,\"m_nested\":{\"m_id\":null},\"m_fromNewerVersion\":1}");

        var record = m_serializer.Load<ScoreRecord>(path);
        Assert.Equal(3, record.m_blockTopScore);
        Assert.Equal("duck", record.m_name);
        Assert.Empty(record.m_list);
        Assert.Equal("a", record.m_nested.m_id);
        Assert.Equal(1f, record.m_volume);
        Assert.Empty(m_warnings);
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void A_file_over_the_limit_is_kept_aside_without_being_read()
    {
        string path = PathOf("ingamegallery.txt");
        // Three gigabytes that take no disk: reading them whole would never finish.
        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(3L << 30);

        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        // 3L << 30 is 3 * 1073741824 = 3221225472 bytes; the long suffix is needed because the
        // result does not fit an int.
        Assert.Contains("it is 3221225472 bytes, more than the 1048576 a save file may have", Assert.Single(m_warnings));
        // The copy has the full length, so the oversized file was kept whole and not cut to the
        // limit.
        Assert.Equal(3L << 30, new FileInfo(path + ".bad").Length);
    }

    [Fact]
    public void Damaged_files_in_a_row_each_keep_their_own_copy()
    {
        string path = PathOf("blocksdata.txt");
        string[] damaged = ["{\"m_blockTopScore\":6,", "not json", "{\"m_blockTopScore\":\"abc\"}"];
        foreach (var text in damaged)
        {
            File.WriteAllText(path, text);
            // A new serializer for each round acts like a restart, so the next copy name has to
            // come from what is on disk and not from a counter in memory.
            Assert.Null(new JsonDataSerializer(m_warnings.Add).Load<ScoreRecord>(path));
        }
        Assert.Equal(damaged, new[] { ".bad", ".bad.1", ".bad.2" }.Select(s => File.ReadAllText(path + s)));
        Assert.EndsWith("the old file is kept as blocksdata.txt.bad.2", m_warnings[2]);
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_called_unreadable_and_stays_untouched()
    {
        string path = PathOf("ptddata.txt");
        File.WriteAllText(path, "{\"m_blockTopScore\":6}");
        // Replaces the read step to imitate a refused access without changing real permissions.
        m_serializer.ReadText = _ => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        var warning = Assert.Single(m_warnings);
        Assert.StartsWith("save file ptddata.txt is unreadable (Access to the path", warning);
        Assert.DoesNotContain("damaged", warning);
        Assert.False(File.Exists(path + ".bad"));
        // The content may be perfectly good, so an unreadable file gets no .bad copy, and this
        // save must leave it as it was.
        m_serializer.Save(new ScoreRecord(), path);
        Assert.Equal("{\"m_blockTopScore\":6}", File.ReadAllText(path));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over_in_this_run()
    {
        string path = PathOf("blocksdata.txt");
        File.WriteAllText(path, "{\"m_blockTopScore\":\"abc\"}");
        // Every copy name is taken.
        Directory.CreateDirectory(path + ".bad");
        // MaxCopies includes the plain .bad name, so the numbered ones run from 1 to MaxCopies -
        // 1.
        for (int i = 1; i < BadCopies.MaxCopies; i++) File.WriteAllText($"{path}.bad.{i}", "older");

        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        Assert.Contains("could not be kept as blocksdata.txt.bad", Assert.Single(m_warnings));
        Assert.EndsWith("it is not written in this run", m_warnings[0]);
        // Skipped without an exception. The block belongs to this path alone, as the save to
        // another file below shows.
        m_serializer.Save(new ScoreRecord(), path);
        Assert.Equal("{\"m_blockTopScore\":\"abc\"}", File.ReadAllText(path));

        // Another file of the same run still saves.
        m_serializer.Save(new ScoreRecord(), PathOf("ratedata.txt"));
        Assert.True(File.Exists(PathOf("ratedata.txt")));
    }

    [Fact]
    public void A_folder_in_place_of_a_save_file_is_left_alone_with_one_warning()
    {
        string path = PathOf("blocksdata.txt");
        Directory.CreateDirectory(path);
        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        m_serializer.Save(new ScoreRecord(), path);
        m_serializer.Save(new ScoreRecord(), path);
        // Both saves were skipped without throwing, and the only warning is the one from Load.
        Assert.Contains("is a folder, not a file", Assert.Single(m_warnings));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_temporary_file_held_by_another_running_copy_does_not_stop_a_save()
    {
        string path = PathOf("ratedata.txt");
        // Another copy of the app in the middle of its own write, under the name every copy once shared.
        using var other = new FileStream(path + JsonDataSerializer.TempSuffix, FileMode.Create, FileAccess.Write, FileShare.None);

        m_serializer.Save(new ScoreRecord { m_blockTopScore = 4 }, path);
        m_serializer.Save(new ScoreRecord { m_blockTopScore = 5 }, path);

        Assert.Equal(5, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);
        // The held file remains, while the temporary files of the two saves are gone.
        Assert.Equal(["ratedata.txt", "ratedata.txt.tmp"], Directory.GetFiles(m_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_write_cut_short_before_the_replace_leaves_the_old_file_readable()
    {
        string path = PathOf("ratedata.txt");
        m_serializer.Save(new ScoreRecord { m_blockTopScore = 7 }, path);
        // What a kill during the next write leaves behind: a half-written temporary file, the real one untouched.
        File.WriteAllText(path + ".2147483646.1" + JsonDataSerializer.TempSuffix, "{\"m_blockTopScore\":8,\"m_vo");

        // The half-written text is never taken for the record, because Load reads only the real
        // name.
        Assert.Equal(7, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);
        Assert.Empty(m_warnings);

        // The file is replaced, never rewritten in place: a reader still holding the old one sees it whole.
        string old = File.ReadAllText(path);
        // FileShare.Delete is what lets Windows replace the file while this handle is open.
        using (var held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            m_serializer.Save(new ScoreRecord { m_blockTopScore = 9 }, path);
            // The open handle still reaches the old content in full; writing in place would have
            // shown it the new text.
            Assert.Equal(old, new StreamReader(held).ReadToEnd());
        }
        Assert.Equal(9, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);
        // This run's temporary files are gone, and so is the leftover of the killed copy, read past at the first load.
        Assert.Equal(["ratedata.txt"], Directory.GetFiles(m_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Leftovers_of_copies_no_longer_running_go_when_the_file_is_read_and_others_stay()
    {
        string path = PathOf("ratedata.txt");
        m_serializer.Save(new ScoreRecord { m_blockTopScore = 3 }, path);
        string[] kept =
        [
            $"ratedata.txt.{Environment.ProcessId}.7.tmp",   // this copy's own: it may be writing
            "ratedata.txt.notes.tmp",                       // not a name this app writes
            "ptddata.txt.2147483646.1.tmp",                 // another file's: cleared when that one is read
        ];
        // The number after the file name is a process id. Only this added name has the right file,
        // the right pattern and a process that is not running, so it is the one Load removes.
        foreach (var name in kept.Append("ratedata.txt.2147483646.1.tmp")) File.WriteAllText(PathOf(name), "{");

        Assert.Equal(3, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);

        // Both sides are sorted ordinally so that the culture cannot change the order.
        Assert.Equal(kept.Append("ratedata.txt").Order(StringComparer.Ordinal),
            Directory.GetFiles(m_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_missing_file_reads_as_none_quietly_and_delete_removes_a_file()
    {
        string path = PathOf("crosspromo.txt");
        Assert.False(m_serializer.Exists(path));
        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        // Deleting a file that does not exist is harmless and raises no warning.
        m_serializer.Delete(path);
        Assert.Empty(m_warnings);

        m_serializer.Save(new ScoreRecord(), path);
        Assert.True(m_serializer.Exists(path));
        m_serializer.Delete(path);
        Assert.False(m_serializer.Exists(path));
    }
}
