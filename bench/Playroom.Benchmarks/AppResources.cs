using Stage;

namespace Playroom.Benchmarks;

/// <summary>The app's own resource folder and an engine run over it, for benchmarks that play the real scenes.</summary>
internal static class AppResources
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>A fresh data folder where the first-start notice is already accepted.</summary>
    public static string NewDataFolder()
    {
        string data = Path.Combine(Path.GetTempPath(), "playroom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "privacypolicy.txt"), """{"m_firstStart":false}""");
        return data;
    }

    public static StageRuntime Runtime(int width, int height, string data)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(TesEngine).TypeHandle);
        var rt = new StageRuntime(new Log { WriteToConsole = false }) { DataPath = data };
        rt.SetScreenSize(width, height);
        rt.InstallResources(Folder());
        return rt;
    }
}
