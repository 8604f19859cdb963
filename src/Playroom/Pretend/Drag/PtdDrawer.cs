namespace Playroom.Pretend;

/// <summary>A drawing tool: while its object is dragged over a canvas, its tip leaves stamps of its colour.</summary>
public class PtdDrawer : PtdComponentBase
{
    /// <summary>The tool's tip.</summary>
    public UiRect m_drawArea;
    public Color m_color;
}
