namespace Playroom.Pretend;

/// <summary>A tap target of a <see cref="PtdTapCloneableCore"/>: a tap places the core's chosen sprite where the finger is.</summary>
public sealed class PtdTapCloneable : PtdComponentActive
{
    /// <summary>Where clones are placed; this node's rect when unset.</summary>
    public UiRect m_clonedArea;

    PtdTapCloneableCore m_controller;
    UiRect m_rect;

    public void InitController(PtdTapCloneableCore controller) => m_controller = controller;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        var gestures = Owner.InitGestureHandler();
        gestures.SetTappable();
        gestures.OnTapListeners += OnTap;
        m_rect = Object.Rect;
        m_clonedArea ??= m_rect;
    }

    public UiRect GetClonedArea() => m_clonedArea ?? Object.Rect;

    public UiRect GetRect() => m_rect ?? Object.Rect;

    public bool IsTappable() => IsActive;

    public void OnTap(Vec2 pos)
    {
        if (IsTappable()) m_controller?.ClonedOnTarget(GetClonedArea(), pos, false);
    }
}
