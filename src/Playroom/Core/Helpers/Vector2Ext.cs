namespace Playroom;

/// <summary>2D vector conversions and clamping.</summary>
public static class Vector2Ext
{
    public static float[] ToFloats(this Vec2 v) => [v.x, v.y];

    /// <summary>Each component clamped to its own [min, max].</summary>
    public static Vec2 ClampVec2(this Vec2 v, Vec2 min, Vec2 max) =>
        new(MathExtensions.Clamp(v.x, min.x, max.x), MathExtensions.Clamp(v.y, min.y, max.y));

    /// <summary>A screen point in the local space of <paramref name="parent"/>, relative to its pivot.</summary>
    public static Vec2 ScreenToLocalPos(this Vec2 screenPos, UiRect parent, Camera camera)
    {
        parent.ScreenToLocal(screenPos, camera, out var local);
        return local;
    }
}
