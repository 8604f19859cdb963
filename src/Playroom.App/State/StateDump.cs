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
            w.WriteString("scene", Text(rt.Scenes.Active?.Name));
            w.WriteNumber("frame", rt.Time.FrameCount);
            w.WriteStartArray("window");
            w.WriteNumberValue(rt.Screen.Width);
            w.WriteNumberValue(rt.Screen.Height);
            w.WriteEndArray();
            w.WriteBoolean("fullscreen", rt.Screen.Fullscreen);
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
        w.WriteString("path", Text(o.Path));
        w.WriteBoolean("active", o.ActiveInHierarchy);
        var r = WindowRect(o, height);
        w.WriteStartArray("rect");
        Number(w, r.x);
        Number(w, r.y);
        Number(w, r.width);
        Number(w, r.height);
        w.WriteEndArray();
        w.WriteString("sprite", Text(SpriteOf(o)));
        w.WriteString("text", Text(TextOf(o)));
        w.WritePropertyName("alpha");
        Number(w, AlphaOf(o));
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

    /// <summary>A rounded number; a NaN or infinite one (a broken layout) is written as null, which JSON can hold.</summary>
    static void Number(Utf8JsonWriter w, float v)
    {
        // Adding 0.0 turns a rounded -0 into 0.
        if (float.IsFinite(v)) w.WriteNumberValue(Math.Round((double)v, 3) + 0.0);
        else w.WriteNullValue();
    }

    /// <summary>The text with any lone surrogate (half of a cut emoji) replaced, since JSON cannot carry one.</summary>
    static string Text(string s)
    {
        if (s == null) return null;
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var chars = s.ToCharArray();
            for (int j = i; j < chars.Length; j++)
            {
                bool paired = char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1]);
                if (paired) j++;
                else if (char.IsSurrogate(chars[j])) chars[j] = '\uFFFD';
            }
            return new string(chars);
        }
        return s;
    }
}
