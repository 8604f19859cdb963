using Playroom.Tween;

namespace Playroom.Content;

/// <summary>
/// A single promoted app over the scene, faded in; closing it moves on to the next pop-up entry. Shown only while
/// adverts are on, so never in this app (the shell reports them off).
/// </summary>
public sealed class CrossPromoPopup : SceneComponent, ICrossPromoView
{
    public PopupIcon m_icon;
    public UiRect m_closeButton;
    /// <summary>0 means 1.</summary>
    public float m_scaleSize;

    CrossPromoPersister m_persister;
    Timer m_timer;
    AlphaGroup m_alphaGroup;
    readonly List<ITween> m_tweens = new();
    CTweenFade m_tweenShow;
    int m_indexPopup;

    public bool IsVisible() => Object.ActiveSelf;

    public bool IsWaiting => m_timer != null;

    public void InitView(CrossPromoPersister persister, bool hideAdText)
    {
        m_persister = persister;
        if (m_scaleSize == 0) m_scaleSize = 1;
        m_alphaGroup = Object.GetComponent<AlphaGroup>() ?? Object.AddComponent<AlphaGroup>();
        m_icon?.InitCrossPromoIcon(this, m_scaleSize, hideAdText);
        if (m_closeButton != null && m_icon != null)
        {
            m_closeButton.LocalScale = new Vec3(m_scaleSize, m_scaleSize, 1);
            var icon = m_icon.Size;
            float s = m_icon.ScaleSize;
            m_closeButton.Pos = new Vec2(5 * m_scaleSize - icon.x * s / 2, icon.y * s / 2 - 5 * m_scaleSize);
        }
        m_alphaGroup.Alpha = 0;
        Object.SetActive(false);
        m_tweenShow = new CTweenFade(Object.Name, TargetType.AlphaGroup, Object, new FadeData(1, new TweenData(Easing.Linear, new TimeData(0.2f))));
        m_tweens.Clear();
        m_tweens.Add(m_tweenShow);
        Refresh();
    }

    public void Show(int delay)
    {
        if (IsVisible() || m_timer != null) return;
        if (delay > 0) m_timer = new Timer((float)delay);
        else ShowNow();
    }

    void ShowNow()
    {
        m_timer = null;
        Refresh();
        Object.SetActive(true);
        m_tweenShow?.Play();
    }

    public void Hide()
    {
        m_timer = null;
        Object.SetActive(false);
        if (m_alphaGroup != null) m_alphaGroup.Alpha = 0;
    }

    /// <summary>Bound to the close button.</summary>
    public void Close()
    {
        Hide();
        int count = m_persister?.StoredData()?.popups?.Count ?? 0;
        m_indexPopup = count == 0 ? 0 : (m_indexPopup + 1) % count;
    }

    public void UpdateView(float dt)
    {
        if (m_timer != null && !m_timer.UpdateTimer(dt)) ShowNow();
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].UpdateTween(dt);
    }

    public void OnIconPress()
    {
        Close();
        Refresh();
    }

    /// <summary>Shows the current pop-up entry (taken modulo the count, for a feed that got shorter).</summary>
    public void Refresh()
    {
        var popups = m_persister?.StoredData()?.popups ?? new();
        if (m_icon == null || popups.Count == 0) return;
        m_indexPopup %= popups.Count;
        var entry = popups[m_indexPopup];
        var texture = CrossPromoUtils.LoadTexture(CrossPromoUtils.GetFileName(entry.img));
        m_icon.SetSpriteAndUrl(texture == null ? null : Sprite.Whole(texture, texture.Name), entry.url);
    }
}
