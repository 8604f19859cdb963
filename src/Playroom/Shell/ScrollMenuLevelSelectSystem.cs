using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>
/// A full-screen menu of item cards on pages laid side by side ("All" first, then one per category), with a
/// title strip on top. Pages move by tweens, during which the menu ignores input. Subclasses decide what
/// selecting an item does.
/// </summary>
public class ScrollMenuLevelSelectSystem : SceneComponent, ISceneController
{
    public const string AllCategory = "All";
    public const string SwipeTween = "tw_swipe_slow";
    public const string AutoMoveTween = "tw_automove";
    /// <summary>How much shorter than the menu area the scrolled window of cards counts (the area's soft edge).</summary>
    const float VerticalWindowSlack = 60;

    public CategoryManager m_categoryManager;
    public SceneObject m_categoryTemp;
    public ScrollMenuCategoryTitleController m_categoryTitle;
    public ScrollMenuScrollController m_scroller;
    /// <summary>The picture on the "All" page's tab (the other pages bring their own).</summary>
    public Sprite m_allIcon;
    IRandomSource m_rand;
    UiRect m_categoryContainer;
    readonly List<ScrollMenuCategory> m_categories = new();
    int m_activeCategory;
    float m_screenWidth;
    float m_authoredWidth;
    float m_categoryInitPosition;
    float m_centerLocalX;
    CTweenChainer m_tweener;
    readonly List<TweenMove> m_categoryContainerTweenMove = new();
    bool m_scrollLock;

    public IReadOnlyList<ScrollMenuCategory> Categories => m_categories;
    public int ActiveCategory => m_activeCategory;
    public UiRect Container => m_categoryContainer;
    public float PageWidth => m_screenWidth;
    public float InitPosition => m_categoryInitPosition;
    protected List<ItemMenu> m_itemMenu => m_categoryManager?.m_itemMenu ?? new List<ItemMenu>();

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public virtual void InitSceneController(ISceneStarter sceneStarter) { }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_rand = MathExtensions.GetRandom();
        if (m_categoryTemp == null || m_categoryManager == null)
        {
            Platform.Log.Error($"category menu {Object.Name}: no page template or no content");
            return;
        }
        m_categoryContainer = m_categoryTemp.Parent.Rect;
        m_centerLocalX = m_categoryContainer.Pos.x;
        m_screenWidth = m_categoryContainer.Size.x;
        m_authoredWidth = m_screenWidth;
        m_activeCategory = 0;

        var all = new MenuCategory { m_categoryName = AllCategory, m_icon = m_allIcon, m_itemMenuName = m_itemMenu.Select(i => i.m_itemMenuName).ToList() };
        var categories = new List<MenuCategory> { all };
        categories.AddRange(m_categoryManager.m_categories);
        int n = m_categoryManager.m_categories.Count;
        float containerWidth = m_screenWidth * (n + 1);
        m_categoryContainer.DeltaSize = new Vec2(containerWidth - (m_categoryContainer.Size.x - m_categoryContainer.DeltaSize.x), m_categoryContainer.DeltaSize.y);
        for (int k = 0; k <= n; k++)
        {
            var page = k == 0 ? m_categoryTemp : SceneObject.Copy(m_categoryTemp, m_categoryContainer.Object);
            page.Name = categories[k].m_categoryName;
            page.SetParent(m_categoryContainer.Object, false);
            var r = page.Rect;
            r.LocalScale = new Vec3(1, 1, 1);
            r.Pos = new Vec2(m_screenWidth / 2 - containerWidth / 2 + k * m_screenWidth, 0);
            r.DeltaSize = new Vec2(m_screenWidth, r.DeltaSize.y);
            page.SetActive(false);
            m_categories.Add(page.GetComponent<ScrollMenuCategory>());
        }
        m_tweener = new CTweenChainer().Add(m_categoryContainer.Object, false);
        m_categoryContainerTweenMove.AddRange(m_categoryContainer.Object.GetComponents<TweenMove>());
        m_scroller?.InitScroll(this);
        for (int k = 0; k <= n; k++) m_categories[k]?.InitMenuCategory(this, categories[k], m_itemMenu, m_scroller, m_rand);
        m_categoryTitle?.InitMenuCategoryTitle(this, categories);
        m_categoryInitPosition = containerWidth / 2 - m_screenWidth / 2;
        m_categoryContainer.Pos = new Vec2(m_categoryInitPosition, m_categoryContainer.Pos.y);
        AttachVertical(0);
        m_scroller?.SetScrollAreaHor(m_categoryContainer, new Vec2(-m_categoryInitPosition, m_categoryInitPosition));
        CheckActiveCategory();
        // The window may have been laid out wide before the pages existed.
        Refit();
    }

    void AttachVertical(int page)
    {
        var p = m_categories[page];
        if (p?.m_recipesContent == null) return;
        float height = p.m_recipesContent.Size.y;
        m_scroller?.SetScrollAreaVert(p.m_recipesContent, p.RecipeGroupInitialY, MathF.Max(p.RecipeGroupInitialY, height - CardWindow()));
    }

    /// <summary>How tall the scrolled window of cards is; the area may be shorter than authored (a wide window).</summary>
    float CardWindow() => (m_categoryContainer.Object.Parent?.Rect?.Size.y ?? 860) - VerticalWindowSlack;

    /// <summary>
    /// The menu area changed size: pages take its width (never less than authored), their cards are laid out for it
    /// (a column, or a grid on a wide page), and the open page stays open.
    /// </summary>
    public void Refit()
    {
        if (m_categories.Count == 0 || m_categoryContainer == null) return;
        float width = MathF.Max(m_authoredWidth, m_categoryContainer.Object.Parent?.Rect?.Size.x ?? m_authoredWidth);
        if (MathF.Abs(width - m_screenWidth) > 0.5f) Repage(width);
        float window = CardWindow();
        foreach (var c in m_categories) c?.LayOutCards(width, m_authoredWidth, window);
        m_categoryTitle?.Refit(width > m_authoredWidth + 0.5f ? width : 0);
        AttachVertical(m_activeCategory);
    }

    void Repage(float width)
    {
        // A page on its way lands first: its tween would otherwise end where that page used to be.
        if (m_scrollLock) m_tweener?.FastForward();
        m_scrollLock = false;
        m_screenWidth = width;
        int count = m_categories.Count;
        float containerWidth = width * count;
        m_categoryContainer.DeltaSize = new Vec2(containerWidth - (m_categoryContainer.Size.x - m_categoryContainer.DeltaSize.x), m_categoryContainer.DeltaSize.y);
        for (int k = 0; k < count; k++)
        {
            var r = m_categories[k]?.Object.Rect;
            if (r == null) continue;
            r.Pos = new Vec2(width / 2 - containerWidth / 2 + k * width, r.Pos.y);
            r.DeltaSize = new Vec2(width, r.DeltaSize.y);
        }
        m_categoryInitPosition = containerWidth / 2 - width / 2;
        m_categoryContainer.Pos = new Vec2(m_categoryInitPosition - width * m_activeCategory, m_categoryContainer.Pos.y);
        m_scroller?.SetScrollAreaHor(m_categoryContainer, new Vec2(-m_categoryInitPosition, m_categoryInitPosition));
        CheckActiveCategory();
    }

    public void UpdateSceneController(float dt)
    {
        m_scroller?.UpdateScroll(dt);
        m_tweener?.Update(dt);
        foreach (var c in m_categories) c?.UpdateCategory(dt);
        m_categoryTitle?.UpdateCategoryTitle(dt);
    }

    public void OnApplicationPause(bool isPaused) { }

    public virtual void ItemMenuSelected(string itemMenuName, int itemMenuIndex) { }

    /// <summary>
    /// Called before NextCategory, so ActiveCategory still names the page being left; the same
    /// holds for OnSwipedSlow.
    /// </summary>
    public virtual void OnSwipedFast() { }

    public virtual void OnSwipedSlow(bool isChangeCategory) { }

    /// <summary>
    /// Follows the request for the move, not the arrival: the tween is normally still running and
    /// input still locked.
    /// </summary>
    public virtual void OnTitleSelectedDone() { }

    public UiImage GetRecipeIcon(int indexIcon) =>
        indexIcon >= 0 && indexIcon < m_itemMenu.Count && m_categories.Count > 0 ? m_categories[0].GetRecipeIcon(indexIcon) : null;

    public bool GetScrollLock() => m_scrollLock;

    /// <summary>A quick swipe: one page back for a finger moving right, one forward for left; none past either end.</summary>
    public void OnSwipeFast(float deltaX)
    {
        // A deltaX of 0 leaves the target alone, and the menu settles back on the current page.
        int target = m_activeCategory;
        if (deltaX > 0)
        {
            if (m_activeCategory == 0) return;
            target--;
        }
        else if (deltaX < 0)
        {
            if (m_activeCategory == m_categories.Count - 1) return;
            target++;
        }
        OnSwipedFast();
        NextCategory(target, SwipeTween);
        m_categoryTitle?.OnCategoriesSwipeDone(target);
    }

    /// <summary>A slow drag ends on the active page nearest the screen centre; a tie keeps the lower page.</summary>
    public void OnHorizontalScrollDone()
    {
        int best = m_activeCategory;
        float distance = 9999999;
        for (int i = 0; i < m_categories.Count; i++)
        {
            var page = m_categories[i];
            if (page == null || !page.Object.ActiveSelf) continue;
            // Measured inside the menu area, so a window resized since the start (the menu moved or scaled) still finds the middle.
            float d = MathF.Abs(page.Object.Rect.Pos.x + m_categoryContainer.Pos.x - m_centerLocalX);
            if (d < distance) { distance = d; best = i; }
        }
        OnSwipedSlow(best != m_activeCategory);
        NextCategory(best, SwipeTween);
        m_categoryTitle?.OnCategoriesSwipeDone(best);
    }

    public void OnTitleSelected(int index)
    {
        if (m_scrollLock || index < 0 || index >= m_categories.Count) return;
        // Pages between the two are switched off for the flight: going from 0 to 3 hides 1 and 2.
        // This has to precede NextCategory, which overwrites m_activeCategory; PageArrived later
        // brings the neighbours back.
        for (int i = 0; i < m_categories.Count; i++)
        {
            bool on = i == index || i == m_activeCategory;
            m_categories[i].Object.SetActive(on);
        }
        NextCategory(index, AutoMoveTween);
        OnTitleSelectedDone();
    }

    void NextCategory(int index, string tweenName)
    {
        // Index and lock are set before the tween is requested, because PlayOrContinue calls
        // PageArrived at once when nothing plays; a lock set after that would never be released.
        m_activeCategory = index;
        m_scrollLock = true;
        var move = m_categoryContainerTweenMove.Find(t => StringExt.IsEqual(t.TweenId, tweenName));
        if (move != null && move.m_moveData.Length > 0)
        {
            // The target is written into the tween's first step, and Setup rebuilds the tween from
            // it. With an initial position of 1000 and a width of 1000, page 2 gives -1000.
            move.m_moveData[0].m_pos = new Vec2(m_categoryInitPosition - m_screenWidth * index, m_categoryContainer.Pos.y);
            move.Setup();
        }
        else m_categoryContainer.Pos = new Vec2(m_categoryInitPosition - m_screenWidth * index, m_categoryContainer.Pos.y);
        m_tweener.PlayOrContinue([tweenName], PageArrived);
    }

    void PageArrived()
    {
        m_scrollLock = false;
        AttachVertical(m_activeCategory);
        CheckActiveCategory();
    }

    void CheckActiveCategory()
    {
        for (int i = 0; i < m_categories.Count; i++)
        {
            var page = m_categories[i];
            if (page == null) continue;
            // Neighbours stay on so that they are already visible when a drag starts to pull them
            // in.
            bool near = Math.Abs(i - m_activeCategory) <= 1;
            page.Object.SetActive(near);
            if (near) page.PlayTween();
            else page.StopTween();
        }
    }
}
