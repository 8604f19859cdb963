/*
 * Links a tap on its element to a screen switch and mirrors that screen's state onto other
 * objects. Setup wires both directions: taps go out through a CGestureHandler to the view manager,
 * and transition reports come back through OnChangeVisibility.
 */
using Playroom.Audio;

namespace Playroom.Input;

/// <summary>A tappable element that switches a screen (then plays its sound) and shows objects while that screen is up.</summary>
public sealed class ScreenNavigator : ViewComponent, IViewListener
{
    public ViewNavigatorData m_data;
    public SceneObject[] m_listeners = [];
    IViewManager m_viewManager;
    CGestureHandler m_tapHandler;
    SfxManager m_sfxManager;

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_viewManager = viewManager;
        m_tapHandler = new CGestureHandler(Object);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;
        if (m_listeners != null && m_listeners.Length > 0) viewManager.AddViewListener(this);
    }

    void OnTap(Vec2 pos)
    {
        // SwitchView returns false for an unknown id, a screen already in the wanted state, or a
        // non-stackable manager in mid-transition; no sound plays then.
        if (m_viewManager.SwitchView(m_data.m_viewId, m_data.m_flag)) m_sfxManager?.PlaySound(m_data.m_sfx);
    }

    public void OnChangeVisibility(string viewId, ViewState state)
    {
        if (viewId != m_data.m_viewId) return;
        // The objects turn on as the screen starts to appear and off as soon as it starts to
        // disappear.
        bool on = state is ViewState.WillAppear or ViewState.DidAppear;
        foreach (var o in m_listeners)
            if (o != null) o.SetActive(on);
    }
}
