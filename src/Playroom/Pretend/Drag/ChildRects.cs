namespace Playroom.Pretend;

/// <summary>The rects of a node's direct children, in child order; plain children without a rect are left out.</summary>
internal static class ChildRects
{
    public static List<UiRect> Of(SceneObject node)
    {
        var rects = new List<UiRect>(node.ChildCount);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var r = node.GetChild(i).Rect;
            if (r != null) rects.Add(r);
        }
        return rects;
    }
}
