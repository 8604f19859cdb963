using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>
/// Cycles its object through states on taps: each tap moves to the next entry of <see cref="m_tapData"/> (wrapping
/// round), plays that entry's sounds and sends it. The index is kept in the owner's record; as a puzzle piece it is
/// solved while it shows its solving entry.
/// </summary>
public sealed class PtdTappable : PtdComponentActive, IUpdateableComponent, IPuzzleSolveCondition
{
    /// <summary>The states; entry i is sent when the index becomes i.</summary>
    public TapSenderEv[] m_tapData = [];
    /// <summary>The index before the first tap, so the first tap sends the entry after it.</summary>
    public int m_startIdx;
    public bool m_isPuzzleable;
    public int m_puzzleableIdx;
    public bool m_hasNextTapDelay;
    public float m_delayTapTime;
    public ResizeableImage m_tapArea = new();
    /// <summary>Put the index back to its start, whether or not the tappable is active.</summary>
    public BaseReceiverEv[] m_resetEvs = [];

    int m_idx;
    SfxManager m_sfxManager;
    Timer m_tapDelayTimer;

    /// <summary>The current index into <see cref="m_tapData"/>.</summary>
    public int Index => m_idx;

    /// <summary>A puzzle piece is solved while it shows its solving entry.</summary>
    public bool HasSolved => m_isPuzzleable && m_idx == m_puzzleableIdx;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea?.Resize();
        if (Count == 0) Platform.Log.Error($"ptd tappable {Object.Name}: no tap entries, its taps are ignored");
        m_idx = ClampIndex(m_startIdx);
        var gestures = Owner.InitGestureHandler();
        gestures.SetTappable();
        gestures.OnTapListeners += OnTap;
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        // A stored index may come from an older layout of the entries.
        if (Owner.ObjectData.TryGetInt(SaveKeys.TappableIndex + ComponentId, out int idx)) m_idx = ClampIndex(idx);
    }

    public bool IsTappable() => IsActive && m_tapDelayTimer == null;

    public void OnTap(Vec2 pos)
    {
        if (!IsTappable() || Count == 0) return;
        m_idx = m_idx + 1 >= Count ? 0 : m_idx + 1;
        var entry = m_tapData[m_idx];
        if (entry != null)
        {
            m_sfxManager?.PlaySound(entry.m_sfxs);
            BroadcastEvent(entry);
        }
        if (m_hasNextTapDelay) m_tapDelayTimer = new Timer(m_delayTapTime);
        Owner.ObjectData.InsertPair(new KVData(SaveKeys.TappableIndex + ComponentId, m_idx));
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool handled = base.OnReceiveEvent(ev, scope);
        if (m_resetEvs.FirstMatch(ev, scope) == null) return handled;
        m_idx = ClampIndex(m_startIdx);
        Owner.ObjectData.InsertPair(new KVData(SaveKeys.TappableIndex + ComponentId, m_idx));
        return true;
    }

    public void UpdateComponent(float dt)
    {
        if (m_tapDelayTimer != null && !m_tapDelayTimer.UpdateTimer(dt)) m_tapDelayTimer = null;
    }

    int Count => m_tapData?.Length ?? 0;

    int ClampIndex(int idx) => Count == 0 ? 0 : MathExtensions.Clamp(idx, 0, Count - 1);
}
