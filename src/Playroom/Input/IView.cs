using Playroom.Tween;

namespace Playroom.Input;

/// <summary>A screen: its data, its transition tweens and whether it is visible.</summary>
public interface IView
{
    ViewData ViewData { get; }
    IReadOnlyList<ITween> Tweens { get; }
    bool Visible { get; set; }
}

public interface IViewListener
{
    void OnChangeVisibility(string viewId, ViewState state);
}

public interface IViewManager
{
    bool IsTransitioning { get; }
    void AddView(IView view, bool isDefault);
    void AddViewListener(IViewListener listener);
    bool SwitchView(string viewId, bool flag);
    void OnSwitchedView(string viewId, ViewState state);
    void UpdateViewManager(float dt);
}

public interface IViewComponent
{
    void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}

/// <summary>A scene component that takes part in a scene's screens (a screen or a navigator).</summary>
public abstract class ViewComponent : SceneComponent, IViewComponent
{
    public abstract void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
