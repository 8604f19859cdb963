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

    /// <summary>Shows the values with one of the built-in writes.</summary>
    public static void Write(TargetWrite write, UiRect rect, UiImage image, float[] v)
    {
        switch (write)
        {
            case TargetWrite.Pos: rect.Pos = new Vec2(v[0], v[1]); break;
            case TargetWrite.Scale: rect.SetScale(new Vec2(v[0], v[1])); break;
            case TargetWrite.Rotation: rect.WorldRotation = v[0]; break;
            case TargetWrite.Alpha: image.SetAlpha(v[0]); break;
            case TargetWrite.Color:
                // All four channels given: the whole colour at once, as the channel-by-channel copy would end up.
                if (v.Length == 4) image.Color = new Color(v[0], v[1], v[2], v[3]);
                else image.SetColor(v);
                break;
        }
    }
}
