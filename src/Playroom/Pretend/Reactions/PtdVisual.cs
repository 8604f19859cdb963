namespace Playroom.Pretend;

/// <summary>
/// Plays or stops the owner's tweens on events. A stop entry reports done at once; the tweens played together
/// report done when they have all finished. A tween already playing is left alone.
/// </summary>
public sealed class PtdVisual : PtdComponentActive
{
    public VisualEv[] m_visualEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var v = m_visualEvs.FirstMatch(ev, scope);
        if (v == null) return false;
        var ids = new List<string>();
        foreach (var t in v.m_data ?? [])
        {
            if (t == null || string.IsNullOrEmpty(t.m_tweenId)) continue;
            if (t.m_shouldStop)
            {
                Owner.Tweener.StopTween(t.m_tweenId);
                BroadcastEvent(v.m_onDoneTweenEv);
            }
            else if (!Owner.Tweener.IsTweenPlaying(t.m_tweenId) && !ids.Contains(t.m_tweenId)) ids.Add(t.m_tweenId);
        }
        if (ids.Count > 0)
        {
            var done = v.m_onDoneTweenEv;
            TweenReaction.Play(Owner, ids, () => BroadcastEvent(done));
        }
        return true;
    }
}
