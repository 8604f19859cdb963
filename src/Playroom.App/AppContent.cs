namespace Playroom.App;

/// <summary>Puts the app's resources into the engine: the build list, the scene files and the assets.</summary>
public static class AppContent
{
    public static void Install(StageRuntime rt, string resourcesDir)
    {
        rt.InstallResources(resourcesDir);
    }
}
