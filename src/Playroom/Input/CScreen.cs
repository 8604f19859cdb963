/*
 * Registers a scene object as a view: Setup gathers the transition tweens below it and hands the
 * screen to the view manager, which from then on drives Visible.
 */
using Playroom.Tween;

namespace Playroom.Input;

/// <summary>A screen of the scene: visible exactly while its object is active.</summary>
public sealed class CScreen : ViewComponent, IView
{
    public ViewData m_data;
    IViewManager m_viewManager;
    List<ITween> m_tweens = new();

    public ViewData ViewData => m_data;
    public IReadOnlyList<ITween> Tweens => m_tweens;

    public bool Visible
    {
        get => Object.ActiveSelf;
        set => Object.SetActive(value);
    }

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_viewManager = viewManager;
        // Must come before AddView, which sets up each tween in this list; inactive children count
        // too, since a screen may start hidden.
        m_tweens = Object.GetComponentsInChildren<ITween>(includeInactive: true);
        viewManager.AddView(this, m_data.m_isDefault);
    }
}
