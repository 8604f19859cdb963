using Playroom;
using Playroom.Pretend;

namespace Fizzkit;

/// <summary>Which toy shape the menu chose, read back from the pretend records, and its template.</summary>
public static class ShapeChoice
{
    public const string DefaultShape = "popsicle";
    public const string Key = "shape";
    public const string Prefix = "ev_tap_";

    /// <summary>
    /// The stored shape name: the value without its "ev_tap_" prefix. A missing value gives the default; a value
    /// without the prefix is not something the menu wrote, so it gives the default with an error.
    /// </summary>
    public static string Read(PtdPersister persister)
    {
        if (persister == null || !persister.GetTemp().TryGetString(Key, out string value) || string.IsNullOrEmpty(value))
            return DefaultShape;
        if (!value.StartsWith(Prefix, StringComparison.Ordinal) || value.Length == Prefix.Length)
        {
            Platform.Log.Error($"pop toy: the stored shape '{value}' is not a menu choice, showing {DefaultShape}");
            return DefaultShape;
        }
        return value.Substring(Prefix.Length);
    }

    /// <summary>The shape's template from <paramref name="folder"/>, falling back to the default shape with an error.</summary>
    public static Template Load(string folder, ref string name)
    {
        var template = Platform.Resources.Load<Template>(folder + name);
        if (template != null || name == DefaultShape) return template;
        Platform.Log.Error($"pop toy: no template {folder}{name}, showing {DefaultShape}");
        name = DefaultShape;
        return Platform.Resources.Load<Template>(folder + name);
    }

    /// <summary>A copy of the template under <paramref name="parent"/>, active, at scale 1.</summary>
    public static SceneObject Instantiate(Template template, UiRect parent)
    {
        if (template == null) return null;
        var shape = SceneObject.Copy(template, parent.Object);
        shape.SetActive(true);
        shape.Rect?.SetScale(new Vec2(1, 1));
        return shape;
    }
}
