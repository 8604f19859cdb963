namespace ArtForge;

/// <summary>Finds the repository root (the folder holding Playroom.sln) from the working folder or the tool's own folder.</summary>
public static class Repo
{
    public static string FindRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("run ArtForge inside the Playroom repository");
    }
}
