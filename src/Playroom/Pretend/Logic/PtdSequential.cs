namespace Playroom.Pretend;

/// <summary>
/// Shows its steps one after the other: the step being left plays its done tween and is hidden once its tweens have
/// stopped, the step coming in is shown and plays its start tween. Stepping past the last step sends the last event.
/// </summary>
public sealed class PtdSequential : PtdComponentActive, IUpdateableComponent
{
    public PtdObject[] m_sequences = [];
    public string m_startTweenId = "";
    public string m_doneTweenId = "";
    public SequentialEv[] m_nextEvs = [];
    public SequentialEv[] m_prevEvs = [];
    public bool m_hasLastEv;
    public BaseSenderEv m_onLastEv = new();

    PtdObject m_cur;
    PtdObject m_prev;
    int m_curSeqIdx;

    /// <summary>The index of the step asked for; the number of steps once past the last.</summary>
    public int StepIndex => m_curSeqIdx;

    public PtdObject Current => m_cur;

    int Count => m_sequences?.Length ?? 0;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        for (int i = 0; i < Count; i++)
        {
            if (m_sequences[i] == null) Platform.Log.Error($"ptd sequential {Object.Name}: step {i} has no object; it is skipped");
            else m_sequences[i].Object.SetActive(false);
        }
        PlaySequence();
    }

    /// <summary>
    /// True while the current step, or the one just left, plays its start and its done tween at the same time:
    /// only then is a step request refused.
    /// </summary>
    public bool IsPlaying => BothPlaying(m_cur) || BothPlaying(m_prev);

    bool BothPlaying(PtdObject step) =>
        step != null && step.Tweener.IsTweenPlaying(m_startTweenId) && step.Tweener.IsTweenPlaying(m_doneTweenId);

    public void PlaySequence()
    {
        if (m_cur != null)
        {
            m_prev = m_cur;
            m_cur = null;
            PlayTween(m_prev, m_doneTweenId);
        }
        if (m_curSeqIdx < Count)
        {
            m_cur = m_sequences[m_curSeqIdx];
            if (m_cur == null) return;
            if (ReferenceEquals(m_cur, m_prev)) m_prev = null;
            m_cur.Object.SetActive(true);
            PlayTween(m_cur, m_startTweenId);
        }
        else if (m_hasLastEv) BroadcastEvent(m_onLastEv);
    }

    public void SetNextStep()
    {
        if (IsPlaying || m_curSeqIdx >= Count) return;
        m_curSeqIdx++;
        PlaySequence();
    }

    public void SetPrevStep()
    {
        if (IsPlaying || m_curSeqIdx <= 0) return;
        m_curSeqIdx--;
        PlaySequence();
    }

    public void UpdateComponent(float dt)
    {
        if (m_prev == null || m_prev.Tweener.IsPlaying) return;
        m_prev.Object.SetActive(false);
        m_prev = null;
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_nextEvs.FirstMatch(ev, scope) != null)
        {
            SetNextStep();
            return true;
        }
        if (m_prevEvs.FirstMatch(ev, scope) == null) return false;
        SetPrevStep();
        return true;
    }

    static void PlayTween(PtdObject step, string tweenId)
    {
        if (step != null && !string.IsNullOrEmpty(tweenId)) step.Tweener.PlayExistingTween([tweenId], null);
    }
}
