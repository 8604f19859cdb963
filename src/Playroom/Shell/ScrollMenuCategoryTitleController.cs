/*
 * Builds one tab per menu page in a row and keeps the highlight and the row's scroll position in
 * step with the selected tab. InitMenuCategoryTitle has to run first, as it creates the tabs and
 * looks up the tweens. A selection, from a tap or from the menu after a swipe, passes through
 * OnTitleSelected to TitleAutoMove, which aims the tweens and starts them. They advance only while
 * UpdateCategoryTitle is called each frame, and the strip ignores new drags from the selection
 * until the move ends.
 */
using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>The strip of page titles along the top, with a highlight under the current page that slides along.</summary>
public sealed class ScrollMenuCategoryTitleController : SceneComponent
{
    public const float m_space = 50;
    public const string AutoMoveTween = "tw_automove";

    public SceneObject m_titleTemplate;
    public ScrollMenuTitleScroll m_titleScroll;
    public UiRect m_selectedIndicator;
    /// <summary>The strip's picture when it is drawn wider than authored (so its round ends stay round).</summary>
    public Sprite m_wideSprite;
    ScrollMenuLevelSelectSystem m_controller;
    readonly List<ScrollMenuCategoryTitle> m_titles = new();
    UiRect m_titleContainer;
    TweenMove m_autoScrollTween;
    TweenMove m_indicatorMoveTween;
    CTweenChainer m_tweener;
    int m_selectedTitle;
    float initialScreenWidth;
    /// <summary>
    /// The first is the lower bound for every later width; the second is the width last applied,
    /// which lets Refit skip a change that makes no difference.
    /// </summary>
    float m_authoredWidth, m_fitWidth;
    Sprite m_sprite;

    public IReadOnlyList<ScrollMenuCategoryTitle> Titles => m_titles;
    public int SelectedTitle => m_selectedTitle;

    public void InitMenuCategoryTitle(ScrollMenuLevelSelectSystem controller, IReadOnlyList<MenuCategory> pages)
    {
        m_controller = controller;
        initialScreenWidth = Object.Rect.Size.x;
        m_authoredWidth = Object.Rect.DeltaSize.x;
        m_fitWidth = m_authoredWidth;
        m_sprite = Object.GetComponent<UiImage>()?.Sprite;
        if (m_titleTemplate == null) return;
        m_titleContainer = m_titleTemplate.Parent.Rect;
        m_autoScrollTween = m_titleContainer.Object.GetComponent<TweenMove>();
        m_indicatorMoveTween = m_selectedIndicator?.Object.GetComponent<TweenMove>();
        float x = m_space;
        for (int k = 0; k < pages.Count; k++)
        {
            var obj = k == 0 ? m_titleTemplate : SceneObject.Copy(m_titleTemplate, m_titleContainer.Object);
            obj.Name = pages[k].m_categoryName;
            obj.SetParent(m_titleContainer.Object, false);
            var title = obj.GetComponent<ScrollMenuCategoryTitle>();
            title.Init(this, m_titleScroll, k, pages[k].m_categoryName, pages[k].m_icon);
            obj.Rect.Pos = new Vec2(x, 0);
            obj.Rect.LocalScale = new Vec3(1, 1, 1);
            m_titles.Add(title);
            x += title.TitleRect.Size.x + m_space;
        }
        // x ends with a gap after the last tab: widths 100 and 120 give 50 + 150 + 170 = 370. The
        // row needs this width before InitScroll, which measures it to find the scroll range.
        m_titleContainer.DeltaSize = new Vec2(x, m_titleContainer.DeltaSize.y);
        m_titleScroll?.InitScroll(m_titleContainer);
        OnTitleSelected(m_selectedTitle, false);
    }

    public void OnTitleSelected(int indexTitle, bool isTitlePressed)
    {
        // Rejected before the lock below, so a bad index or an empty strip cannot leave input
        // locked.
        if (indexTitle < 0 || indexTitle >= m_titles.Count) return;
        var t = m_titles[indexTitle];
        if (m_selectedIndicator != null) m_selectedIndicator.DeltaSize = new Vec2(t.TitleRect.Size.x + 20, m_selectedIndicator.DeltaSize.y);
        m_selectedTitle = indexTitle;
        m_titleScroll?.LockInput(true);
        TitleAutoMove(indexTitle);
        if (isTitlePressed) m_controller?.OnTitleSelected(indexTitle);
    }

    public void TitleAutoMove(int indexTitle)
    {
        var t = m_titles[indexTitle];
        var minMax = m_titleScroll?.GetMinMaxScroll() ?? Vec2.Zero;
        float w = t.TitleRect.Size.x, tx = t.TitleRect.Pos.x;
        // Centres the tab, stopping at the row's ends. With a strip of 800 and a range of -200 to
        // 200, a tab 100 wide at 600 gives 200 - 600 + 400 - 50 = -50; one at 50 gives 500, held
        // to 200.
        float target = MathExtensions.Clamp(minMax.y - tx + initialScreenWidth / 2 - w / 2, minMax.x, minMax.y);
        if (m_indicatorMoveTween != null && m_indicatorMoveTween.m_moveData.Length > 0)
        {
            m_indicatorMoveTween.m_moveData[0].m_pos = new Vec2(tx + w / 2 - 5, m_selectedIndicator.Pos.y);
            m_indicatorMoveTween.Setup();
        }
        if (m_autoScrollTween != null && m_autoScrollTween.m_moveData.Length > 0)
        {
            m_autoScrollTween.m_moveData[0].m_pos = new Vec2(target, m_titleContainer.Pos.y);
            m_autoScrollTween.Setup();
        }
        // A fresh chainer replaces one still running, whose callback is then no longer stepped, so
        // the newest move does the unlocking. If no tween can play, PlayOrContinue runs the
        // callback at once and the strip still unlocks.
        m_tweener = new CTweenChainer();
        if (m_selectedIndicator != null) m_tweener.Add(m_selectedIndicator.Object, false);
        m_tweener.Add(m_titleContainer.Object, false);
        m_tweener.PlayOrContinue([AutoMoveTween], () =>
        {
            m_tweener = null;
            m_titleScroll?.LockInput(false);
        });
    }

    /// <summary>
    /// The menu below was made <paramref name="room"/> wide: a strip narrower than its row of tabs grows towards it,
    /// so a wide window shows every tab; a room no wider than authored gives back the authored strip.
    /// </summary>
    public void Refit(float room)
    {
        if (m_titleContainer == null || m_titleScroll == null || m_titles.Count == 0) return;
        var rect = Object.Rect;
        float inset = rect.Size.x - m_titleScroll.Object.Rect.Size.x;
        // The inset is what the strip has beyond its drag area. Authored at 800 with an inset of
        // 40 and a row of 1200, a room of 1400 gives 1240, 1000 gives 1000, and 0 gives 800.
        float width = room > m_authoredWidth + 1 ? MathF.Min(room, m_titleContainer.Size.x + inset) : m_authoredWidth;
        width = MathF.Max(m_authoredWidth, width);
        rect.DeltaSize = new Vec2(width, rect.DeltaSize.y);
        if (MathF.Abs(width - m_fitWidth) < 0.5f) return;
        m_fitWidth = width;
        initialScreenWidth = width;
        var image = Object.GetComponent<UiImage>();
        if (image != null && m_wideSprite != null) image.Sprite = width > m_authoredWidth + 1 ? m_wideSprite : m_sprite;
        // Must come before TitleAutoMove, which reads the scroll range worked out here.
        m_titleScroll.Refit();
        m_tweener?.FastForward();
        TitleAutoMove(m_selectedTitle);
    }

    /// <summary>
    /// Passes false because the menu is already turning the page and must not be asked again.
    /// </summary>
    public void OnCategoriesSwipeDone(int activeCategory) => OnTitleSelected(activeCategory, false);

    public void UpdateCategoryTitle(float dt)
    {
        m_titleScroll?.UpdateScroll(dt);
        m_tweener?.Update(dt);
        foreach (var t in m_titles) t.UpdateTitle(dt);
    }
}
