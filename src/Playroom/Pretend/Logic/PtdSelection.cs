namespace Playroom.Pretend;

/// <summary>A strip of choices whose items are copies of one image, each showing a sprite of the folder; a tap sends the sprite's name.</summary>
public sealed class PtdSelection : PtdSelectionBase
{
    public UiImage m_reference;

    readonly Dictionary<string, UiRect> m_items = new(StringComparer.Ordinal);
    readonly List<string> m_order = new();

    protected override bool AddItem(Sprite sprite, int index)
    {
        if (m_reference == null)
        {
            Platform.Log.Error($"ptd selection {Object.Name}: no reference image; the strip is empty");
            return false;
        }
        var image = index == 0 ? m_reference : CopyUnderStrip(m_reference.Object, index).GetComponent<UiImage>();
        ShowSprite(image, sprite);
        m_items[sprite.Name] = image.Rect;
        m_order.Add(sprite.Name);
        return true;
    }

    protected override IEnumerable<(string name, SceneObject node)> Items
    {
        get
        {
            foreach (var name in m_order) yield return (name, m_items[name].Object);
        }
    }

    public IReadOnlyDictionary<string, UiRect> ItemRects => m_items;
}
