/*
 * Gathers the components of all scenes, inactive objects included, then passes each authored field
 * value to Add, which recurses through lists and plain objects and fills one shared set. An asset
 * held anywhere else, the default font aside, is missing from the result.
 */
using System.Collections;

namespace Stage;

/// <summary>Which assets the live scenes still point at (so the rest can be released).</summary>
internal static class AssetUsage
{
    public static HashSet<object> Collect(StageRuntime rt)
    {
        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var comps = new List<SceneComponent>();
        foreach (var scene in rt.Scenes.AllScenes)
            foreach (var root in scene.m_roots)
                root.CollectInChildren(comps, includeInactive: true);
        foreach (var c in comps)
            foreach (var f in AuthoredFields.Of(c.GetType()))
                Add(f.Get(c), used, 0);
        if (rt.DefaultFont != null) used.Add(rt.DefaultFont);
        return used;
    }

    static void Add(object? value, HashSet<object> used, int depth)
    {
        // A sprite in a list inside a plain object is met at depth 2; the cap also ends reference
        // cycles.
        if (value == null || depth > 4) return;
        switch (value)
        {
            case Sprite s:
                used.Add(s);
                used.Add(s.Texture);
                return;
            case Texture or AudioClip or Font or Template:
                used.Add(value);
                return;
            // Strings are enumerable, so this case must precede the list case; scene references
            // are not followed.
            case string or SceneObject or SceneComponent or Transform2D: return;
            case IEnumerable list:
                foreach (var item in list) Add(item, used, depth + 1);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        foreach (var f in AuthoredFields.Of(type)) Add(f.Get(value), used, depth + 1);
    }
}
