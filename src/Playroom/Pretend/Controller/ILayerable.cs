namespace Playroom.Pretend;

/// <summary>A free-standing object drawn in front of or behind others by its bottom edge.</summary>
public interface ILayerable : IComponent
{
    UiRect LayerArea { get; }

    /// <summary>The bottom edge used for sorting: lower values are drawn in front.</summary>
    float Pivot { get; }

    /// <summary>Brings the object in front of its siblings.</summary>
    void SortLayer();
}
