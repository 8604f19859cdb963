namespace Playroom;

/// <summary>3D vector conversions.</summary>
public static class Vector3Ext
{
    public static Vec2 ToVector2(this Vec3 v) => new(v.x, v.y);
}
