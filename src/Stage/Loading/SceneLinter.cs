namespace Stage;

/// <summary>
/// Checks a resource folder without running anything: every scene of build.json and every template file, for
/// authoring errors, unresolved references, sibling objects sharing a name (name paths must be unambiguous),
/// bindings to methods that do not exist, and build list entries without a scene file.
/// </summary>
public static class SceneLinter
{
    /// <summary>Every problem found, each "file: JSON path: message"; empty when the folder is clean.</summary>
    public static IReadOnlyList<string> Lint(string resourceRoot)
    {
        var loader = new SceneFileLoader(resourceRoot, new Log { WriteToConsole = false }, null);
        var problems = new LoadErrors();
        var files = new List<SceneFile>();

        var names = loader.ReadBuildList(problems);
        for (int i = 0; i < names.Count; i++)
        {
            var path = SceneFileLoader.SceneFilePath(names[i]);
            if (!File.Exists(System.IO.Path.Combine(resourceRoot, path)))
                problems.Add(SceneFileLoader.BuildListFile, JsonPath.Index("$.scenes", i), $"scene '{names[i]}' has no file {path}");
            else files.Add(loader.SceneFileFor(names[i]));
        }

        const string TemplateSuffix = ".tmpl.json";
        if (Directory.Exists(resourceRoot))
        {
            var templates = Directory.EnumerateFiles(resourceRoot, "*" + TemplateSuffix, SearchOption.AllDirectories)
                .Select(f => System.IO.Path.GetRelativePath(resourceRoot, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            foreach (var rel in templates)
                if (loader.TemplateFileFor(rel[..^TemplateSuffix.Length], out var problem) is { } file) files.Add(file);
                else problems.Add(rel, JsonPath.Root, problem!);
        }

        foreach (var file in files)
        {
            problems.AddRange(file.Errors.List);
            CheckSiblings(file, file.Roots, problems);
            foreach (var b in file.BindingProblems) problems.Add(b.File, b.Path, b.Why);
        }
        return problems.List;
    }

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
