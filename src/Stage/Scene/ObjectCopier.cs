/*
 * Clones in two passes that share one map from template objects and components to their copies.
 * CloneTree first builds the whole subtree and fills the map; only then does Copy run CopyFields
 * on each component, so a field that refers to a later sibling or child still finds its copy.
 * CopyFields and CloneValue call each other to descend through lists, arrays, dictionaries and
 * records. The lifecycle stays suspended across both passes and is resumed even when one throws.
 */
using System.Collections;

namespace Stage;

/// <summary>
/// Deep copies of object trees. A copy keeps the template's name, active flags, rect numbers and authored
/// fields (lists and records cloned by value); references into the copied subtree point at the copies, all
/// other references (outside objects, assets) are kept; run-time fields start fresh.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject template, SceneObject? parent, bool keepWorld)
    {
        if (template == null) throw new ArgumentNullException(nameof(template));
        var rt = parent?.Runtime ?? template.Runtime;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        rt.Lifecycle.Suspend();
        try
        {
            var copy = CloneTree(template, parent, map);
            foreach (var (from, to) in map.ToList())
                if (from is SceneComponent src) CopyFields(src, (SceneComponent)to, map);
            // Converts the template's on-screen placement to the new parent: a screen scale of 2
            // under a parent scaled by 4 becomes a LocalScale of 0.5.
            if (keepWorld) copy.Transform.RestorePlacement(template.Transform.CapturePlacement());
            return copy;
        }
        finally { rt.Lifecycle.Resume(); }
    }

    static SceneObject CloneTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = SceneObject.Create(src.Name, parent, src.Rect != null);
        map[src] = copy;
        if (!src.ActiveSelf) copy.SetActive(false);
        CopyTransform(src.Transform, copy.Transform);
        foreach (var c in src.m_components)
        {
            var clone = (SceneComponent)Activator.CreateInstance(c.GetType())!;
            map[c] = clone;
            // OnAttached runs inside this call, while the clone's authored fields still hold what
            // its constructor gave them.
            copy.AddComponent(clone);
        }
        // Destroyed children stay in m_children until the end of the frame, so they have to be
        // skipped here.
        foreach (var child in src.m_children)
            if (child.IsAlive) CloneTree(child, copy, map);
        return copy;
    }

    static void CopyTransform(Transform2D from, Transform2D to)
    {
        // A UiRect's LocalPosition depends on its parent's size, so the anchor numbers are copied
        // instead and the copy lays itself out under its own parent: anchors 0 to 1 with DeltaSize
        // -20 give 780 in a parent of 800, and 380 in one of 400.
        if (from is UiRect a && to is UiRect b)
        {
            b.AnchorMin = a.AnchorMin; b.AnchorMax = a.AnchorMax; b.Pivot = a.Pivot;
            b.Pos = a.Pos; b.DeltaSize = a.DeltaSize;
        }
        else to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields.Of(from.GetType()))
            f.Set(to, CloneValue(f.Get(from), f.Type, map));
        if (from is UiImage img && to is UiImage copy) copy.m_spriteMissing = img.m_spriteMissing;
    }

    internal static object? CloneValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject o: return map.TryGetValue(o, out var mo) ? mo : o;
            case SceneComponent c: return map.TryGetValue(c, out var mc) ? mc : c;
            // Transforms have no map entry of their own; they are found through the object that
            // owns them.
            case Transform2D t: return map.TryGetValue(t.Object, out var mt) ? ((SceneObject)mt).Transform : t;
            case Sprite or Texture or AudioClip or Font or Template or Type: return value;
            // Handlers held by the template are dropped, so the copy starts with none.
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsArray)
        {
            var arr = (Array)value;
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CloneValue(arr.GetValue(i), elem, map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CloneValue(item, elem, map));
            return copy;
        }
        // Keys are reused as they are; only values are cloned and remapped.
        if (value is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) copy[e.Key] = CloneValue(e.Value, typeof(object), map);
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs are copied by assignment; reference members inside still get remapped.
            var boxed = value;
            var fields = AuthoredFields.Of(type);
            // With value-type fields alone there is nothing to remap, so the box is returned; a
            // string or object field leads to the rebuild below.
            if (fields.All(f => f.Type.IsPrimitive || f.Type.IsEnum || f.Type.IsValueType)) return boxed;
            var copyStruct = Activator.CreateInstance(type)!;
            CopyFields(value, copyStruct, map);
            return copyStruct;
        }
        // Without a public parameterless constructor no new instance can be made here, so template
        // and copy share this one.
        if (type.GetConstructor(Type.EmptyTypes) == null) return value;
        var record = Activator.CreateInstance(type)!;
        CopyFields(value, record, map);
        return record;
    }
}
