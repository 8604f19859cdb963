namespace Playroom.Pretend;

/// <summary>
/// The pre-built images behind the clone and stack components: the sprites they can show, the fixed pool built at
/// start (nothing is created during play), and how a clone is sized from its sprite.
/// </summary>
public static class CloneItems
{
    /// <summary>Every sprite of the folders by name; a name met again is an authoring error and the first one stays.</summary>
    public static Dictionary<string, Sprite> LoadSprites(IEnumerable<string> folders, string owner)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var store = Platform.Resources;
        if (store == null || folders == null) return sprites;
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            foreach (var sprite in store.LoadAll<Sprite>(folder))
                if (!sprites.TryAdd(sprite.Name, sprite))
                    Platform.Log.Error($"{owner}: sprite name {sprite.Name} is used twice in its folders, the second one ({folder}) is ignored");
        }
        return sprites;
    }

    /// <summary>
    /// <paramref name="count"/> hidden items: the reference itself, then copies of its node under
    /// <paramref name="parent"/> named after it with their index, keeping their local values.
    /// </summary>
    public static void BuildPool(UiImage reference, SceneObject parent, int count, Stack<UiImage> into, string owner)
    {
        if (reference == null)
        {
            Platform.Log.Error($"{owner}: no reference image, nothing can be cloned");
            return;
        }
        var template = reference.Object;
        template.SetActive(false);
        if (count < 1) return;
        into.Push(reference);
        for (int i = 1; i < count; i++)
        {
            var copy = SceneObject.Copy(template, parent ?? template.Parent, keepWorld: false);
            copy.Name = template.Name + KVData.ToText(i);
            copy.SetActive(false);
            into.Push(copy.GetComponent<UiImage>());
        }
    }

    /// <summary>
    /// Sizes a clone from its sprite's native size. Without a ratio the native size is fitted to
    /// <paramref name="maxSize"/> both ways; a ratio-scaled clone is only ever shrunk to it. With neither, the item
    /// keeps its size.
    /// </summary>
    public static void Fit(UiImage image, float ratio, float maxSize)
    {
        if (!(ratio > 0) && !(maxSize > 0)) return;
        var rect = image.Rect;
        image.SetNativeSize();
        var size = rect.Size;
        if (ratio > 0)
        {
            size *= ratio;
            rect.SetSizeKeepPivot(size);
        }
        float larger = MathF.Max(size.x, size.y);
        if (maxSize > 0 && !(ratio > 0 && larger < maxSize) && larger > 0)
            rect.SetSizeKeepPivot(size * (maxSize / larger));
    }
}
