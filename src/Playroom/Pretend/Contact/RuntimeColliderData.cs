namespace Playroom.Pretend;

/// <summary>An area made when the scene starts: a resized copy of a reference's size, centred or against its top or bottom.</summary>
public class RuntimeColliderData
{
    /// <summary>The rect whose size is used.</summary>
    public UiRect m_reference;
    /// <summary>The rect that receives the new area.</summary>
    public UiRect m_parent;
    public string m_id = "";
    public Vec2 m_sizeMultiplier = Vec2.One;
    public AnchorType m_anchor;

    /// <summary>The new area, or null (logged) when the reference or the parent is missing.</summary>
    public ColliderData Generate()
    {
        if (m_reference == null || m_parent == null)
        {
            SafeLog.Error($"runtime collider \"{m_id}\": no {(m_reference == null ? "reference" : "parent")} rect, the area is not made");
            return null;
        }
        var node = SceneObject.Create(m_id, m_parent.Object);
        var rect = node.Rect;
        var refSize = m_reference.Size;
        var size = new Vec2(refSize.x * m_sizeMultiplier.x, refSize.y * m_sizeMultiplier.y);
        rect.DeltaSize = size;
        float y = m_anchor switch
        {
            AnchorType.Top => refSize.y / 2 - size.y / 2,
            AnchorType.Bottom => size.y / 2 - refSize.y / 2,
            _ => 0f,
        };
        rect.Pos = new Vec2(0, y);
        return new ColliderData(m_id, rect);
    }
}
