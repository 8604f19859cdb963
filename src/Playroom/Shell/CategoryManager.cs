namespace Playroom.Shell;

/// <summary>What a category menu lists: every item in display order and the categories grouping them.</summary>
public sealed class CategoryManager : SceneComponent
{
    public List<ItemMenu> m_itemMenu = new();
    public List<MenuCategory> m_categories = new();

    /// <summary>The position of the item with this key, or −1.</summary>
    public int IndexOf(string key) => m_itemMenu.FindIndex(i => i != null && i.m_itemMenuName == key);
}
