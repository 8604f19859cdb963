namespace Playroom.Minigames.Blocks;

/// <summary>One piece of the tray: dragged onto the board, turned by taps in rotate mode.</summary>
public abstract class BlocksSelectItem : SceneComponent
{
    [Runtime] public Sprite m_sprite;
    [Runtime] public GridColor m_color;

    public GridSelectsData SelectsData { get; set; }
    public bool IsBombMode { get; set; }
    public bool IsRotatable { get; set; }

    public virtual UiRect FirstChildRect => null;

    public virtual GridSelectData CurrentGridData => default;

    public virtual int RotationIndex => 0;

    public abstract void Rotate(bool force);
}
