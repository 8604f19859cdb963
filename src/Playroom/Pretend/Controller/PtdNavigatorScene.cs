using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Opens another scene when one of its receivers matches, playing that receiver's sounds first.</summary>
public sealed class PtdNavigatorScene : PtdComponentActive
{
    public NavigatorSceneEv[] m_navSceneEvs = [];

    SfxManager m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_navSceneEvs == null) return false;
        foreach (var nav in m_navSceneEvs)
        {
            if (nav == null || !nav.Matches(ev, scope, false)) continue;
            if (nav.m_sfxs != null && nav.m_sfxs.Length > 0) m_sfxManager?.PlaySound(nav.m_sfxs);
            if (nav.m_delay > 0) StartTask(ToSceneLater(nav.m_sceneId, nav.m_delay));
            else m_gameController.ToScene(nav.m_sceneId);
            return true;
        }
        return false;
    }

    IEnumerator<Wait> ToSceneLater(string sceneId, float delay)
    {
        yield return Wait.Seconds(delay);
        m_gameController.ToScene(sceneId);
    }
}
