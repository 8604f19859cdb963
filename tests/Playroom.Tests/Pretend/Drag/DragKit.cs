using Playroom.Input;
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Drag;

/// <summary>Builders and finger moves shared by the drag tests; moves are given in scene units and sent as screen pixels.</summary>
static class DragKit
{
    /// <summary>A play object at <paramref name="pos"/> under <paramref name="parent"/> (the main screen when null) carrying a <typeparamref name="T"/>.</summary>
    public static T Add<T>(PretendRig rig, string name, Vec2 pos, SceneObject parent = null, Action<T> set = null) where T : SceneComponent, new()
    {
        var o = rig.Obj(name, parent);
        o.Rect.Pos = pos;
        var c = o.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }

    /// <summary>A plain 100 × 100 rect, not a play object.</summary>
    public static UiRect Area(string name, SceneObject parent, Vec2 pos, float size = 100)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.Pos = pos;
        o.Rect.DeltaSize = new Vec2(size, size);
        return o.Rect;
    }

    /// <summary>A play object that hears every event of the scene.</summary>
    public static ProbeComp Listener(PretendRig rig)
    {
        var p = new ProbeComp();
        rig.Obj("Listener", null, p);
        return p;
    }

    public static List<string> Heard(PretendRig rig) => rig.Probe("Canvas/Main/Listener").Offered.Select(o => o.ev).ToList();

    static Vec2 Px(PtdComponentBase c, Vec2 units) => units * c.Owner.RootRect.RootScale;

    public static void Begin(PtdDraggable d) => d.OnStartSwipe(new SwipeEventData(Vec2.Zero, Vec2.Zero));

    /// <summary>One move of the finger by <paramref name="units"/>.</summary>
    public static void Move(PtdDraggable d, Vec2 units) => d.OnSwiping(new SwipeEventData(Px(d, units), Vec2.Zero));

    public static void End(PtdDraggable d) => d.OnEndSwipe(new SwipeEventData(Vec2.Zero, Vec2.Zero));

    /// <summary>Grab, move by <paramref name="units"/> in one step, let go.</summary>
    public static void DragBy(PtdDraggable d, Vec2 units)
    {
        Begin(d);
        Move(d, units);
        End(d);
    }

    /// <summary>Where a rect stands as drops measure it.</summary>
    public static Vec2 Sum(UiRect r)
    {
        var f = r.RectAgainstRoot();
        return new Vec2(f.x, f.y);
    }

    public static void AssertNear(Vec2 expected, Vec2 actual, float tol = 0.01f)
    {
        Assert.True(Vec2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }
}
