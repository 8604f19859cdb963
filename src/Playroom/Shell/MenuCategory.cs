namespace Playroom.Shell;

/// <summary>A page of the category menu: its name (also its title) and its items' keys in display order.</summary>
public class MenuCategory
{
    public string m_categoryName = "";
    public List<string> m_itemMenuName = new();
}
