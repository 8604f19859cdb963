/*
 * Builds one menu page by copying a hidden template card for each known item key, and runs the
 * icons' wobble. InitMenuCategory comes first, since it fills the card list and gives the tweener
 * its icons. After that PlayTween and StopTween switch the wobble, and UpdateCategory advances it
 * while it is on. A card's choice goes back to the menu through ToGame.
 */
using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>One page of the category menu: a column of cards whose icons wobble while the page is near the screen.</summary>
public sealed class ScrollMenuCategory : SceneComponent
{
    public const string IdleTween = "tw_idle";
    const float CardGap = 30, Top = -10;

    public SceneObject m_recipeGroup;
    public UiRect m_recipesContent;
    readonly List<ScrollMenuRecipeGroup> m_recipes = new();
    ScrollMenuLevelSelectSystem m_controller;
    UiRect m_rect;
    CTweenChainer m_tweener = new();
    bool m_tweenPlay;
    float m_recipeGroupInitialY;

    public float RecipeGroupInitialY => m_recipeGroupInitialY;
    public IReadOnlyList<ScrollMenuRecipeGroup> Recipes => m_recipes;
    public ScrollMenuLevelSelectSystem Menu => m_controller;
    public bool IsIdlePlaying => m_tweenPlay;

    /// <summary>
    /// Lays the category's cards out from the top, one under the other. A key that names no item is a content
    /// mistake: it is logged and skipped, never shown as an empty card.
    /// </summary>
    public void InitMenuCategory(ScrollMenuLevelSelectSystem controller, MenuCategory category, List<ItemMenu> items, ScrollMenuScrollController scroller, IRandomSource rand)
    {
        m_controller = controller;
        m_rect = Object.Rect;
        float y = Top;
        if (m_recipeGroup != null && m_recipesContent != null)
        {
            // The template stays hidden and serves just as the source of the copies, which are
            // switched on one by one.
            m_recipeGroup.SetActive(false);
            foreach (var key in category.m_itemMenuName)
            {
                // The index is the item's place in the whole item list, not on this page, and it
                // is what the card is given. If two items share a key, the first is taken.
                int index = items.FindIndex(i => i != null && i.m_itemMenuName == key);
                if (index < 0)
                {
                    Platform.Log.Error($"category menu: page {category.m_categoryName} lists '{key}', which is no item; skipped");
                    continue;
                }
                var card = SceneObject.Copy(m_recipeGroup, m_recipesContent.Object);
                card.SetActive(true);
                var group = card.GetComponent<ScrollMenuRecipeGroup>();
                group.InitRecipeGroup(this, scroller, items[index], index, new Vec2(0, y), rand);
                m_recipes.Add(group);
                if (group.m_icon != null) m_tweener.Add(group.m_icon.Object, false);
                // y runs downwards: with a card 200 high, the first sits at -10 and the next at
                // -10 - 200 - 30 = -240. After the last card, the size of y becomes the content
                // height, so one such card gives 240, gap included.
                y = y - group.GetHeight() - CardGap;
            }
            m_recipesContent.DeltaSize = new Vec2(m_recipesContent.DeltaSize.x, MathF.Abs(y));
            m_recipeGroupInitialY = m_recipesContent.Pos.y;
        }
    }

    public void ToGame(string itemMenuName, int itemMenuIndex) => m_controller?.ItemMenuSelected(itemMenuName, itemMenuIndex);

    /// <summary>
    /// Counts the cards laid out, so a skipped key shifts the later ones: if the second of three
    /// keys names no item, index 1 gives the third key's icon. Out of range gives null.
    /// </summary>
    public UiImage GetRecipeIcon(int index) => index >= 0 && index < m_recipes.Count ? m_recipes[index].m_icon : null;

    public void UpdateCategory(float dt)
    {
        if (m_tweenPlay) m_tweener.Update(dt);
    }

    public void PlayTween()
    {
        if (m_tweenPlay) return;
        // Keeps the tweener's answer: if it reports false, the page stays idle and the next call
        // tries again.
        m_tweenPlay = m_tweener.PlayExistingTween([IdleTween], null);
    }

    public void StopTween()
    {
        m_tweener.Stop();
        m_tweenPlay = false;
        // Straightens the icons, which may have been stopped in mid-wobble.
        foreach (var r in m_recipes) r.ResetRotation();
    }
}
