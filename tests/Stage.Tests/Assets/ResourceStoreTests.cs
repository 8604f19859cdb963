/*
 * Runs a resource store against real files in a temporary folder and checks what it returns,
 * caches, releases and reports. The constructor hands the store two list-adding callbacks, so a
 * test reads warnings and released textures straight from the lists. Each test writes its files
 * first, mostly through the PNG helper, then loads them by path without extension. xUnit builds a
 * new instance per test case, so folder, cache and lists start empty each time.
 */
namespace Stage.Tests.Assets;

public sealed class ResourceStoreTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "stage-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Sits one level below m_dir, so a file written to "../outside.png" is outside the store's
    /// root yet still inside the folder that Dispose deletes.
    /// </summary>
    readonly string m_root;
    readonly List<string> m_warnings = new();
    readonly List<Texture> m_releasedTextures = new();
    readonly ResourceStore m_store;

    public ResourceStoreTests()
    {
        m_root = Path.Combine(m_dir, "res");
        Directory.CreateDirectory(m_root);
        m_store = new ResourceStore(m_root, m_warnings.Add, m_releasedTextures.Add);
    }

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <summary>
    /// Writes a PNG under the root, making missing folders. Pixel 0 gets a distinct colour and the
    /// rest stay zero, so a test can tell that real content was read and that index 0 comes back as
    /// pixel (0, 0).
    /// </summary>
    void Png(string relative, int w = 4, int h = 2)
    {
        string file = Path.Combine(m_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        var px = new Color32[w * h];
        px[0] = new Color32(10, 20, 30, 40);
        File.WriteAllBytes(file, PngEncoder.Encode(px, w, h));
    }

    [Fact]
    public void Loads_a_sprite_by_path_once_and_shares_its_texture()
    {
        Png("ui/btn_play.png", 6, 4);

        var sprite = m_store.Load<Sprite>("ui/btn_play");

        Assert.NotNull(sprite);
        Assert.Equal("btn_play", sprite.Name);
        Assert.Equal(new Vec2(6, 4), sprite.PixelSize);
        Assert.Equal(Vec2.Half, sprite.Pivot);
        Assert.Equal(new Color32(10, 20, 30, 40), sprite.Texture.GetPixel(0, 0));
        Assert.Same(sprite, m_store.Load<Sprite>("ui/btn_play"));
        Assert.Same(sprite.Texture, m_store.Load<Texture>("ui/btn_play"));
        Assert.True(m_store.Exists("ui/btn_play"));
        Assert.Empty(m_warnings);
    }

    [Fact]
    public void Missing_asset_is_null_with_one_warning_naming_it()
    {
        Assert.Null(m_store.Load<Sprite>("ui/nothing"));
        // Asked twice on purpose: the miss has to be remembered, or the second call would add
        // another warning and break the count below.
        Assert.Null(m_store.Load<Sprite>("ui/nothing"));

        Assert.Single(m_warnings);
        Assert.Contains("ui/nothing", m_warnings[0]);
        Assert.False(m_store.Exists("ui/nothing"));
    }

    [Fact]
    public void Load_all_takes_subfolders_in_ordinal_path_order()
    {
        // Ordinal order compares character codes of the whole path: 'C' (67) sorts before 'a'
        // (97), and '/' (47) before '_' (95), so pack/a/z precedes pack/a_x. "c.jpg.png" loses
        // just its last extension, and ".PNG" counts as a picture.
        foreach (var f in new[] { "pack/b.png", "pack/a/z.png", "pack/a/b/c.jpg.png", "pack/a_x.png", "pack/C.PNG", "other/q.png" })
            Png(f);
        File.WriteAllText(Path.Combine(m_root, "pack", "notes.txt"), "not a picture");

        var names = m_store.LoadAll<Sprite>("pack").Select(s => s.Name);

        Assert.Equal(new[] { "C", "c.jpg", "z", "a_x", "b" }, names);
        Assert.Empty(m_warnings);
    }

    [Fact]
    public void Release_unused_drops_what_is_not_in_use_and_frees_textures()
    {
        Png("a.png"); Png("b.png"); Png("c.png");
        var a = m_store.Load<Sprite>("a");
        var b = m_store.Load<Sprite>("b");
        var cTexture = m_store.Load<Texture>("c");

        // The set holds sprite a alone. Its texture has to survive through the sprite, while c was
        // loaded as a bare texture and goes.
        int released = m_store.ReleaseUnused(new HashSet<object> { a });

        Assert.Equal(3, released); // sprite b, texture b, texture c
        Assert.Equal(1, m_store.ReleaseUnusedCount);
        // Both sides are sorted by Id, so the test does not depend on the order of release.
        Assert.Equal(new[] { b.Texture, cTexture }.OrderBy(t => t.Id), m_releasedTextures.OrderBy(t => t.Id));
        Assert.True(b.Texture.Released && cTexture.Released);
        Assert.False(a.Texture.Released);
        Assert.Same(a, m_store.Load<Sprite>("a"));
        // Loading b again makes a new object and puts a sprite and a texture back in the cache,
        // which the next count relies on.
        Assert.NotSame(b, m_store.Load<Sprite>("b"));

        Assert.Equal(4, m_store.ReleaseUnused(new HashSet<object>())); // a, and b reloaded, each a sprite and a texture
        Assert.Equal(2, m_store.ReleaseUnusedCount);
    }

    /// <summary>
    /// "../res_evil/outside" resolves to a sibling whose name begins with the root's own name,
    /// "res", so comparing plain string prefixes would let it through. "ui//x" and "" stay inside
    /// the root but have an empty segment or none.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("ui/../../outside")]
    [InlineData("../res_evil/outside")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\outside")]
    [InlineData("C:/outside")]
    [InlineData("ui//x")]
    [InlineData("")]
    public void Paths_that_leave_the_root_are_refused(string path)
    {
        // These files really exist, so a null for the paths that resolve to them comes from the
        // refusal and not from a missing file.
        Png("../outside.png");
        Png("../res_evil/outside.png");

        Assert.Null(m_store.Load<Texture>(path));
        Assert.False(m_store.Exists(path));
        Assert.Empty(m_store.LoadAll<Texture>(path == "" ? "nowhere" : path));
        Assert.NotEmpty(m_warnings);
    }

    /// <summary>
    /// A record compares by value, so one Assert.Equal checks both the file's text and the path the
    /// loader was given.
    /// </summary>
    sealed record Note(string Text, string Path);

    [Fact]
    public void Registered_loaders_add_types_and_failures_warn()
    {
        File.WriteAllText(Path.Combine(m_root, "hello.note"), "hi");
        // A full PNG signature followed by two bytes, too few even for a chunk's four-byte length,
        // so reading the header already fails.
        File.WriteAllBytes(Path.Combine(m_root, "broken.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0]);
        m_store.RegisterLoader(["note"], (file, path) => new Note(File.ReadAllText(file), path));

        Assert.Equal(new Note("hi", "hello"), m_store.Load<Note>("hello"));
        Assert.Null(m_store.Load<Texture>("broken"));
        Assert.Contains(m_warnings, w => w.Contains("broken") && w.Contains("PNG"));
        // The file exists and has a loader, but that loader makes a Note. The lookup goes by
        // requested type as well as by path.
        Assert.Null(m_store.Load<Version>("hello"));
        Assert.Contains(m_warnings, w => w.Contains("no loader for Version"));
    }

    [Fact]
    public void Fonts_load_from_ttf_files()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "fonts"));
        File.Copy(RepoFiles.Path("resources/fonts/main.ttf"), Path.Combine(m_root, "fonts", "main.ttf"));
        File.WriteAllText(Path.Combine(m_root, "fonts", "fake.otf"), "not a font");

        var font = m_store.Load<Font>("fonts/main");

        Assert.Equal("main", font.Name);
        Assert.True(font.IsValid);
        // The fake has a font extension, so loading the whole folder tries it, leaves it out of
        // the result and warns.
        Assert.Equal(new[] { font }, m_store.LoadAll<Font>("fonts"));
        Assert.Contains(m_warnings, w => w.Contains("fonts/fake"));
    }
}
