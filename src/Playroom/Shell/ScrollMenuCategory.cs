using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>One page of the category menu: a column of cards whose icons wobble while the page is near the screen.</summary>
public sealed class ScrollMenuCategory : SceneComponent
{
    public const string IdleTween = "tw_idle";
    const float CardGap = 30, Top = -10;
    /// <summary>Cards on a wide page grow at most this much.</summary>
    const float MaxGridScale = 1.4f;
    /// <summary>A wider grid wins when its cards come out at least this share of the biggest possible: the page then reads across the window.</summary>
    const float WiderGridShare = 0.9f;
    const int MaxGridColumns = 4;

    public SceneObject m_recipeGroup;
    public UiRect m_recipesContent;
    readonly List<ScrollMenuRecipeGroup> m_recipes = new();
    ScrollMenuLevelSelectSystem m_controller;
    UiRect m_rect;
    CTweenChainer m_tweener = new();
    bool m_tweenPlay;
    float m_recipeGroupInitialY;
    readonly List<Vec2> m_columnPos = new();
    Vec2 m_columnSize;
    (Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Size, Vec2 Pos) m_template;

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
            m_recipeGroup.SetActive(false);
            var t = m_recipeGroup.Rect;
            m_template = (t.AnchorMin, t.AnchorMax, t.DeltaSize, t.Pos);
            foreach (var key in category.m_itemMenuName)
            {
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
                m_columnPos.Add(card.Rect.Pos);
                if (group.m_icon != null) m_tweener.Add(group.m_icon.Object, false);
                y = y - group.GetHeight() - CardGap;
            }
            m_recipesContent.DeltaSize = new Vec2(m_recipesContent.DeltaSize.x, MathF.Abs(y));
            m_columnSize = m_recipesContent.DeltaSize;
            m_recipeGroupInitialY = m_recipesContent.Pos.y;
        }
    }

    /// <summary>Columns of cards the page shows (1 in the authored column).</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>
    /// A page no wider than authored keeps its column of cards; a wider one shows them in a grid across it, in the
    /// number of columns that makes them biggest while every card fits in <paramref name="window"/>, top row first.
    /// The scroll goes back to the top.
    /// </summary>
    public void LayOutCards(float pageWidth, float authoredWidth, float window)
    {
        if (m_recipesContent == null || m_recipes.Count == 0) return;
        m_recipesContent.Pos = new Vec2(m_recipesContent.Pos.x, m_recipeGroupInitialY);
        if (pageWidth <= authoredWidth + 1)
        {
            Columns = 1;
            m_recipesContent.DeltaSize = m_columnSize;
            var t = m_recipeGroup.Rect;
            (t.AnchorMin, t.AnchorMax, t.DeltaSize, t.Pos) = m_template;
            t.LocalScale = new Vec3(1, 1, 1);
            for (int i = 0; i < m_recipes.Count; i++)
            {
                var r = m_recipes[i].Object.Rect;
                r.AnchorMin = new Vec2(0, r.AnchorMin.y);
                r.AnchorMax = new Vec2(1, r.AnchorMax.y);
                r.DeltaSize = new Vec2(0, r.DeltaSize.y);
                r.Pos = m_columnPos[i];
                r.LocalScale = new Vec3(1, 1, 1);
            }
            return;
        }
        int n = m_recipes.Count;
        float cw = m_columnSize.x, ch = m_recipes.Max(g => g.GetHeight());
        float Fit(int cols)
        {
            int rows = (n + cols - 1) / cols;
            return MathF.Min(MaxGridScale, MathF.Min((pageWidth - (cols + 1) * CardGap) / (cols * cw), (window - (rows + 1) * CardGap) / (rows * ch)));
        }
        int most = Math.Min(n, MaxGridColumns);
        float best = Enumerable.Range(1, most).Max(Fit);
        int columns = Enumerable.Range(1, most).Last(c => Fit(c) >= best * WiderGridShare);
        float k = MathF.Max(0.1f, Fit(columns));
        Columns = columns;
        int rowCount = (n + columns - 1) / columns;
        float pitch = pageWidth / columns, rowStep = ch * k + CardGap;
        float block = rowCount * ch * k + (rowCount - 1) * CardGap;
        float top = -MathF.Max(CardGap, (window - block) / 2);
        for (int i = 0; i < n; i++)
        {
            int row = i / columns, col = i % columns, inRow = Math.Min(columns, n - row * columns);
            var r = m_recipes[i].Object.Rect;
            r.AnchorMin = new Vec2(0.5f, r.AnchorMin.y);
            r.AnchorMax = new Vec2(0.5f, r.AnchorMax.y);
            r.DeltaSize = new Vec2(cw, r.DeltaSize.y);
            r.Pos = new Vec2((col - (inRow - 1) / 2f) * pitch, top - row * rowStep);
            r.LocalScale = new Vec3(k, k, 1);
        }
        m_recipesContent.DeltaSize = new Vec2(pageWidth, -top + block + CardGap);
        // Scripts name a page's first card by the hidden template's path, which comes first: it keeps to that card's place.
        var first = m_recipes[0].Object.Rect;
        var template = m_recipeGroup.Rect;
        (template.AnchorMin, template.AnchorMax, template.DeltaSize, template.Pos) = (first.AnchorMin, first.AnchorMax, first.DeltaSize, first.Pos);
        template.LocalScale = first.LocalScale;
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
