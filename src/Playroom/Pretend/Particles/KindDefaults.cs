namespace Playroom.Pretend;

/// <summary>A particle kind's own fade speed (alpha per second) and ranges, used where its controller sets none.</summary>
internal readonly struct KindDefaults((int Min, int Max) showDelay, (int Min, int Max) speedX, (int Min, int Max) speedY, float alphaInc)
{
    public float AlphaInc => alphaInc;

    // Fresh ranges on every call: a particle may change its own (a run's added delay) and must not change another's.
    public ParticleRangeCustomization ShowDelay() => new(showDelay.Min, showDelay.Max);

    public ParticleRangeCustomization SpeedX() => new(speedX.Min, speedX.Max);

    public ParticleRangeCustomization SpeedY() => new(speedY.Min, speedY.Max);
}
