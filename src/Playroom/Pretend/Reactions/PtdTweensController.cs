using Playroom.Audio;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Puts its object back in its rest pose on events: the sounds it names are stopped, every tween of the object stops
/// and the reset tween plays, then the after-reset event is sent. One reset runs at a time, and none starts while a
/// priority tween plays.
/// </summary>
public sealed class PtdTweensController : PtdComponentActive, IUpdateableComponent
{
    public TweensStopEvent[] m_tweensStopEvs = [];
    public string m_tweenReset = "";
    public bool m_StopSounds;
    public string[] m_soundsToStop = [];
    /// <summary>While one of these plays on the object, reset events are refused.</summary>
    public string[] m_tweensPriority = [];

    /// <summary>A reset receiver and the event it sends once the reset has played.</summary>
    public class TweensStopEvent : BaseReceiverEv
    {
        public OnStoppedSenderEv m_onStoppedEv = new();
    }

    /// <summary>Sent when a reset has finished.</summary>
    public class OnStoppedSenderEv : BaseSenderEv { }

    CTweenChainer m_tweener;
    OnStoppedSenderEv m_afterResetEv;
    SfxManager m_sfxManager;
    bool m_isReseting;

    public bool IsReseting => m_isReseting;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
        m_tweener = new CTweenChainer(TweenerType.Simultaneous).Add(Object, includeChildren: true);
        m_isReseting = false;
        if (!string.IsNullOrEmpty(m_tweenReset)) m_tweener.PlayExistingTween([m_tweenReset], () => { });
    }

    public void UpdateComponent(float dt) => m_tweener?.Update(dt);

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_tweensPriority != null && m_tweensPriority.Length > 0 && Owner.Tweener.IsTweensPlaying(m_tweensPriority)) return false;
        var s = m_tweensStopEvs.FirstMatch(ev, scope);
        if (s == null) return false;
        m_afterResetEv = s.m_onStoppedEv;
        if (m_isReseting) return true;
        if (m_StopSounds && m_soundsToStop != null)
            foreach (var name in m_soundsToStop) m_sfxManager?.StopAudioByName(name, false, 1);
        m_isReseting = true;
        m_tweener.Stop();
        Owner.Tweener.Stop();
        // A scene without the reset tween must not leave the object refusing every later reset.
        Owner.Tweener.PlayOrContinue([m_tweenReset ?? ""], OnResetDone);
        return true;
    }

    void OnResetDone()
    {
        m_isReseting = false;
        BroadcastEvent(m_afterResetEv);
    }
}
