using Playroom.Tween;

namespace Playroom.Input;

/// <summary>
/// A scene's screens: shows and hides them with their transition tweens and tells listeners about every
/// transition. A non-stackable manager shows one screen at a time and ignores requests while a transition runs.
/// </summary>
public sealed class CViewManager : IViewManager
{
    readonly Dictionary<string, IView> m_views = new();
    readonly List<IView> m_order = new();
    // Most recent last; kept as a list so a screen that is not on top can still leave it.
    readonly List<IView> m_showings = new();
    readonly List<IViewListener> m_viewListeners = new();
    readonly CTweenChainer m_tweener;
    readonly bool m_isStackable;
    readonly string m_showTweenId, m_hideTweenId;

    public CViewManager(TweenerType transitionType, bool isStackable, string showTweenId, string hideTweenId)
    {
        m_tweener = new CTweenChainer(transitionType);
        m_isStackable = isStackable;
        m_showTweenId = showTweenId;
        m_hideTweenId = hideTweenId;
    }

    public bool IsTransitioning => m_tweener.IsPlaying;

    /// <summary>Screens shown, oldest first.</summary>
    public IReadOnlyList<IView> Showings => m_showings;

    public void SetupViewComponents(ISceneStarter sceneStarter, IViewComponent[] vcs)
    {
        foreach (var vc in vcs ?? [])
        {
            if (vc == null) continue;
            vc.Setup(sceneStarter, this);
        }
        StartView();
    }

    public void StartView()
    {
        foreach (var view in m_order)
        {
            if (view.ViewData.m_isDefault) ShowView(view, true);
            else view.Visible = false;
        }
    }

    public void AddView(IView view, bool isDefault)
    {
        string id = view.ViewData.m_viewId ?? "";
        if (m_views.ContainsKey(id))
        {
            Platform.Log.Error($"two screens have the id \"{id}\"; the second is ignored");
            return;
        }
        m_views[id] = view;
        m_order.Add(view);
        foreach (var t in view.Tweens) t.Setup();
    }

    public void AddViewListener(IViewListener listener)
    {
        if (listener != null && !m_viewListeners.Contains(listener)) m_viewListeners.Add(listener);
    }

    public bool SwitchView(string viewId, bool flag) =>
        viewId != null && m_views.TryGetValue(viewId, out var view) && TryShow(view, flag);

    public void OnSwitchedView(string viewId, ViewState state)
    {
        foreach (var l in m_viewListeners.ToArray()) l.OnChangeVisibility(viewId, state);
    }

    public void UpdateViewManager(float dt) => m_tweener.Update(dt);

    bool TryShow(IView view, bool flag)
    {
        if (view.Visible == flag) return false;
        bool running = m_tweener.IsPlaying;
        if (running && !m_isStackable) return false;
        // With nothing shown yet there is nothing to hide: the new screen simply shows alone.
        if (flag && !m_isStackable && !running && m_showings.Count > 0) ShowView(m_showings[^1], false);
        ShowView(view, flag);
        return true;
    }

    void ShowView(IView view, bool flag)
    {
        string id = view.ViewData.m_viewId;
        string tweenId = flag ? m_showTweenId : m_hideTweenId;
        var tweens = new List<ITween>();
        foreach (var t in view.Tweens)
            if (t.TweenId.IsEqual(tweenId)) tweens.Add(t);

        if (flag) m_showings.Add(view);
        else m_showings.Remove(view);

        if (tweens.Count == 0)
        {
            view.Visible = flag;
            return;
        }
        if (flag) view.Visible = true;
        OnSwitchedView(id, flag ? ViewState.WillAppear : ViewState.WillDisappear);
        m_tweener.PlayOnly(tweens, () =>
        {
            OnSwitchedView(id, flag ? ViewState.DidAppear : ViewState.DidDisappear);
            if (!flag) view.Visible = false;
        });
    }
}
