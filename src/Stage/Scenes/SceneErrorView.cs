/*
 * Builds an error screen from ordinary scene objects, a canvas holding an image panel holding a
 * text label, and lists at most eight errors.
 */
namespace Stage;

/// <summary>What the screen shows when a scene could not be built: a calm panel naming the scene and its first errors.</summary>
internal static class SceneErrorView
{
    public static void Show(StageRuntime rt, Scene scene, IReadOnlyList<string> errors)
    {
        // With no parent given, this root goes to CreationScene, which SceneManager.Build points
        // at the failed scene during the call, so unloading that scene removes the panel too.
        var canvas = SceneObject.Create("SceneError");
        canvas.AddComponent<UiCanvas>().SortOrder = 1000;
        var scaler = canvas.AddComponent<ScreenScaler>();
        scaler.ReferenceResolution = new Vec2(640, 1136);
        scaler.Mode = ScaleMode.Expand;

        var panel = SceneObject.Create("Panel", canvas);
        panel.Rect!.AnchorMin = Vec2.Zero;
        panel.Rect.AnchorMax = Vec2.One;
        panel.Rect.DeltaSize = new Vec2(-40, -40);
        panel.AddComponent<UiImage>().Color = new Color(0.98f, 0.95f, 0.88f, 1);

        var text = SceneObject.Create("Message", panel);
        text.Rect!.AnchorMin = Vec2.Zero;
        text.Rect.AnchorMax = Vec2.One;
        // The insets add up: 60 off the panel, itself 40 smaller than the canvas.
        text.Rect.DeltaSize = new Vec2(-60, -60);
        var label = text.AddComponent<UiText>();
        label.FontSize = 22;
        label.Wrap = true;
        label.Align = TextAlign.UpperLeft;
        label.Color = new Color(0.35f, 0.2f, 0.2f, 1);
        // Given 11 errors, 8 are listed and the last line counts 3 more; given none, only the
        // headline shows.
        var shown = errors.Take(8).ToList();
        label.Text = $"The scene \"{scene.Name}\" could not start.\n\n" + string.Join("\n", shown)
            + (errors.Count > shown.Count ? $"\n… and {errors.Count - shown.Count} more (see the log)" : "");
    }
}
