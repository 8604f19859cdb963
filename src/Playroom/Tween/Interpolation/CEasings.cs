/*
 * Turns a time fraction into an eased fraction with closed-form curves and keeps no state.
 * TweenBatch.Steps calls GetEasing for each node it moves on, with a fraction of at most 1, and
 * clamps the result to [0, 1], which cuts off the overshoot of the Back curves there.
 */
namespace Playroom.Tween;

/// <summary>Maps a time fraction through one of the easing curves.</summary>
public static class CEasings
{
    const float S = 1.70158f;
    const float S2 = 2.5949095f; // S × 1.525

    /// <summary>The eased fraction; an unknown curve number is linear. Back curves leave [0, 1] on purpose.</summary>
    public static float GetEasing(float t, Easing easeType)
    {
        // Doubled time splits the InOut curves at t = 0.5, where u reaches 1. InOutCubic at t =
        // 0.75 has u = 1.5 and w = -0.5, giving (-0.125 + 2) / 2 = 0.9375.
        float u = 2f * t;
        switch (easeType)
        {
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return t * (2f - t);
            case Easing.InOutQuad: return u < 1f ? u * u / 2f : -((u - 1f) * (u - 3f) - 1f) / 2f;
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: { float v = t - 1f; return v * v * v + 1f; }
            case Easing.InOutCubic: { if (u < 1f) return u * u * u / 2f; float w = u - 2f; return (w * w * w + 2f) / 2f; }
            case Easing.InQuart: return t * t * t * t;
            case Easing.OutQuart: { float v = t - 1f; return 1f - v * v * v * v; }
            case Easing.InOutQuart: { if (u < 1f) return u * u * u * u / 2f; float w = u - 2f; return -(w * w * w * w - 2f) / 2f; }
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is returned
            // exactly.
            case Easing.InExpo: return MathExtensions.Approximately(t, 0f) ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Easing.OutExpo: return MathExtensions.Approximately(t, 1f) ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Easing.InOutExpo:
                if (MathExtensions.Approximately(t, 0f)) return 0f;
                if (MathExtensions.Approximately(t, 1f)) return 1f;
                return u < 1f ? MathF.Pow(2f, 10f * (u - 1f)) / 2f : (2f - MathF.Pow(2f, -10f * (u - 1f))) / 2f;
            // A fraction above 1 makes the root's argument negative and the result NaN.
            case Easing.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Easing.OutCirc: { float v = t - 1f; return MathF.Sqrt(1f - v * v); }
            case Easing.InOutCirc:
                if (u < 1f) return -(MathF.Sqrt(1f - u * u) - 1f) / 2f;
                { float w = u - 2f; return (MathF.Sqrt(1f - w * w) + 1f) / 2f; }
            case Easing.InQuint: return t * t * t * t * t;
            case Easing.OutQuint: { float v = t - 1f; return v * v * v * v * v + 1f; }
            case Easing.InOutQuint: { if (u < 1f) return u * u * u * u * u / 2f; float w = u - 2f; return (w * w * w * w * w + 2f) / 2f; }
            case Easing.InBounce: return 1f - Bounce(1f - t);
            case Easing.OutBounce: return Bounce(t);
            case Easing.InOutBounce: return t < 0.5f ? (1f - Bounce(1f - 2f * t)) / 2f : Bounce(2f * t - 1f) / 2f + 0.5f;
            // Dips below 0 first: about -0.088 at t = 0.5.
            case Easing.InBack: return t * t * ((S + 1f) * t - S);
            case Easing.OutBack: { float v = t - 1f; return v * v * ((S + 1f) * v + S) + 1f; }
            case Easing.InOutBack:
                if (u < 1f) return u * u * ((S2 + 1f) * u - S2) / 2f;
                { float w = u - 2f; return (w * w * ((S2 + 1f) * w + S2) + 2f) / 2f; }
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. K is 2.75 squared, so the first reaches 1 at x = 1 / 2.75;
    /// the last ends at 0.015625 + 0.984375 = 1.
    /// </summary>
    static float Bounce(float x)
    {
        const float K = 7.5625f;
        if (x < 1f / 2.75f) return K * x * x;
        if (x < 2f / 2.75f) { x -= 1.5f / 2.75f; return K * x * x + 0.75f; }
        if (x < 2.5f / 2.75f) { x -= 2.25f / 2.75f; return K * x * x + 0.9375f; }
        x -= 2.625f / 2.75f;
        return K * x * x + 0.984375f;
    }
}
