namespace Stage.Tests.Assets;

/// <summary>Files committed with the app, found by walking up from the test binaries.</summary>
static class RepoFiles
{
    public static string Path(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    public static byte[] MainFont() => File.ReadAllBytes(Path("resources/fonts/main.ttf"));
}
