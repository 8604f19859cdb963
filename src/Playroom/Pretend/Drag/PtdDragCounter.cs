using Playroom.Audio;
using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// Rubbing over counting targets: each target counts the hits it takes, and once every target is full the counter
/// reports it and stops moving until a target is reset.
/// </summary>
public class PtdDragCounter : PtdDragSnapBack
{
    public BaseSenderEv m_onAllCounterDoneEv = new();
    public List<PtdDragCounterReceiver> m_targets = new();
    /// <summary>Tween played on a target when it counts a hit.</summary>
    public string m_tweenCount = "";
    /// <summary>Played once in a frame with at least one counted hit.</summary>
    public SfxData[] m_sfxs = [];

    bool m_done;

    public bool IsDone
    {
        get => m_done;
        set => m_done = value;
    }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (m_targets != null)
            foreach (var t in m_targets)
                t?.SetDragCounter(this);
        m_done = false;
    }

    public override void OnSwiping(SwipeEventData ev)
    {
        if (m_lockSwipe || m_done) return;
        base.OnSwiping(ev);
        if (m_targets == null) return;
        bool anyPlayed = false;
        for (int i = 0; i < m_targets.Count; i++)
        {
            var t = m_targets[i];
            if (t == null || !Overlaps(t.Area, m_checkArea)) continue;
            t.IncCounter(m_tweenCount, out bool played);
            anyPlayed |= played;
        }
        if (anyPlayed) m_sfxManager?.PlaySound(m_sfxs);
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        if (!m_lockSwipe && !m_done)
        {
            base.OnEndSwipe(ev);
            return;
        }
        // Finished during the drag: the drop still reaches the controllers and frees the object, it just stays put.
        EndDrag(ev);
    }

    /// <summary>Called by a target that filled up; when all are full the counter is done, and says so once.</summary>
    public void OnCounterDone()
    {
        // Targets filled in the same frame each report: only the first report that finds all full counts.
        if (m_done || m_targets == null) return;
        foreach (var t in m_targets)
            if (t != null && !t.IsDone()) return;
        m_done = true;
        BroadcastEvent(m_onAllCounterDoneEv);
    }
}
