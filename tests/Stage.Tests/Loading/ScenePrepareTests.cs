/*
 * Checks that Scenes.Prepare gets a scene's textures decoded and uploaded ahead of its load when
 * the host has a renderer, and queues no work when it has none. The constructor writes a small
 * resource folder under a unique temp name, and Dispose deletes it; xUnit builds a new instance
 * for each test, so the tests share no files. Both tests boot Hall, prepare Room and then load it.
 */
namespace Stage.Tests.Loading;

public sealed class ScenePrepareTests : IDisposable
{
    readonly string m_root = Path.Combine(Path.GetTempPath(), "stage-prepare-" + Guid.NewGuid().ToString("N"));

    // Room shows art/bg itself and art/piece through a template; it also names a picture that is not there.
    public ScenePrepareTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_root, "art"));
        File.WriteAllText(Path.Combine(m_root, "build.json"), """{ "scenes": ["Hall", "Room"] }""");
        // Hall names no pictures, so booting it leaves Room's textures for Prepare to find.
        File.WriteAllText(Path.Combine(m_root, "scenes", "Hall.scene.json"), """{ "scene": "Hall", "objects": [ { "name": "Hall" } ] }""");
        File.WriteAllText(Path.Combine(m_root, "scenes", "Room.scene.json"), """
            { "scene": "Room", "objects": [
              { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" } ], "children": [
                { "name": "Bg", "rect": { "size": [8, 8] }, "components": [ { "type": "UiImage", "fields": { "sprite": "sprite:art/bg" } } ] },
                { "name": "Gone", "rect": { "size": [8, 8] }, "components": [ { "type": "UiImage", "fields": { "sprite": "sprite:art/none" } } ] },
                { "instance": "template:art/Piece", "name": "Piece" } ] } ] }
            """);
        // Room's own file never names art/piece, so preparation has to follow the template
        // instance to reach it.
        File.WriteAllText(Path.Combine(m_root, "art", "Piece.tmpl.json"), """
            { "template": { "name": "Piece", "rect": { "size": [8, 8] }, "components": [ { "type": "UiImage", "fields": { "sprite": "sprite:art/piece" } } ] } }
            """);
        foreach (var name in new[] { "bg", "piece" })
        {
            var t = new Texture(6, 4);
            Array.Fill(t.RawPixels, new Color32(200, 100, 50, 255));
            File.WriteAllBytes(Path.Combine(m_root, "art", name + ".png"), t.EncodePng());
        }
    }

    public void Dispose() => Directory.Delete(m_root, true);

    /// <summary>
    /// Keeps the textures passed to Upload, in call order; drawing and releasing do nothing, and
    /// the screen reads as empty.
    /// </summary>
    sealed class UploadRecorder : IRenderer
    {
        public readonly List<Texture> Uploaded = new();
        public void Draw(DisplayList list) { }
        public Color32[] ReadScreen(out int width, out int height) { width = height = 0; return null; }
        public void Release(Texture texture) { }
        public void Upload(Texture texture) => Uploaded.Add(texture);
    }

    [Fact]
    public void A_prepared_scene_has_its_pictures_decoded_and_uploaded_before_the_load_which_then_uses_them()
    {
        var renderer = new UploadRecorder();
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_root, Renderer = renderer });
        host.Boot("Hall");
        host.Scenes.Prepare("Room");
        // Blocks until the background work is finished, so the checks below do not depend on
        // thread timing.
        host.Runtime.Background.WaitForAll();

        var bg = host.Runtime.Resources.Load<Texture>("art/bg");
        var piece = host.Runtime.Resources.Load<Texture>("art/piece");
        // Load alone leaves a texture undecoded, as the other test shows, so the decoding seen
        // here comes from Prepare.
        Assert.True(bg.IsDecoded && piece.IsDecoded);
        host.Step();
        // Room is not loaded until after this check, so the uploads belong to the preparation.
        // Comparing sets ignores upload order.
        Assert.Equal(new[] { bg, piece }.ToHashSet(), renderer.Uploaded.ToHashSet());

        host.Scenes.Load("Room");
        host.Step();
        Assert.Equal("Room", host.Scenes.Active.Name);
        // The same instance shows that the load took the prepared texture instead of making a
        // second one.
        Assert.Same(bg, host.Find("Canvas/Bg").GetComponent<UiImage>().Sprite.Texture);
        Assert.False(bg.Released);
        // The missing picture is reported by the load as before, and only once.
        Assert.Single(host.Logs, l => l.Text.Contains("art/none") && l.Text.Contains("missing asset"));
    }

    [Fact]
    public void Without_a_renderer_nothing_is_decoded_ahead()
    {
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_root });
        host.Boot("Hall");
        host.Scenes.Prepare("Room");
        // Read straight after Prepare, with no step between, so zero means that no job was queued.
        Assert.Equal(0, host.Runtime.Background.Count);
        host.Scenes.Load("Room");
        host.Step();
        Assert.False(host.Runtime.Resources.Load<Texture>("art/bg").IsDecoded);
    }
}
