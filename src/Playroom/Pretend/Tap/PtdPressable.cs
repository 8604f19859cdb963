namespace Playroom.Pretend;

/// <summary>
/// Reacts to holding its object down: events when a press starts and ends, and an exceed event once the press has
/// lasted <see cref="m_duration"/> seconds, counted per press or summed over presses (<see cref="m_isAdditive"/>).
/// </summary>
public sealed class PtdPressable : PtdComponentActive
{
    public float m_duration;
    public bool m_hasStartPressEv;
    public BaseSenderEv m_startPressEv = new();
    public bool m_hasReleaseEv;
    public BaseSenderEv m_releaseEv = new();
    public bool m_hasExceedEv;
    public BaseSenderEv m_exceedDurationEv = new();
    /// <summary>Count again from zero after the exceed event.</summary>
    public bool m_isResetCounter;
    /// <summary>Press time adds up over several presses instead of starting again at each.</summary>
    public bool m_isAdditive;
    public ResizeableImage m_tapArea = new();

    Timer m_timer;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea?.Resize();
        var gestures = Owner.InitGestureHandler();
        gestures.SetPressable();
        gestures.OnStartPressListeners += OnStartPress;
        gestures.OnPressingListeners += OnPress;
        gestures.OnEndPressListeners += OnReleasePress;
        m_timer = new Timer(m_duration);
    }

    public void OnStartPress(Vec2 pos)
    {
        if (IsActive && m_hasStartPressEv) BroadcastEvent(m_startPressEv);
    }

    /// <summary>Every frame while held.</summary>
    public void OnPress(float dt)
    {
        if (m_timer == null || m_timer.UpdateTimer(dt)) return;
        // A summed count that is not restarted below fires only this once.
        if (m_isAdditive) m_timer = null;
        else m_timer.Reset();
        if (!IsActive || !m_hasExceedEv) return;
        BroadcastEvent(m_exceedDurationEv);
        if (m_isResetCounter) m_timer = new Timer(m_duration);
    }

    public void OnReleasePress(float pressTime)
    {
        if (!m_isAdditive) m_timer?.Reset();
        if (IsActive && m_hasReleaseEv) BroadcastEvent(m_releaseEv);
    }
}
