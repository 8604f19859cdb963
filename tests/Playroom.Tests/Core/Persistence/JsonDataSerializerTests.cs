using System.Globalization;
using System.Text;

namespace Playroom.Tests.Core.Persistence;

public sealed class JsonDataSerializerTests : IDisposable
{
    const string Golden =
        "{\"m_blockTopScore\":12,\"m_volume\":0.5,\"m_name\":\"caf\u00e9 <ok>\",\"m_list\":[1,2],\"m_pos\":{\"x\":1.25,\"y\":-2}," +
        "\"m_nested\":{\"m_id\":\"b\",\"m_values\":[3]},\"m_flag\":true,\"m_seconds\":0.1}";

    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-save-" + Guid.NewGuid().ToString("N"));
    readonly List<string> m_warnings = new();
    readonly JsonDataSerializer m_serializer;

    public JsonDataSerializerTests()
    {
        Directory.CreateDirectory(m_dir);
        m_serializer = new JsonDataSerializer(m_warnings.Add);
    }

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
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");   // comma decimals
        try
        {
            string path = PathOf("blocksdata.txt");
            m_serializer.Save(Sample(), path);
            Assert.Equal(new UTF8Encoding(false).GetBytes(Golden), File.ReadAllBytes(path));

            var back = m_serializer.Load<ScoreRecord>(path);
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
        Assert.Equal((0f, 0d), (back.m_volume, back.m_seconds));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{\"m_blockTopScore\":12,\"m_na")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"m_blockTopScore\":\"abc\"}")]
    [InlineData("{\"m_blockTopScore\":1e40}")]
    [InlineData("{\"m_volume\":1e40}")]
    [InlineData("{\"m_list\":{}}")]
    public void An_unusable_file_reads_as_none_with_one_warning_and_is_kept_aside(string text)
    {
        string path = PathOf("ptddata.txt");
        File.WriteAllText(path, text);

        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        var warning = Assert.Single(m_warnings);
        Assert.StartsWith("save file ptddata.txt is damaged (", warning);
        Assert.EndsWith("starting from defaults, the old file is kept as ptddata.txt.bad", warning);
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void Null_and_absent_members_take_the_record_defaults()
    {
        string path = PathOf("fizzkit.txt");
        File.WriteAllText(path, "{\"m_blockTopScore\":3,\"m_name\":null,\"m_list\":null,\"m_nested\":{\"m_id\":null}}");

        var record = m_serializer.Load<ScoreRecord>(path);
        Assert.Equal(3, record.m_blockTopScore);
        Assert.Equal("duck", record.m_name);
        Assert.Empty(record.m_list);
        Assert.Equal("a", record.m_nested.m_id);
        Assert.Equal(1f, record.m_volume);   // absent with a default: kept, nothing to mend
        var warning = Assert.Single(m_warnings);
        Assert.Contains("m_name, m_list, m_nested.m_id are missing", warning);
        Assert.True(File.Exists(path + ".bad"));
    }

    [Fact]
    public void An_empty_object_reads_as_the_defaults_without_a_warning()
    {
        string path = PathOf("ratedata.txt");
        File.WriteAllText(path, "{}");
        Assert.Equal(JsonDataSerializer.ToJson(new ScoreRecord()), JsonDataSerializer.ToJson(m_serializer.Load<ScoreRecord>(path)));
        Assert.Empty(m_warnings);
    }

    [Fact]
    public void A_write_cut_short_before_the_replace_leaves_the_old_file_readable()
    {
        string path = PathOf("ratedata.txt");
        m_serializer.Save(new ScoreRecord { m_blockTopScore = 7 }, path);
        // What a kill during the next write leaves behind: a half-written temporary file, the real one untouched.
        File.WriteAllText(path + JsonDataSerializer.TempSuffix, "{\"m_blockTopScore\":8,\"m_vo");

        Assert.Equal(7, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);
        Assert.Empty(m_warnings);

        // The file is replaced, never rewritten in place: a reader still holding the old one sees it whole.
        string old = File.ReadAllText(path);
        using (var held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            m_serializer.Save(new ScoreRecord { m_blockTopScore = 9 }, path);
            Assert.Equal(old, new StreamReader(held).ReadToEnd());
        }
        Assert.Equal(9, m_serializer.Load<ScoreRecord>(path).m_blockTopScore);
        Assert.Equal(["ratedata.txt"], Directory.GetFiles(m_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_file_reads_as_none_quietly_and_delete_removes_a_file()
    {
        string path = PathOf("crosspromo.txt");
        Assert.False(m_serializer.Exists(path));
        Assert.Null(m_serializer.Load<ScoreRecord>(path));
        m_serializer.Delete(path);
        Assert.Empty(m_warnings);

        m_serializer.Save(new ScoreRecord(), path);
        Assert.True(m_serializer.Exists(path));
        m_serializer.Delete(path);
        Assert.False(m_serializer.Exists(path));
    }
}
