namespace Playroom;

/// <summary>Scene-object conveniences: walking children, identity, creating children.</summary>
public static class SceneObjectExt
{
    /// <summary>
    /// Calls <paramref name="shouldRecursive"/> on each direct child in order; where it returns true, does the same
    /// for that child's children first (depth first). The callback both visits and decides the descent.
    /// </summary>
    public static void IterateChildren(this SceneObject obj, Func<SceneObject, bool> shouldRecursive)
    {
        if (obj == null) return;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (shouldRecursive(child)) IterateChildren(child, shouldRecursive);
        }
    }

    /// <summary>False when either is absent; else whether both are the same live object.</summary>
    public static bool Same(SceneObject a, SceneObject b) => SceneObject.Same(a, b);

    /// <summary>A new empty object under <paramref name="parent"/>, keeping local values (a UI node under a UI node).</summary>
    public static SceneObject CreateSceneObject(string name, SceneObject parent) =>
        SceneObject.Create(name, parent, parent == null || parent.Rect != null);

    /// <summary>A new child <paramref name="name"/> carrying a new T.</summary>
    public static T AddChildComponent<T>(this SceneObject obj, string name) where T : SceneComponent, new() =>
        CreateSceneObject(name, obj).AddComponent<T>();
}
