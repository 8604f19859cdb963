namespace Playroom.App;

/// <summary>Puts the app's resources into the engine: the build list, the scene files and the assets.</summary>
public static class AppContent
{
    public static void Install(StageRuntime rt, string resourcesDir)
    {
        // Scene files name the game's component types, so the game assembly must be loaded before they are read.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Playroom.TesEngine).TypeHandle);
        rt.InstallResources(resourcesDir);
        if (rt.DefaultFont != null) return;
        // A folder without its own face still gets readable labels: borrow the app's.
        string own = Path.Combine(AppOptions.DefaultResourcesDir, "fonts", "main.ttf");
        if (File.Exists(own)) rt.DefaultFont = new Font("main", File.ReadAllBytes(own));
        else rt.Log.Warn("no font: texts will not be drawn");
    }
}
