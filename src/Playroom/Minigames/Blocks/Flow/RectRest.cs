namespace Playroom.Minigames.Blocks;

/// <summary>
/// The authored place, scale, size and anchor of rects a screen fit moves, kept from before the first fit so that every
/// later fit (a resized window) starts again from the scene as written.
/// </summary>
public sealed class RectRest
{
    readonly record struct Entry(Vec2 Pos, Vec2 Scale, Vec2 Size, Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Pivot);

    readonly Dictionary<UiRect, Entry> m_entries = new();

    public void Keep(UiRect rect)
    {
        if (rect != null && !m_entries.ContainsKey(rect))
            m_entries[rect] = new Entry(rect.Pos, rect.Scale(), rect.DeltaSize, rect.AnchorMin, rect.AnchorMax, rect.Pivot);
    }

    public void KeepChildren(UiRect rect)
    {
        if (rect == null) return;
        for (int i = 0; i < rect.Object.ChildCount; i++) Keep(rect.Object.GetChild(i).Rect);
    }

    /// <summary>Puts every kept rect back as authored.</summary>
    public void Restore()
    {
        foreach (var (rect, e) in m_entries)
        {
            rect.AnchorMin = e.AnchorMin;
            rect.AnchorMax = e.AnchorMax;
            rect.Pivot = e.Pivot;
            rect.DeltaSize = e.Size;
            rect.Pos = e.Pos;
            rect.SetScale(e.Scale);
        }
    }

    public Vec2 Size(UiRect rect) => rect != null && m_entries.TryGetValue(rect, out var e) ? e.Size : Vec2.Zero;
}
