namespace Playroom.Shell;

/// <summary>One item of a category menu: its key, what its card shows, and its icon.</summary>
public class ItemMenu
{
    public string m_itemMenuName = "";
    public string m_itemMenuDisplayTitle = "";
    public string m_itemMenuDesc = "";
    public bool m_isNew;
    public Vec2 m_customIconPos;
    public Sprite m_icon;
}
