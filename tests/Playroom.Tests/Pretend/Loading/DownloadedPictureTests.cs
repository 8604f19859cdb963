/*
 * Checks which picture files two loaders accept from the data folder: PtdResourceLoadable, driven
 * by events, and PtdSpriteLoaderController, which fills a whole screen. The constructor builds the
 * rig, writes good, damaged and misplaced files under its DataPath and only then boots it. Show
 * sends an event whose id ends in the file name, and Picture reads the image that should or should
 * not have changed.
 */
using System.Buffers.Binary;
using Playroom.Content;
using Playroom.Pretend;
using Playroom.Tests.Content.Packs;

namespace Playroom.Tests.Pretend.Loading;

public sealed class DownloadedPictureTests : IDisposable
{
    readonly PretendRig m_rig;
    readonly string m_folder;

    public DownloadedPictureTests()
    {
        m_rig = new PretendRig(rig =>
        {
            var sender = rig.Obj("sender", null, new ProbeComp());
            var picture = rig.Obj("picture");
            picture.AddComponent<UiImage>();
            var loader = picture.AddComponent<PtdResourceLoadable>();
            // StartsWith leaves the rest of the event id as the file name: 'ev_show_good' asks for
            // good.png in the pack folder.
            loader.m_onShouldLoadSpriteEv = [PretendRig.Rx("ev_show_", EventScope.Global, "sender", ComparisonType.StartsWith)];
            loader.m_folderName = "sprites/garden_pack";
            loader.m_loadFromDownloadFolder = true;
            // Halves the picture's pixel size for the rect, so the 40 by 20 picture gives the 20
            // by 10 checked below.
            loader.m_nativeSizeRatio = 0.5f;
        });
        m_folder = Path.Combine(m_rig.DataPath, "sprites", "garden_pack");
        Directory.CreateDirectory(m_folder);
        File.WriteAllBytes(Path.Combine(m_folder, "good.png"), Zips.Png(40, 20, new Color32(1, 2, 3, 255)));
        // A valid picture two levels above the pack folder, where '../../secret' leads. As it
        // would decode, only its location can be the reason to refuse it.
        File.WriteAllBytes(Path.Combine(m_rig.DataPath, "secret.png"), Zips.Png(8, 8, new Color32(9, 9, 9, 255)));
        // The PNG signature and header take 33 bytes, so the first 60 keep a readable size but
        // break off in the data after it.
        File.WriteAllBytes(Path.Combine(m_folder, "cut.png"), Zips.Png(40, 20, new Color32(1, 2, 3, 255))[..60]);
        File.WriteAllBytes(Path.Combine(m_folder, "huge.png"), HugeHeader(10000, 10000));
        File.WriteAllBytes(Path.Combine(m_folder, "text.png"), Zips.Text("<html>not a picture</html>"));
        m_rig.Boot();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>A PNG signature and header claiming a picture of that size, and nothing else.</summary>
    static byte[] HugeHeader(int w, int h)
    {
        // Width and height are big-endian at offsets 16 and 20, after the 8-byte signature and the
        // header chunk's length and type. The remaining bytes are still those of a 1 by 1 picture.
        var good = Zips.Png(1, 1, new Color32(0, 0, 0, 255));
        BinaryPrimitives.WriteUInt32BigEndian(good.AsSpan(16), (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(good.AsSpan(20), (uint)h);
        return good;
    }

    UiImage Picture => m_rig.Host.Find("Canvas/Main/picture").GetComponent<UiImage>();

    void Show(string name) => m_rig.Probe("Canvas/Main/sender").Send("sender", "ev_show_" + name);

    [Fact]
    public void Only_a_plain_name_inside_the_pack_folder_that_decodes_within_the_limits_is_shown()
    {
        // A good picture has to be showing first, so that a refused name which cleared or replaced
        // it would be noticed.
        Show("good");
        Assert.Equal("good", Picture.Sprite?.Name);
        Assert.Equal(new Vec2(20, 10), Picture.Rect.DeltaSize);

        // Names that came back from a save file, broken and oversized files: the picture stays as it was.
        foreach (var name in new[] { "../../secret", "..", "/etc/passwd", "a\\..\\..\\secret", "C:secret", "cut", "huge", "text", "missing" })
        {
            Show(name);
            Assert.True(Picture.Sprite?.Name == "good", $"\"{name}\" changed the picture to {Picture.Sprite?.Name}");
        }
        Assert.DoesNotContain(m_rig.Host.Logs, e => e.Level == LogLevel.Error);
        Assert.Contains(m_rig.Host.Logs, e => e.Text.Contains("huge is not used: 10000x10000 pixels"));
    }

    [Fact]
    public void The_scene_loader_fills_images_and_frames_only_from_inside_its_folder()
    {
        string sprites = Path.Combine(m_rig.DataPath, "sprites");
        var loader = m_rig.Host.Find("Canvas").AddComponent<PtdSpriteLoaderController>();
        loader.m_mainScreen = m_rig.Screen;
        var good = SceneObject.Create("good", m_rig.Screen);
        var goodImage = good.AddComponent<UiImage>();
        good.AddComponent<PtdSpriteLoader>().m_path = "garden_pack/good.png";
        var escape = SceneObject.Create("escape", m_rig.Screen);
        var escapeImage = escape.AddComponent<UiImage>();
        escapeImage.Sprite = Sprite.Whole(new Texture(2, 2), "before");
        escape.AddComponent<PtdSpriteLoader>().m_path = "../secret.png";
        // Being inactive must not exempt the object: if the controller skipped it, the sprite
        // would still be 'before' and the null check below would fail.
        escape.SetActive(false);

        // Called by hand once the images and loaders are in place, since the rig booted before
        // they were added.
        loader.AwakeSceneController(null);

        Assert.Equal("good", goodImage.Sprite?.Name);
        Assert.Null(escapeImage.Sprite);
        Assert.Null(loader.LoadSpritePersistentDataPath(Path.Combine(sprites, "garden_pack", "missing.png")));
        Assert.Null(loader.LoadSpritePersistentDataPath(Path.Combine(sprites, "garden_pack", "cut.png")));
    }
}
