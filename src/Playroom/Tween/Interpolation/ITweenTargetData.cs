namespace Playroom.Tween;

/// <summary>The values an animation shows on its target, and the node being played.</summary>
public abstract class ITweenTargetData
{
    /// <summary>The channel values to show (a position [x, y], a scale, an angle, an alpha, a colour, a number).</summary>
    public float[] TargetData { get; set; }
    public int CurIdx { get; set; }
}

/// <summary>Anchored position [x, y].</summary>
public sealed class TweenMoveData : ITweenTargetData { }

/// <summary>Local scale [x, y].</summary>
public sealed class TweenScaleData : ITweenTargetData { }

/// <summary>World rotation [degrees].</summary>
public sealed class TweenRotationData : ITweenTargetData { }

/// <summary>Alpha [a].</summary>
public sealed class TweenFadeData : ITweenTargetData { }

/// <summary>Colour [r, g, b, a].</summary>
public sealed class TweenColorData : ITweenTargetData { }

/// <summary>A displayed number [n].</summary>
public sealed class TweenNumberData : ITweenTargetData { }

/// <summary>A frame animation; only the node index matters.</summary>
public sealed class TweenAnimData : ITweenTargetData { }
