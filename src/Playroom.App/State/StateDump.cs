using System.Text;
using System.Text.Json;

namespace Playroom.App.State;

/// <summary>
/// The scene tree as JSON: the active scene, the frame number and every object of every loaded scene (the
/// persistent scene first) in hierarchy order, with rects in window pixels (top-left origin).
/// </summary>
public static class StateDump
{
    public static void Write(StageRuntime rt, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(rt), new UTF8Encoding(false));
    }

    /// <summary>Writes the dump; on failure, a one-line reason ("cannot write FILE: why") instead of an exception.</summary>
    public static string TryWrite(StageRuntime rt, string path)
    {
        try
        {
            Write(rt, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }

    public static string ToJson(StageRuntime rt)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", rt.Scenes.Active?.Name);
            w.WriteNumber("frame", rt.Time.FrameCount);
            w.WriteStartArray("objects");
            float height = rt.Screen.Height;
            foreach (var scene in ScenesOf(rt))
                foreach (var root in scene.Roots)
                    WriteTree(w, root, height);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    static void WriteTree(Utf8JsonWriter w, SceneObject o, float height)
    {
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        var r = WindowRect(o, height);
        w.WriteStartArray("rect");
        w.WriteNumberValue(Round(r.x));
        w.WriteNumberValue(Round(r.y));
        w.WriteNumberValue(Round(r.width));
        w.WriteNumberValue(Round(r.height));
        w.WriteEndArray();
        w.WriteString("sprite", SpriteOf(o));
        w.WriteString("text", TextOf(o));
        w.WriteNumber("alpha", Round(AlphaOf(o)));
        w.WriteStartArray("components");
        foreach (var c in o.Components) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteEndObject();
        foreach (var child in o.Children) WriteTree(w, child, height);
    }

    /// <summary>The screen bounds of the node's rect in window pixels; a point at its position for a node without a rect.</summary>
    public static RectF WindowRect(SceneObject o, float screenHeight)
    {
        if (o.Rect == null)
        {
            Vec2 at = o.Transform.WorldPosition;
            return new RectF(at.x, screenHeight - at.y, 0, 0);
        }
        return WindowCoords.ToWindow(o.Rect.ScreenBounds(), screenHeight);
    }

    /// <summary>The centre of a node on screen (engine pixels, y up).</summary>
    public static Vec2 ScreenCentre(SceneObject o) =>
        o.Rect == null ? o.Transform.WorldPosition : o.Rect.WorldMatrix.Apply(o.Rect.LocalRect.Center);

    public static string SpriteOf(SceneObject o) => o.GetComponent<UiImage>()?.Sprite?.Name;

    public static string TextOf(SceneObject o) => o.GetComponent<UiText>()?.Text;

    /// <summary>The alpha groups' product from the root down to the node; a group that ignores its parents starts afresh.</summary>
    public static float AlphaOf(SceneObject o)
    {
        float alpha = 1;
        for (var n = o; n != null; n = n.Parent)
        {
            var g = n.GetComponent<AlphaGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>The persistent scene, then the loaded scenes in load order.</summary>
    public static IEnumerable<Scene> ScenesOf(StageRuntime rt) => rt.Scenes.AllScenes;

    // Adding 0.0 turns a rounded -0 into 0.
    static double Round(float v) => Math.Round((double)v, 3) + 0.0;
}
