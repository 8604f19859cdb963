using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Drops every downloaded extra sound from the sound table on its event, so a pack's voices do not linger.</summary>
public sealed class RemoveAdditionalVO : PtdComponentActive
{
    public BaseReceiverEv m_onRemoveVO = new();

    SfxManager m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_onRemoveVO.IsMatch(ev, scope)) return false;
        m_sfxManager?.RemoveAllPersitentAudioClps();
        return true;
    }
}
