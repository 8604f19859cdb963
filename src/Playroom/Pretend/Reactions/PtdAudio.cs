/*
 * Answers a scene event by handing the first matching entry's sounds to the sound manager looked
 * up at init.
 */
using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Plays the sounds of its first matching receiver.</summary>
public sealed class PtdAudio : PtdComponentActive
{
    public AudioEv[] m_audioEvs = [];

    SfxManager m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var a = m_audioEvs.FirstMatch(ev, scope);
        if (a == null) return false;
        // An entry without sounds, or a scene without a sound manager, still gives true below: the
        // result tells that a receiver matched, not that a sound played.
        if (a.m_sfxs != null) m_sfxManager?.PlaySound(a.m_sfxs);
        return true;
    }
}
