namespace Playroom.Pretend;

/// <summary>One pooled play object and the event sent when it comes out; it remembers its home to go back to.</summary>
public sealed class PoolItemData
{
    public PtdObject m_item;
    public BaseSenderEv m_onReleaseEv = new();

    [Runtime] public Vec2 m_originPos;
    [Runtime] public float m_originRotation;
    [Runtime] public PtdObject m_originParent;
    [Runtime] public SceneObject m_originNode;

    /// <summary>Out of the pool and in play.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Records where the object is at start: its home.</summary>
    public void InitPoolItem()
    {
        var rect = m_item.RootRect;
        m_originPos = rect.Pos;
        m_originRotation = rect.LocalRotation;
        m_originNode = m_item.Object.Parent;
        m_originParent = m_item.Parent;
        IsReleased = false;
    }

    public void Release()
    {
        m_item.Object.SetActive(true);
        IsReleased = true;
    }

    /// <summary>Back home: parent node, position, rotation, unit scale, parent object, and the pool's node state.</summary>
    public void Retain(bool showOnStart)
    {
        var node = m_item.Object;
        if (m_originNode != null && m_originNode.IsAlive && !SceneObject.Same(node.Parent, m_originNode)) node.SetParent(m_originNode, keepWorld: false);
        var rect = m_item.RootRect;
        rect.Pos = m_originPos;
        rect.LocalRotation = m_originRotation;
        rect.SetScale(Vec2.One);
        m_item.SetParent(m_originParent);
        node.SetActive(showOnStart);
        IsReleased = false;
    }
}
