using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>A target of a drag counter: counts a hit per play of its tween, up to its maximum, and can be reset by events.</summary>
public class PtdDragCounterReceiver : PtdComponentActive
{
    public BaseSenderEv m_evExceedCounter = new();
    public List<BaseReceiverEv> m_evResetCount = new();
    public int m_maxCounter;

    PtdDragCounter m_dragCounter;
    UiRect m_rect;
    int m_counter;
    bool m_isPlaying;
    readonly string[] m_tweenIds = new string[1];
    OnCompleteCallback m_onHitPlayed;

    /// <summary>The receiver's own node rect, the area the counter rubs over.</summary>
    public UiRect Area => m_rect;

    public int Counter => m_counter;

    public PtdDragCounter DragCounter => m_dragCounter;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_rect = Object.Rect;
        m_counter = 0;
        m_onHitPlayed = OnHitPlayed;
    }

    public void SetDragCounter(PtdDragCounter dragCounter) => m_dragCounter = dragCounter;

    public bool IsDone() => m_counter == m_maxCounter;

    /// <summary>Counts a hit unless inactive, full or still playing the previous hit's tween.</summary>
    public void IncCounter(string tweenName, out bool played)
    {
        played = false;
        if (!IsActive || m_counter == m_maxCounter || m_isPlaying) return;
        m_counter++;
        m_isPlaying = true;
        played = true;
        m_tweenIds[0] = tweenName;
        // A scene without the tween must not leave the receiver waiting forever: that counts as played at once.
        Owner.Tweener.PlayOrContinue(m_tweenIds, m_onHitPlayed);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_evResetCount == null) return false;
        if (m_evResetCount.FirstMatch(ev, scope) == null) return false;
        m_counter = 0;
        if (m_dragCounter != null) m_dragCounter.IsDone = false;
        else Platform.Log.Error($"drag counter receiver {Object.Path} belongs to no drag counter; only its own count is reset");
        return true;
    }

    void OnHitPlayed()
    {
        m_isPlaying = false;
        if (m_counter != m_maxCounter) return;
        BroadcastEvent(m_evExceedCounter);
        m_dragCounter?.OnCounterDone();
    }
}
