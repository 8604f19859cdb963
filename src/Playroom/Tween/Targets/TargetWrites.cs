namespace Playroom.Tween;

/// <summary>The writes a built-in image or rect target makes for one kind of channel data.</summary>
internal enum TargetWrite : byte
{
    /// <summary>Not a built-in write: the target shows the values itself.</summary>
    Target,
    Pos,
    Scale,
    Rotation,
    Alpha,
    Color,
}

/// <summary>Picks the write a tween can make itself in place of calling its target.</summary>
internal static class TargetWrites
{
    /// <summary>The write for the target's type and channel T, with the rect or image it writes to.</summary>
    public static TargetWrite For<T>(ITweenTarget<T> target, out UiRect rect, out UiImage image) where T : ITweenTargetData
    {
        rect = null;
        image = null;
        switch (target)
        {
            case TargetUiRect r:
                rect = r.Rect;
                return RectWrite<T>();
            case TargetImage i:
                rect = i.Rect;
                image = i.Image;
                if (typeof(T) == typeof(TweenFadeData)) return TargetWrite.Alpha;
                if (typeof(T) == typeof(TweenColorData)) return TargetWrite.Color;
                return RectWrite<T>();
            default:
                return TargetWrite.Target;
        }
    }

    static TargetWrite RectWrite<T>()
    {
        if (typeof(T) == typeof(TweenMoveData)) return TargetWrite.Pos;
        if (typeof(T) == typeof(TweenScaleData)) return TargetWrite.Scale;
        if (typeof(T) == typeof(TweenRotationData)) return TargetWrite.Rotation;
        return TargetWrite.Target;
    }
}
