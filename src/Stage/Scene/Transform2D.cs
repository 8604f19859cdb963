namespace Stage;

/// <summary>Where an object sits: local position, rotation (degrees, counter-clockwise) and scale under its parent.</summary>
public class Transform2D
{
    public SceneObject Object { get; }
    protected Vec2 m_localPosition;
    float m_localRotation;
    Vec3 m_localScale = Vec3.One;

    internal Transform2D(SceneObject owner) { Object = owner; }

    public virtual Vec2 LocalPosition
    {
        get => m_localPosition;
        set => m_localPosition = value;
    }

    public virtual float LocalRotation
    {
        get => m_localRotation;
        set => m_localRotation = value;
    }

    public virtual Vec3 LocalScale
    {
        get => m_localScale;
        set => m_localScale = value;
    }

    // The parent's transform, kept by the object whenever its parent changes: a rotation write reads it on every
    // frame of a tween, and going through the object would be one more object to reach.
    internal Transform2D? m_parentTransform;

    internal Transform2D? ParentTransform => m_parentTransform;

    public Affine2 LocalMatrix => Affine2.TRS(LocalPosition, LocalRotation, new Vec2(LocalScale.x, LocalScale.y));

    /// <summary>Local space to screen pixels (y up).</summary>
    public Affine2 WorldMatrix
    {
        get
        {
            var parent = ParentTransform;
            return parent == null ? LocalMatrix : parent.WorldMatrix.Then(LocalMatrix);
        }
    }

    /// <summary>Screen position of the pivot (z is always 0).</summary>
    public Vec3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = ParentTransform;
            Vec2 target = value;
            if (parent != null && parent.WorldMatrix.TryInvert(out var inv)) target = inv.Apply(target);
            LocalPosition = target;
        }
    }

    /// <summary>Sum of the local rotations of this object and its ancestors.</summary>
    public float WorldRotation
    {
        get
        {
            float r = 0;
            for (var t = this; t != null; t = t.ParentTransform) r += t.LocalRotation;
            return r;
        }
        set
        {
            var parent = ParentTransform;
            LocalRotation = value - (parent?.WorldRotation ?? 0);
        }
    }

    public Vec2 LossyScale => WorldMatrix.LossyScale;

    internal virtual Placement CapturePlacement() => new(WorldPosition, WorldRotation, LossyScale, default);

    internal virtual void RestorePlacement(Placement p)
    {
        var parent = ParentTransform;
        float parentRot = parent?.WorldRotation ?? 0;
        Vec2 parentScale = parent?.LossyScale ?? Vec2.One;
        LocalRotation = p.Rotation - parentRot;
        LocalScale = new Vec3(Div(p.Scale.x, parentScale.x), Div(p.Scale.y, parentScale.y), LocalScale.z);
        WorldPosition = p.Position;
    }

    protected static float Div(float a, float b) => b == 0 ? a : a / b;
}

/// <summary>An object's on-screen placement, kept across a re-parent.</summary>
internal readonly record struct Placement(Vec2 Position, float Rotation, Vec2 Scale, Vec2 Size);
