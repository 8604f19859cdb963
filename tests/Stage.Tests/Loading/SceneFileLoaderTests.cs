/*
 * Tests the scene file loader by booting headless hosts on resource folders and inspecting the
 * scene that results. The first tests share the LoaderScene fixture and cover memory, values,
 * references, templates and missing sprites. The later ones write a temporary folder, boot from it
 * and delete it again, to cover a missing build list, edited files and authoring errors.
 * LoaderFixtures.Boot installs the loader before the host boots, and the probe components record
 * what they could see when they woke.
 */
namespace Stage.Tests.Loading;

public sealed class SceneFileLoaderTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost BootMenu(out SceneFileLoader loader) => LoaderFixtures.Boot(LoaderFixtures.Folder("LoaderScene"), out loader);

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0x336699 gives 51, 102 and 153 out of 255, that
    /// is 0.2, 0.4 and 0.6.
    /// </summary>
    static Color Rgb(int hex, float a = 1) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, a);

    [Fact]
    public void The_trial_build_that_checks_a_scene_file_keeps_nothing_alive()
    {
        // Has to be set before the boot, because a LoaderProbe registers itself in its
        // constructor. The list holds weak references, so counting the probes does not keep them
        // alive.
        var made = ProbeCensus.Made = new List<WeakReference>();
        try
        {
            using var host = BootMenu(out _);
            Assert.Equal(2, made.Count);   // the trial build that checks the file, and the scene itself
            // The second collection takes objects that only became free once their finalizers had
            // run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // The trial probe was the target of the play button's binding there; only the built scene's probe stays.
            Assert.Single(made, w => w.IsAlive);
            Assert.Same(host.Find("Probe").GetComponent<LoaderProbe>(), made.Single(w => w.IsAlive).Target);
        }
        finally { ProbeCensus.Made = null; }
    }

    [Fact]
    public void Builds_objects_rects_and_field_values()
    {
        using var host = BootMenu(out _);
        // Checked first, so that a load error is reported as such and not as a puzzling mismatch
        // further down.
        Assert.Empty(LoaderFixtures.Errors(host));
        Assert.Equal(["Canvas", "Probe"], host.Scenes.Active.Roots.Select(r => r.Name));

        var canvas = host.Find("Canvas");
        Assert.Equal(["Background", "Title", "PlayButton", "Panel"], canvas.Children.Select(c => c.Name));
        Assert.True(canvas.Rect.IsCanvasRoot);
        Assert.Equal(new Vec2(540, 960), canvas.Rect.Pos);
        Assert.Equal(2, canvas.GetComponent<UiCanvas>().SortOrder);
        var scaler = canvas.GetComponent<ScreenScaler>();
        Assert.Equal((new Vec2(720, 1280), ScaleMode.Expand, 0.5f), (scaler.ReferenceResolution, scaler.Mode, scaler.Match));

        var bg = host.Find("Canvas/Background");
        Assert.Equal((Vec2.Zero, Vec2.One), (bg.Rect.AnchorMin, bg.Rect.AnchorMax));
        Assert.Equal(new Vec2(10, 20), bg.Rect.LowerLeftOffset);
        Assert.Equal(new Vec2(-30, -40), bg.Rect.UpperRightOffset);
        // Anchored to all four sides, the rect is the canvas less its insets: 10 + 30 across and
        // 20 + 40 down.
        Assert.Equal(canvas.Rect.Size - new Vec2(40, 60), bg.Rect.Size);
        var bgImage = bg.GetComponent<UiImage>();
        Assert.Equal("ui/bg", bgImage.Sprite.Name);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), bgImage.Color);
        Assert.False(bgImage.TouchTarget);

        var title = host.Find("Canvas/Title");
        Assert.Equal((new Vec2(0, 1), Vec2.One, new Vec2(0.5f, 1)), (title.Rect.AnchorMin, title.Rect.AnchorMax, title.Rect.Pivot));
        // The title stretches across but not down, so its DeltaSize of 0 means the full parent
        // width while 120 is the actual height.
        Assert.Equal((new Vec2(0, -50), new Vec2(0, 120)), (title.Rect.Pos, title.Rect.DeltaSize));
        var text = title.GetComponent<UiText>();
        Assert.Equal(("Hello", 48, new Color(0, 0, 1, 1), false), (text.Text, text.FontSize, text.Color, text.Enabled));

        var button = host.Find("Canvas/PlayButton").Rect;
        Assert.Equal((new Vec2(300, 120), new Vec3(2, 2, 1), 15f), (button.DeltaSize, button.LocalScale, button.LocalRotation));

        // Stretched axes default to no extra size; the instance's rect moves the card and keeps the template's size.
        var panel = host.Find("Canvas/Panel");
        Assert.False(panel.ActiveSelf);
        Assert.Equal((new Vec2(0, 0), new Vec2(1, 0.5f), Vec2.Zero), (panel.Rect.AnchorMin, panel.Rect.AnchorMax, panel.Rect.DeltaSize));
        // The first instance has a name of its own; the second keeps the template's name, which is
        // why it is looked up as Card below.
        Assert.Equal(["Card1", "Card"], panel.Children.Select(c => c.Name));
        var card1 = panel.Find("Card1");
        var card2 = panel.Find("Card");
        Assert.Equal((new Vec2(-150, 0), new Vec2(200, 300)), (card1.Rect.Pos, card1.Rect.DeltaSize));
        Assert.True(card1.ActiveSelf);
        // Activity is set per instance. The panel above is inactive too, so even the active Card1
        // does not wake until the panel is switched on.
        Assert.False(card2.ActiveSelf);
        Assert.Equal("One", card1.Find("Title").GetComponent<UiText>().Text);
        Assert.Equal("Two", card2.Find("Title").GetComponent<UiText>().Text);
        Assert.Equal(Color.White, card1.GetComponent<UiImage>().Color);
        // The two instances differ in colour, so a value set on one must not leak into the other
        // or into the template.
        Assert.Equal(new Color(0, 1, 0, 1), card2.GetComponent<UiImage>().Color);
        Assert.Equal("ui/card", card2.GetComponent<UiImage>().Sprite.Name);

        var probeObj = host.Find("Probe");
        // An object without a rect has a null Rect and is placed by its plain Transform.
        Assert.Null(probeObj.Rect);
        Assert.Equal((new Vec2(1, 2), 90f, new Vec3(3, 4, 1)), (probeObj.Transform.LocalPosition, probeObj.Transform.LocalRotation, probeObj.Transform.LocalScale));
        var probe = probeObj.GetComponent<LoaderProbe>();
        // Both values differ from the probe's defaults, Calm and 7, so they can only have come
        // from the file.
        Assert.Equal((ProbeMood.Happy, 3), (probe.m_mood, probe.m_count));
        Assert.Equal(Rgb(0x336699), probe.m_tint);
        Assert.Equal(new Color32(1, 2, 3, 4), probe.m_tint32);
        Assert.Equal(new Vec3(1, 2, 3), probe.m_offset);
        Assert.Equal(2, probe.m_steps.Count);
        Assert.Equal((1f, new Vec2(1, 2)), (probe.m_steps[0].m_time, probe.m_steps[0].m_to));
        // Fields left out of a list item keep the defaults of ProbeStep: a zero vector and no
        // target.
        Assert.Equal((2f, Vec2.Zero, null), (probe.m_steps[1].m_time, probe.m_steps[1].m_to, probe.m_steps[1].m_target));
        Assert.Equal((1f, 2f), (probe.m_range.m_min, probe.m_range.m_max));
    }

    [Fact]
    public void Resolves_forward_references_and_template_insides_before_wakes()
    {
        using var host = BootMenu(out var loader);
        var panel = host.Find("Canvas/Panel");
        var card1 = panel.Find("Card1");
        var card2 = panel.Find("Card");
        UiText TitleOf(SceneObject card) => card.Find("Title").GetComponent<UiText>();
        var probe = host.Find("Probe").GetComponent<LoaderProbe>();

        Assert.Same(panel, probe.m_panel);
        Assert.Same(panel.Rect, probe.m_area); // a rect field names its object
        Assert.Same(card1, probe.m_steps[0].m_target);
        // Title carries a UiImage as well, so finding the object is not enough: the field must
        // receive its UiText.
        Assert.Same(host.Find("Canvas/Title").GetComponent<UiText>(), probe.m_secondGraphic);
        Assert.Equal([TitleOf(card1), TitleOf(card2)], probe.m_texts);
        Assert.Same(TitleOf(card2), probe.m_range.m_label);
        // A template field and LoadTemplate must give the same stored object, not two builds of
        // it.
        Assert.Same(loader.LoadTemplate("ui/Card"), probe.m_card);
        // The probe sets this flag in OnCreate, and only if its panel, its second text and its
        // range label are all there. It proves that references are filled in before components
        // wake, even those to objects that come later.
        Assert.True(probe.m_refsAtWake);

        // Each instance's inner references point into that instance; overrides resolve in the scene and win.
        Assert.Same(TitleOf(card1), card1.GetComponent<CardProbe>().m_title);
        Assert.Same(TitleOf(card2), card2.GetComponent<CardProbe>().m_title);
        // In a plain copy of the template m_self is the copy itself, so this value comes from the
        // scene's override.
        Assert.Same(host.Find("Probe"), card1.GetComponent<CardProbe>().m_self);
        // An override of null counts as well; without it the field would point at card2.
        Assert.Null(card2.GetComponent<CardProbe>().m_self);

        var onClick = host.Find("Canvas/PlayButton").GetComponent<UiButton>().ClickBindings;
        // The order matters: the first binding switches the panel on, the second calls Hit on the
        // probe.
        Assert.Equal([panel, probe], onClick.Select(b => b.target));
        host.Find("Canvas/PlayButton").GetComponent<UiButton>().Press();
        Assert.True(panel.ActiveSelf);
        // Hit adds its argument to a counter that starts at 0 and has one binding here, so 3 shows
        // that the argument was passed on.
        Assert.Equal(3, probe.m_hits);
        // The card woke with the panel, and saw the instance's override.
        Assert.Equal("One", card1.GetComponent<CardProbe>().m_titleAtWake);
    }

    [Fact]
    public void Stored_template_is_cached_and_each_copy_keeps_its_own_references()
    {
        using var host = BootMenu(out var loader);
        var template = loader.LoadTemplate("ui/Card");
        // The second call must return the cached object; building the template anew would fail
        // this check.
        Assert.Same(template, loader.LoadTemplate("ui/Card"));

        var canvas = host.Find("Canvas");
        var a = SceneObject.Copy(template, canvas);
        var b = SceneObject.Copy(template, canvas);
        Assert.Equal(("Card", "Card"), (a.Name, b.Name));
        foreach (var copy in new[] { a, b })
        {
            var cp = copy.GetComponent<CardProbe>();
            Assert.Same(copy.Find("Title").GetComponent<UiText>(), cp.m_title);
            // The reference to the template's own root has to be redirected to each copy's root,
            // or both copies would share the template's object.
            Assert.Same(copy, cp.m_self);
            // The copies wake under an active canvas and see the template's own text, not the One
            // or Two that the scene gives its instances.
            Assert.Equal("Card", cp.m_titleAtWake);
        }
        // A missing template gives null and a logged error, not an exception. The path $ stands
        // for the file as a whole.
        Assert.Null(loader.LoadTemplate("ui/Nope"));
        Assert.Contains(LoaderFixtures.Errors(host), e => e.StartsWith("ui/Nope.tmpl.json: $: "));
    }

    [Fact]
    public void Missing_sprite_warns_once_and_marks_the_images()
    {
        using var host = BootMenu(out _);
        var warnings = host.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Single(warnings, w => w.Contains("sprite:ui/missing"));
        // Together with the line before, this means one warning in all, although two images ask
        // for the missing sprite.
        Assert.Single(warnings);
        Assert.True(host.Find("Canvas/Title").GetComponent<UiImage>().m_spriteMissing);
        Assert.True(host.Find("Canvas/PlayButton").GetComponent<UiImage>().m_spriteMissing);
        Assert.Null(host.Find("Canvas/PlayButton").GetComponent<UiImage>().Sprite);
        Assert.False(host.Find("Canvas/Background").GetComponent<UiImage>().m_spriteMissing);
    }

    [Fact]
    public void Missing_build_list_is_an_error_and_an_empty_list()
    {
        // Each test gets a folder of its own, so tests running side by side do not meet. The host
        // is declared inside the try and is therefore disposed before the folder is deleted.
        var dir = Directory.CreateTempSubdirectory("loader-").FullName;
        try
        {
            using var host = HeadlessHost.Create(new HostOptions { Resources = dir });
            new SceneFileLoader(dir, host.Runtime.Log, LoaderFixtures.Assets).Install(host.Runtime);
            // The host is never booted here: with no build.json there is no scene to start, and
            // the list can be read right after Install.
            Assert.Empty(host.Scenes.BuildList);
            Assert.Contains(LoaderFixtures.Errors(host), e => e.StartsWith("build.json: $: "));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Each_load_reads_the_scene_file_again_so_an_edit_shows_at_the_next_load_and_nothing_is_kept()
    {
        var dir = Directory.CreateTempSubdirectory("loader-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{\"scenes\": [\"Room\"]}");
            string file = Path.Combine(dir, "scenes/Room.scene.json");
            File.WriteAllText(file, "{\"scene\": \"Room\", \"objects\": [{\"name\": \"Before\"}]}");
            using var host = LoaderFixtures.Boot(dir, out _);
            Assert.Equal(["Before"], host.Scenes.Active.Roots.Select(r => r.Name));

            // Overwrites the file while the host is running, so the loader must neither hold it
            // open nor reuse what it read at boot.
            File.WriteAllText(file, "{\"scene\": \"Room\", \"objects\": [{\"name\": \"After\"}]}");
            host.Scenes.Load("Room");
            // The roots are read after a step, which leaves the load free to happen in the next
            // frame instead of inside the call.
            host.Step();
            Assert.Equal(["After"], host.Scenes.Active.Roots.Select(r => r.Name));
            Assert.Empty(LoaderFixtures.Errors(host));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Used both to write the file and as the prefix expected in its errors, so it keeps forward
    /// slashes on every platform.
    /// </summary>
    const string BadFile = "scenes/Bad.scene.json";

    /// <summary>Boots a folder whose only scene is <paramref name="json"/> (a whole file, or the objects array).</summary>
    static List<string> BootBad(string json, out List<SceneObject> roots)
    {
        // Lets the cases be written with single quotes, which need no escaping in C#. In return no
        // case can contain a real apostrophe.
        json = json.Replace('\'', '"');
        // A bare array is wrapped as the scene's objects, so [{'name':'A'}] is reported under
        // $.objects[0]. Text that starts with a brace is written as it is, which allows a
        // malformed whole file.
        if (json.StartsWith('[')) json = $"{{\"scene\": \"Bad\", \"objects\": {json}}}";
        var dir = Directory.CreateTempSubdirectory("loader-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{\"scenes\": [\"Bad\"]}");
            File.WriteAllText(Path.Combine(dir, BadFile), json);
            using var host = LoaderFixtures.Boot(dir, out _);
            roots = host.Scenes.Active.Roots;
            // Errors is a lazy query over the host's logs; ToList runs it before the host is
            // disposed.
            return LoaderFixtures.Errors(host).ToList();
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each case gives the JSON, the path to be reported and a part of the message. Twin is
    /// ambiguous because two namespaces declare it. 1e999 is valid JSON but overflows a double,
    /// 1e39 fits a double but not a float, whose limit is about 3.4e38, and NaN is no JSON at all,
    /// so that error is reported at $.
    /// </summary>
    [Theory]
    [InlineData("[{'name':'N','components':[{'type':'NoSuchThing'}]}]", "$.objects[0].components[0].type", "unknown component type 'NoSuchThing'")]
    [InlineData("[{'name':'N','components':[{'type':'Twin'}]}]", "$.objects[0].components[0].type", "'Twin' is ambiguous")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_nope':1}}]}]", "$.objects[0].components[0].fields.m_nope", "no field 'm_nope'")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_steps':[{},{'m_speed':1}]}}]}]", "$.objects[0].components[0].fields.m_steps[1].m_speed", "ProbeStep has no field 'm_speed'")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_mood':'happy'}}]}]", "$.objects[0].components[0].fields.m_mood", "'happy' is not a ProbeMood")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_tint':'#12345'}}]}]", "$.objects[0].components[0].fields.m_tint", "'#12345' is not a colour")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_count':'three'}}]}]", "$.objects[0].components[0].fields.m_count", "expected a number, got a string")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_panel':'@#nobody'}}]}]", "$.objects[0].components[0].fields.m_panel", "no object with id 'nobody'")]
    [InlineData("[{'name':'A'},{'name':'A'},{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_panel':'@/A'}}]}]", "$.objects[2].components[0].fields.m_panel", "'A' is ambiguous")]
    [InlineData("[{'name':'N','id':'me','components':[{'type':'LoaderProbe','fields':{'m_secondGraphic':'@#me:LoaderProbe'}}]}]", "$.objects[0].components[0].fields.m_secondGraphic", "is a LoaderProbe, not a UiGraphic")]
    [InlineData("[{'name':'C','rect':{},'components':[{'type':'UiCanvas'},{'type':'UiButton','fields':{'onClick':[{'target':'@/C','method':'Destroy'}]}}]}]", "$.objects[0].components[1].fields.onClick[0]", "only SetActive")]
    [InlineData("[{'name':'Loose','rect':{}}]", "$.objects[0]", "not under a canvas")]
    [InlineData("[{'name':'C','rect':{},'components':[{'type':'UiCanvas'}],'children':[{'instance':'template:ui/Nope'}]}]", "$.objects[0].children[0].instance", "no template file ui/Nope.tmpl.json")]
    [InlineData("{'scene':'Bad','objects':[{'name': }]}", "$", "malformed JSON at line 1")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_range':{'m_min':1e999}}}]}]", "$.objects[0].components[0].fields.m_range.m_min", "1e999 is not a finite number")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_steps':[{'m_time':-1e999}]}}]}]", "$.objects[0].components[0].fields.m_steps[0].m_time", "-1e999 is not a finite number")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_range':{'m_max':1e39}}}]}]", "$.objects[0].components[0].fields.m_range.m_max", "1e39 is too big for a float")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_offset':[0,1e999,0]}}]}]", "$.objects[0].components[0].fields.m_offset", "item 1: 1e999 is not a finite number")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_tint':[1,1,-1e999]}}]}]", "$.objects[0].components[0].fields.m_tint", "item 2: -1e999 is not a finite number")]
    [InlineData("[{'name':'C','rect':{'pos':[1e999,0]},'components':[{'type':'UiCanvas'}]}]", "$.objects[0].rect.pos", "item 0: 1e999 is not a finite number")]
    [InlineData("[{'name':'C','rect':{'scale':{'x':-1e999}},'components':[{'type':'UiCanvas'}]}]", "$.objects[0].rect.scale", "x: -1e999 is not a finite number")]
    [InlineData("[{'name':'N','components':[{'type':'LoaderProbe','fields':{'m_count':NaN}}]}]", "$", "malformed JSON")]
    public void Authoring_error_names_file_and_json_path_and_builds_nothing(string json, string path, string message)
    {
        var errors = BootBad(json, out var roots);
        // The path is compared as a prefix and the message as a fragment, and both must match in
        // the same log entry.
        Assert.Contains(errors, e => e.StartsWith($"{BadFile}: {path}") && e.Contains(message));
        // Nothing of the file is built; only the panel that tells what went wrong is shown.
        Assert.Equal(["SceneError"], roots.Select(r => r.Name));
    }

    [Fact]
    public void Every_error_of_a_file_is_logged()
    {
        // The raw string drops the indentation of its closing quotes, so the text starts with the
        // bracket that BootBad looks for.
        var errors = BootBad("""
            [{'name':'N','components':[{'type':'NoSuchThing'},{'type':'LoaderProbe','fields':{'m_mood':'happy','m_panel':'@#nobody'}}]},
             {'name':'Loose','rect':{}}]
            """, out _);
        // The unknown type in the first component must not stop the checks of the second
        // component, of its further fields or of the next object.
        string[] paths = ["$.objects[0].components[0].type", "$.objects[0].components[1].fields.m_mood", "$.objects[0].components[1].fields.m_panel", "$.objects[1]"];
        // The colon ends the path, so an error deeper inside $.objects[1] would not pass for one
        // on the object itself.
        foreach (var p in paths) Assert.Contains(errors, e => e.StartsWith($"{BadFile}: {p}: "));
    }
}
