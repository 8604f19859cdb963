namespace Playroom.Tests.Core.Engine;

/// <summary>The app's resource folder in the repository, found by walking up from the test binaries.</summary>
static class RepoResources
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A temp resource folder holding a copy of the app's templates and the pictures they show, to add scenes and
    /// sounds to.
    /// </summary>
    public static string CopyWithTemplates()
    {
        string root = Path.Combine(Path.GetTempPath(), "playroom-res-" + Guid.NewGuid().ToString("N"));
        string from = Folder();
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file);
            if (rel.StartsWith("scenes") || rel.StartsWith("sounds") || rel == "build.json") continue;
            string to = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            File.Copy(file, to);
        }
        return root;
    }
}
