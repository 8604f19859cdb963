using Playroom.Audio;
using Playroom.Input;
using Playroom.PopToy;
using Playroom.Pretend;
using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>
/// The map's mascot: when the map starts it asks the map tracker whether the child is back from a room, then says
/// hello (a hop and "hello") or welcome back (a wave and "welcome_back"). A tap makes it hop and say hello again; a
/// swipe that starts on it scrolls the map like one from the sky.
/// </summary>
[SendsEvent(StartEvent)]
public sealed class MapGreeter : PtdComponentActive
{
    public const string StartEvent = "ev_map_start";

    public string m_helloTween = "tw_hello";
    public string m_helloSfx = "hello";
    public string m_waveTween = "tw_wave";
    public string m_waveSfx = "welcome_back";
    public string m_idleTween = "tw_idle";

    /// <summary>Taps closer together than this are not answered, so a drumming finger does not stack hellos.</summary>
    public float m_tapPause = 0.8f;

    SfxManager m_sfxManager;
    CTweenChainer m_tweener;
    float m_sinceGreet = float.MaxValue;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_tweener = new CTweenChainer().Add(Object, true);
        var gestures = Owner.InitGestureHandler();
        gestures.SetTappable();
        gestures.OnTapListeners += _ => OnTap();
        Object.GetComponentInParent<UIScrollable>()?.TakeSwipesOf(gestures);
    }

    void OnTap()
    {
        if (!IsActive || m_sinceGreet < m_tapPause) return;
        Greet(m_helloTween, m_helloSfx);
    }

    public override void OnStartGame() => BroadcastEvent(new BaseSenderEv(Object.Name, StartEvent));

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || ev == null || !string.IsNullOrEmpty(ev.m_senderId)) return false;
        if (ev.m_eventId == MapTracker.ArriveEvent) return Greet(m_helloTween, m_helloSfx);
        if (ev.m_eventId == MapTracker.BackEvent) return Greet(m_waveTween, m_waveSfx);
        return false;
    }

    bool Greet(string tween, string sfx)
    {
        m_sinceGreet = 0;
        m_sfxManager?.PlaySound(sfx, 1, 0.3f, false, null);
        if (!m_tweener.PlayExistingTween([tween], () => m_tweener.PlayExistingTween([m_idleTween], null)))
            m_tweener.PlayExistingTween([m_idleTween], null);
        return true;
    }

    protected override void OnFrame(float dt)
    {
        m_sinceGreet += dt;
        m_tweener?.Update(dt);
    }
}
