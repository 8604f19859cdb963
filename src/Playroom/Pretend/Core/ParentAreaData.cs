namespace Playroom.Pretend;

/// <summary>The area an object is placed under when its record names a parent.</summary>
public sealed class ParentAreaData
{
    public UiRect m_area;

    public ParentAreaData(UiRect area) => m_area = area;
}
