/*
 * Connects the scene's life cycle to a CViewManager. InitSceneController builds it from the public
 * settings and sets up the view components; afterwards each frame steps its transitions, and the
 * Show and Add methods forward to it. Until then those calls do nothing, because the manager is
 * still null.
 */
using Playroom.Tween;

namespace Playroom.Input;

/// <summary>The scene controller that owns a scene's screens and steps their transitions.</summary>
public sealed class CScreenManager : SceneComponent, ISceneController
{
    public TweenerType m_transitionType;
    public ViewComponent[] m_viewComponents = [];
    public bool m_isStackable;
    public string m_onShowTweenId = "onshowscreen";
    public string m_onHideTweenId = "onhidescreen";
    CViewManager m_viewManager;

    public CViewManager ViewManager => m_viewManager;

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        m_viewManager = new CViewManager(m_transitionType, m_isStackable, m_onShowTweenId, m_onHideTweenId);
        // Sets up the components in array order, then shows the default screens and hides the
        // others, so the settings and the array must be filled in before this.
        m_viewManager.SetupViewComponents(sceneStarter, m_viewComponents);
    }

    public void StartSceneController(ISceneStarter sceneStarter) { }

    public void UpdateSceneController(float dt) => m_viewManager?.UpdateViewManager(dt);

    public void OnApplicationPause(bool isPaused) { }

    public void ShowScreen(string screenId, bool flag) => m_viewManager?.SwitchView(screenId, flag);

    public void ShowScreen(ViewNavigatorData navData) => m_viewManager?.SwitchView(navData.m_viewId, navData.m_flag);

    public void AddScreenListener(IViewListener listener) => m_viewManager?.AddViewListener(listener);
}
