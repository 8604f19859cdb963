namespace Playroom.Pretend;

/// <summary>
/// A strip of choices whose items are copies of a container (a frame, a plate) with the sprite's image as its first
/// child; each container takes its sprite's name, and a tap sends the nearest container's name.
/// </summary>
public sealed class PtdSelectionWithContainer : PtdSelectionBase
{
    public SceneObject m_reference;

    readonly List<SceneObject> m_containers = new();

    public IReadOnlyList<SceneObject> Containers => m_containers;

    protected override bool AddItem(Sprite sprite, int index)
    {
        var image = m_reference != null && m_reference.ChildCount > 0 ? m_reference.GetChild(0).GetComponent<UiImage>() : null;
        if (image == null)
        {
            Platform.Log.Error($"ptd selection with container {Object.Name}: no container whose first child is an image; the strip is empty");
            return false;
        }
        var container = index == 0 ? m_reference : CopyUnderStrip(m_reference, index);
        var frame = container.GetComponent<UiImage>();
        if (frame != null) frame.TouchTarget = false;
        ShowSprite(container.GetChild(0).GetComponent<UiImage>(), sprite);
        container.Name = sprite.Name;
        m_containers.Add(container);
        return true;
    }

    protected override IEnumerable<(string name, SceneObject node)> Items
    {
        get
        {
            foreach (var c in m_containers) yield return (c.Name, c);
        }
    }
}
