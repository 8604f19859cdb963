namespace Playroom.Pretend;

/// <summary>
/// The rects of a node's shown direct children, in child order; plain children without a rect are left out, and so
/// are hidden ones (pool items waiting to be used), which would otherwise hold empty places in a row or stack.
/// </summary>
internal static class ChildRects
{
    public static List<UiRect> Of(SceneObject node)
    {
        var rects = new List<UiRect>(node.ChildCount);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf && child.Rect != null) rects.Add(child.Rect);
        }
        return rects;
    }

    /// <summary>How many children are shown: a child shown or hidden changes the layout as one added or taken away does.</summary>
    public static int ShownCount(SceneObject node)
    {
        int count = 0;
        for (int i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).ActiveSelf) count++;
        return count;
    }
}
