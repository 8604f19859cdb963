namespace Playroom.Shell;

/// <summary>A page of the category menu: its name (also its title), its tab's picture and its items' keys in display order.</summary>
public class MenuCategory
{
    public string m_categoryName = "";
    public Sprite m_icon;
    public List<string> m_itemMenuName = new();
}
