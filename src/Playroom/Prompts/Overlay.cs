namespace Playroom.Prompts;

/// <summary>
/// The views of the engine's systems are canvases drawn above every scene. A canvas takes the screen only as a root,
/// so each is moved out from under its system to a root that survives scene loads.
/// </summary>
public static class Overlay
{
    public static void Lift(SceneObject canvas)
    {
        if (canvas == null || !canvas.IsAlive || canvas.Parent == null) return;
        canvas.SetParent(null, false);
        canvas.KeepAcrossLoads();
    }
}
