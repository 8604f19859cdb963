using System.Text.Json;
using System.Text.RegularExpressions;

namespace Stage;

/// <summary>
/// Reads scene files (<c>scenes/&lt;Name&gt;.scene.json</c>, listed in <c>build.json</c>) and template files
/// (<c>&lt;path&gt;.tmpl.json</c>) from the resource folder and builds their objects. Every file is checked in full
/// before anything is built: a file with errors logs them all, each naming the file and the JSON path, and builds
/// nothing. Missing assets are warnings; the field stays null.
/// </summary>
public sealed partial class SceneFileLoader
{
    public const string BuildListFile = "build.json";

    readonly Log m_log;
    readonly Func<Type, string, object?>? m_assets;
    readonly Dictionary<string, SceneFile> m_templateFiles = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> m_templates = new(StringComparer.Ordinal);
    readonly HashSet<string> m_loadingTemplates = new(StringComparer.Ordinal);
    readonly HashSet<string> m_reportedTemplates = new(StringComparer.Ordinal);

    /// <param name="resourceRoot">The folder holding build.json, scenes/ and template files.</param>
    /// <param name="log">Where errors and missing-asset warnings go.</param>
    /// <param name="assets">Loads an asset of a type (Sprite, AudioClip, Texture, Font) by resource path; null when missing.</param>
    public SceneFileLoader(string resourceRoot, Log log, Func<Type, string, object?>? assets)
    {
        ResourceRoot = resourceRoot;
        m_log = log;
        m_assets = assets;
    }

    public string ResourceRoot { get; }

    /// <summary>Sets the runtime's build list from build.json (empty, with an error, when it is missing) and builds its scenes from files.</summary>
    public void Install(StageRuntime runtime)
    {
        runtime.Scenes.SetBuildList(ReadBuildList());
        runtime.Scenes.Builder = BuildScene;
        runtime.Scenes.FileExists = name =>
            name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..") && File.Exists(Path.Combine(ResourceRoot, SceneFilePath(name)));
        runtime.Scenes.ListFiles = ListSceneFiles;
    }

    IEnumerable<string> ListSceneFiles()
    {
        var folder = Path.GetDirectoryName(Path.Combine(ResourceRoot, SceneFilePath("x")));
        if (!Directory.Exists(folder)) return [];
        const string suffix = ".scene.json";
        return Directory.EnumerateFiles(folder, "*" + suffix).Select(f => Path.GetFileName(f)[..^suffix.Length]);
    }

    /// <summary>The scene names of build.json in order; errors are logged and give an empty or partial list.</summary>
    public IReadOnlyList<string> ReadBuildList()
    {
        var errors = new LoadErrors();
        var list = ReadBuildList(errors);
        foreach (var e in errors.List) m_log.Error(e);
        return list;
    }

    internal List<string> ReadBuildList(LoadErrors errors)
    {
        var names = new List<string>();
        var full = System.IO.Path.Combine(ResourceRoot, BuildListFile);
        if (!File.Exists(full))
        {
            errors.Add(BuildListFile, JsonPath.Root, "no such file: the build list is empty");
            return names;
        }
        if (SceneFileParser.ParseJson(File.ReadAllText(full), BuildListFile, errors) is not { } root) return names;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
        {
            errors.Add(BuildListFile, JsonPath.Root, "expected {\"scenes\": [names...]}");
            return names;
        }
        foreach (var p in root.EnumerateObject())
            if (p.Name != "scenes") errors.Add(BuildListFile, JsonPath.Key(JsonPath.Root, p.Name), $"unknown key '{p.Name}'");
        int i = 0;
        foreach (var s in scenes.EnumerateArray())
        {
            string path = JsonPath.Index("$.scenes", i++);
            if (s.ValueKind != JsonValueKind.String || s.GetString()!.Length == 0) errors.Add(BuildListFile, path, $"expected a scene name, got {JsonValues.Describe(s.ValueKind)}");
            else if (names.Contains(s.GetString()!)) errors.Add(BuildListFile, path, $"scene '{s.GetString()}' is listed twice");
            else names.Add(s.GetString()!);
        }
        return names;
    }

    /// <summary>
    /// The scene builder for <see cref="SceneManager.Builder"/>: builds the roots of <c>scenes/&lt;name&gt;.scene.json</c>
    /// into the scene being built, or logs every error of the file and returns false.
    /// </summary>
    public bool BuildScene(string name, Scene scene)
    {
        var file = SceneFileFor(name);
        if (!file.Ok)
        {
            foreach (var e in file.Errors.List) m_log.Error(e);
            return false;
        }
        var errors = new LoadErrors();
        new ObjectBuilder(this, dry: false, errors).Build(file, null);
        foreach (var e in errors.List) m_log.Error(e);
        return errors.Count == 0;
    }

    /// <summary>The template stored at <c>&lt;path&gt;.tmpl.json</c> (one instance per path), or null when it is missing or has errors (logged once).</summary>
    public Template? LoadTemplate(string path)
    {
        var file = TemplateFileFor(path, out var problem);
        if (file == null)
        {
            if (m_reportedTemplates.Add(path)) m_log.Error($"{TemplateFilePath(path)}: {JsonPath.Root}: {problem}");
            return null;
        }
        if (!file.Ok)
        {
            if (m_reportedTemplates.Add(path))
                foreach (var e in file.Errors.List) m_log.Error(e);
            return null;
        }
        return TemplateOf(file);
    }

    /// <summary>
    /// The pictures a scene's file and the template files it instances name ("sprite:" and "texture:" values), read
    /// from the files as text and nothing checked, so it is safe off the main thread; empty when there is no file.
    /// </summary>
    public List<string> PicturesOf(string sceneName)
    {
        var pictures = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var files = new Queue<string>();
        files.Enqueue(SceneFilePath(sceneName));
        var visited = new HashSet<string>(StringComparer.Ordinal);
        while (files.Count > 0)
        {
            string file = files.Dequeue();
            string full = FullPath(file);
            if (!visited.Add(file) || !File.Exists(full)) continue;
            string text;
            try { text = File.ReadAllText(full); }
            catch (IOException) { continue; }
            foreach (Match m in AssetValue().Matches(text))
            {
                string kind = m.Groups["kind"].Value, path = m.Groups["path"].Value;
                if (kind == "template") files.Enqueue(TemplateFilePath(path));
                else if (seen.Add(path)) pictures.Add(path);
            }
        }
        return pictures;
    }

    [GeneratedRegex(@"""(?<kind>sprite|texture|template):(?<path>[^""\\]+)""")]
    private static partial Regex AssetValue();

    internal static string SceneFilePath(string name) => $"scenes/{name}.scene.json";
    internal static string TemplateFilePath(string path) => $"{path}.tmpl.json";

    /// <summary>The scene file, read and checked now; a missing file is one error.</summary>
    internal SceneFile SceneFileFor(string name)
    {
        // Read again for every load rather than kept: reading and checking a room's file takes 2 to 7 ms, while
        // keeping them held about a quarter of a megabyte for every room visited, so memory grew room by room.
        var file = new SceneFile { File = SceneFilePath(name), Kind = SceneFileKind.Scene, Name = name };
        Load(file);
        return file;
    }

    /// <summary>The checked template file (cached), or null with the reason when there is no such file or it instances itself.</summary>
    internal SceneFile? TemplateFileFor(string path, out string? problem)
    {
        problem = null;
        if (m_templateFiles.TryGetValue(path, out var cached)) return cached;
        if (m_loadingTemplates.Contains(path))
        {
            problem = $"template {path} instances itself";
            return null;
        }
        var file = new SceneFile { File = TemplateFilePath(path), Kind = SceneFileKind.Template, Name = path };
        if (!File.Exists(FullPath(file.File)))
        {
            problem = $"no template file {file.File}";
            return null;
        }
        m_loadingTemplates.Add(path);
        try { Load(file); }
        finally { m_loadingTemplates.Remove(path); }
        m_templateFiles[path] = file;
        return file;
    }

    /// <summary>Parses the file, then checks every value and reference with a dry build.</summary>
    void Load(SceneFile file)
    {
        var full = FullPath(file.File);
        if (!File.Exists(full))
        {
            file.Error(JsonPath.Root, "no such file");
            return;
        }
        if (SceneFileParser.ParseJson(File.ReadAllText(full), file.File, file.Errors) is not { } root) return;
        SceneFileParser.Parse(this, file, root);
        var bindings = new List<BindingUse>();
        new ObjectBuilder(this, dry: true, file.Errors, bindings).Build(file, null);
        // Checked while the trial build stands, then dropped: kept with the cached file, the bindings' targets
        // held that whole trial tree, and every picture it showed, for as long as the app ran.
        foreach (var use in bindings)
            if (!use.ObjectTarget && use.Binding.target != null && use.Binding.Check() is { } why)
                file.BindingProblems.Add(new BindingProblem(use.File, use.Path, why));
    }

    /// <summary>The file's objects as a dry build sees them, and the assets it names; null when the file has errors.</summary>
    internal AuthoredTree? TreeOf(SceneFile file, List<AssetUse>? assets)
    {
        if (!file.Ok) return null;
        var tree = new AuthoredTree(file.File);
        new ObjectBuilder(this, dry: true, new LoadErrors(), tree: tree, assetUses: assets).Build(file, null);
        return tree;
    }

    /// <summary>
    /// The files a scene is made from, relative to the resource root: its scene file, every template it instances or
    /// names (and theirs), and the assets they name, each once with the asset path it is loaded by (null for scene
    /// and template files). A scene file with errors gives itself only.
    /// </summary>
    public IReadOnlyList<(string? File, Type? Type, string? AssetPath)> FilesOf(string sceneName)
    {
        var files = new List<(string?, Type?, string?)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<SceneFile>();
        var scene = SceneFileFor(sceneName);
        seen.Add(scene.File);
        files.Add((scene.File, null, null));
        pending.Enqueue(scene);
        while (pending.Count > 0)
        {
            var file = pending.Dequeue();
            var assets = new List<AssetUse>();
            var tree = TreeOf(file, assets);
            if (tree == null) continue;
            foreach (var node in tree.All)
                if (seen.Add(node.File)) files.Add((node.File, null, null));
            foreach (var a in assets)
            {
                if (a.Type == typeof(Template))
                {
                    if (seen.Add(TemplateFilePath(a.Path)) && TemplateFileFor(a.Path, out _) is { } t)
                    {
                        files.Add((t.File, null, null));
                        pending.Enqueue(t);
                    }
                }
                else if (seen.Add(a.Type.Name + ":" + a.Path)) files.Add((null, a.Type, a.Path));
            }
        }
        return files;
    }

    /// <summary>Reads every template file again at its next use (one was written again; templates hold each other's plans).</summary>
    public void ForgetTemplates()
    {
        m_templateFiles.Clear();
        m_templates.Clear();
        m_reportedTemplates.Clear();
    }

    string FullPath(string relative) => System.IO.Path.Combine(ResourceRoot, relative);

    internal Template TemplateOf(SceneFile file)
    {
        if (!m_templates.TryGetValue(file.Name, out var t))
            m_templates[file.Name] = t = new Template(file.Name, parent => InstantiateTemplate(file, parent));
        return t;
    }

    /// <summary>Runs inside <see cref="Template.Instantiate"/>, which holds the wakes back until the tree is complete.</summary>
    SceneObject InstantiateTemplate(SceneFile file, SceneObject? parent)
    {
        var errors = new LoadErrors();
        var root = new ObjectBuilder(this, dry: false, errors).Build(file, parent)[0]!;
        foreach (var e in errors.List) m_log.Error(e);
        return root;
    }

    /// <summary>An asset through the resolver; a missing one is warned about once and gives null.</summary>
    internal object? LoadAsset(Type type, string path, string reference, string file, string jsonPath)
    {
        object? asset = null;
        string? why = null;
        try { asset = m_assets?.Invoke(type, path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            why = e.Message;
        }
        if (asset != null && !type.IsInstanceOfType(asset))
        {
            why = $"the resource is a {asset.GetType().Name}";
            asset = null;
        }
        if (asset == null)
            m_log.WarnOnce("missing asset " + reference, $"{file}: {jsonPath}: missing asset {reference}{(why != null ? $" ({why})" : "")}");
        return asset;
    }
}
