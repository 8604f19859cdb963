namespace Playroom.Minigames.Blocks;

/// <summary>The rotation gauge: drops fill it, and every full gauge gives one turn of the tray's pieces.</summary>
public class BlocksSelectRotator : SceneComponent
{
    [Runtime] public int m_count;

    public virtual void AddGauge(float inc) { }

    public virtual bool CanRotate() => m_count > 0;
}
