using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>
/// Plays one of the owner's tweens with sounds on events, and tweens of its own at start. The tween last played is
/// kept in the owner's record, so a restored object shows where that tween left it.
/// </summary>
public sealed class PtdAudioVisual : PtdComponentActive
{
    public AudioVisualEv[] m_audioVisualEvs = [];
    /// <summary>Tweens played when the component starts, an idle wobble say.</summary>
    public string[] m_onStartTweenIds = [];

    SfxManager m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
        if (m_onStartTweenIds != null && m_onStartTweenIds.Length > 0) TweenReaction.Play(Owner, m_onStartTweenIds, null);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var e = m_audioVisualEvs.FirstMatch(ev, scope);
        if (e == null) return false;
        var ids = new List<string>();
        var tween = e.m_tween;
        if (!string.IsNullOrEmpty(tween?.m_tweenId))
        {
            if (tween.m_shouldStop)
            {
                Owner.Tweener.StopTween(tween.m_tweenId);
                BroadcastEvent(e.m_onDoneTweenEv);
            }
            else
            {
                ids.Add(tween.m_tweenId);
                Owner.ObjectData.InsertPair(new KVData(SaveKeys.LastPlayedTween + ComponentId, tween.m_tweenId));
            }
        }
        var done = e.m_onDoneTweenEv;
        TweenReaction.Play(Owner, ids, () => BroadcastEvent(done));
        if (e.m_sfxs != null) m_sfxManager?.PlaySound(e.m_sfxs);
        return true;
    }

    /// <summary>The tween last played is shown at its end at once.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        if (!Owner.ObjectData.TryGetString(SaveKeys.LastPlayedTween + ComponentId, out string id) || id.Length == 0) return;
        var set = Owner.Tweener.GetExistingTweens(id);
        if (set.Count == 0)
        {
            Platform.Log.Warn($"ptd audio visual {Object.Name}: the kept tween \"{id}\" is no tween of {Owner.ObjectId}; it is not restored");
            return;
        }
        foreach (var t in set)
        {
            t.Play();
            t.FastForward();
        }
    }
}
