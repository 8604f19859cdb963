namespace Playroom;

/// <summary>Clamping, rounding and the throw-away random generators the game draws from.</summary>
public static class MathExtensions
{
    // The standard Math.Clamp throws on inverted bounds, and some of our bounds come out inverted
    // (a strip narrower than its area); this rule never throws and settles on the upper bound.
    public static int Clamp(int val, int lower, int upper) => val < lower ? lower : val <= upper ? val : upper;

    public static float Clamp(float val, float lower, float upper) => val < lower ? lower : val <= upper ? val : upper;

    public static T Clamp<T>(T val, T lower, T upper) where T : IComparable<T> =>
        val.CompareTo(lower) < 0 ? lower : val.CompareTo(upper) <= 0 ? val : upper;

    /// <summary>A new generator seeded from a fresh GUID of the running engine (the system's GUIDs when none runs).</summary>
    public static IRandomSource GetRandom() => GetRandom(StageRuntime.Current?.Guids ?? s_systemGuids);

    /// <summary>A new generator seeded from a fresh GUID of <paramref name="guids"/>.</summary>
    public static IRandomSource GetRandom(IGuidSource guids) => new SystemRandom(guids.New().GetHashCode());

    static readonly SystemGuids s_systemGuids = new();

    /// <summary>Two decimals, halves to the even hundredth: 0.125 gives 0.12, 0.375 gives 0.38.</summary>
    public static float Round(float f) => MathF.Round(f * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>
    /// Equal within a millionth of the larger magnitude (or a few of the smallest floats near zero).
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
