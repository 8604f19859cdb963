namespace Playroom.Pretend;

/// <summary>A twinkle of either family: brightens and dims by a fixed step each frame, then starts over elsewhere.</summary>
internal static class TwinkleMotion
{
    public static readonly KindDefaults Defaults = new(showDelay: (0, 250), speedX: (11, 11), speedY: (11, 11), alphaInc: 0);

    /// <summary>The alpha step per frame: the low end of the x speed range, in hundredths.</summary>
    public static float BlinkStep(ParticleCore c) => c.SpeedXRange.min / 100f;

    public static void Reset(ParticleCore c, ref float blinkStep)
    {
        c.Rect.Pos = c.ScatterPoint();
        c.RandomScaleAndRotation();
        c.SetAlpha(0f);
        // A twinkle cut short while dimming would otherwise start its next cycle dimming and end at once.
        blinkStep = MathF.Abs(blinkStep);
    }

    /// <summary>One step, turning back at full and at none; true once it has dimmed out and is to hide.</summary>
    public static bool Step(ParticleCore c, ref float blinkStep)
    {
        float a = c.Alpha + blinkStep;
        c.SetAlpha(a);
        if (a >= 1f || a <= 0f) blinkStep = -blinkStep;
        return a <= 0f;
    }
}
