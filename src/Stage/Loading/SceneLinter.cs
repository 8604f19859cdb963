namespace Stage;

/// <summary>
/// Checks a resource folder without running anything: every scene file (those of build.json first) and every template file, for
/// authoring errors, unresolved references, sibling objects sharing a name (name paths must be unambiguous),
/// bindings to methods that do not exist, assets that are not there, and build list entries without a scene
/// file; then the given checks on every scene that loads.
/// </summary>
public static class SceneLinter
{
    /// <summary>Every problem found, each "file: JSON path: message"; empty when the folder is clean.</summary>
    public static IReadOnlyList<string> Lint(string resourceRoot) => Check(resourceRoot).Errors;

    public static LintReport Check(string resourceRoot, params ISceneCheck[] checks)
    {
        var loader = new SceneFileLoader(resourceRoot, new Log { WriteToConsole = false }, null);
        var report = new LintReport();
        var problems = report.ErrorList;
        var files = new List<SceneFile>();

        var names = loader.ReadBuildList(problems);
        for (int i = 0; i < names.Count; i++)
        {
            var path = SceneFileLoader.SceneFilePath(names[i]);
            if (!File.Exists(System.IO.Path.Combine(resourceRoot, path)))
                problems.Add(SceneFileLoader.BuildListFile, JsonPath.Index("$.scenes", i), $"scene '{names[i]}' has no file {path}");
            else files.Add(loader.SceneFileFor(names[i]));
        }
        // A scene file outside the build list still opens with --scene, and is where a new room starts.
        const string SceneSuffix = ".scene.json";
        var sceneFolder = System.IO.Path.Combine(resourceRoot, "scenes");
        if (Directory.Exists(sceneFolder))
            foreach (var name in Directory.EnumerateFiles(sceneFolder, "*" + SceneSuffix).Select(f => System.IO.Path.GetFileName(f)[..^SceneSuffix.Length])
                         .Where(n => !names.Contains(n)).Order(StringComparer.Ordinal))
                files.Add(loader.SceneFileFor(name));

        const string TemplateSuffix = ".tmpl.json";
        if (Directory.Exists(resourceRoot))
        {
            var templates = Directory.EnumerateFiles(resourceRoot, "*" + TemplateSuffix, SearchOption.AllDirectories)
                .Select(f => System.IO.Path.GetRelativePath(resourceRoot, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            foreach (var rel in templates)
                if (loader.TemplateFileFor(rel[..^TemplateSuffix.Length], out var problem) is { } file) files.Add(file);
                else problems.Add(rel, JsonPath.Root, problem);
        }

        var store = Directory.Exists(resourceRoot) ? new ResourceStore(resourceRoot) : null;
        foreach (var file in files)
        {
            problems.AddRange(file.Errors.List);
            CheckSiblings(file, file.Roots, problems);
            foreach (var b in file.BindingProblems) problems.Add(b.File, b.Path, b.Why);
            var assets = new List<AssetUse>();
            var tree = loader.TreeOf(file, assets);
            foreach (var a in assets)
                if (store != null && a.Type != typeof(Template) && !store.Exists(a.Type, a.Path)) problems.Add(a.File, a.JsonPath, $"missing {KindOf(a.Type)} '{a.Path}'");
            if (tree != null && file.Kind == SceneFileKind.Scene)
                foreach (var check in checks) check.Check(tree, report);
        }
        return report;
    }

    static string KindOf(Type t) => t == typeof(AudioClip) ? "sound" : t.Name.ToLowerInvariant();

    static void CheckSiblings(SceneFile file, List<NodePlan> siblings, LoadErrors problems)
    {
        var seen = new Dictionary<string, NodePlan>(StringComparer.Ordinal);
        foreach (var n in siblings)
        {
            if (seen.TryGetValue(n.Name, out var first))
                problems.Add(file.File, n.JsonPath, $"'{n.Name}' has a sibling of the same name at {first.JsonPath}; name paths must be unambiguous");
            else seen[n.Name] = n;
            CheckSiblings(file, n.Children, problems);
        }
    }
}
