namespace Playroom.Pretend;

/// <summary>
/// A controller's own range for a particle setting, drawn half-open as [min, max). Both ends 0 means "use the
/// particle kind's default".
/// </summary>
public class ParticleRangeCustomization
{
    public int min;
    public int max;

    public ParticleRangeCustomization() { }

    public ParticleRangeCustomization(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public bool IsUnset => min == 0 && max == 0;
}
