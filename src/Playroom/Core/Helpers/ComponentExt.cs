namespace Playroom;

/// <summary>Component conveniences.</summary>
public static class ComponentExt
{
    /// <summary>A new object <paramref name="objName"/> under <paramref name="parent"/> with a new T on it.</summary>
    public static T CreateComponent<T>(SceneObject parent, string objName) where T : SceneComponent, new() =>
        SceneObjectExt.CreateSceneObject(objName, parent).AddComponent<T>();

    /// <summary>Every T in the component's object and its descendants, in hierarchy order, except the component itself.</summary>
    public static List<T> GetComponentsWithoutSelf<T>(this SceneComponent component, bool includeInactive) where T : class
    {
        var list = component.Object.GetComponentsInChildren<T>(includeInactive);
        list.RemoveAll(c => ReferenceEquals(c, component));
        return list;
    }
}
