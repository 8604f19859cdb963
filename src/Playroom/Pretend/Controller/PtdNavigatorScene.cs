using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>
/// Opens another scene when one of its receivers matches, playing that receiver's sounds first. While a change it
/// started waits out its delay, it takes no second one: a child tapping again during the cheer opens one scene.
/// </summary>
public sealed class PtdNavigatorScene : PtdComponentActive
{
    public NavigatorSceneEv[] m_navSceneEvs = [];

    SfxManager m_sfxManager;
    string m_pendingScene;

    /// <summary>The scene this navigator is about to open once its delay has run out; null when none is pending.</summary>
    public string PendingScene => m_pendingScene;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    /// <summary>Whether this navigator would open a scene for the event, heard with this scope.</summary>
    public bool Takes(BaseSenderEv ev, EventScope scope) => IsActive && m_navSceneEvs.FirstMatch(ev, scope) != null;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var nav = m_navSceneEvs.FirstMatch(ev, scope);
        if (nav == null) return false;
        if (m_pendingScene != null)
        {
            Platform.Log.Info($"ptd navigator {Object.Name}: already on its way to {m_pendingScene}; {nav.m_sceneId} ignored");
            return false;
        }
        if (nav.m_sfxs != null && nav.m_sfxs.Length > 0) m_sfxManager?.PlaySound(nav.m_sfxs);
        if (nav.m_delay > 0)
        {
            m_pendingScene = nav.m_sceneId ?? "";
            Platform.Scenes.Prepare(m_pendingScene);
            StartTask(ToSceneLater(m_pendingScene, nav.m_delay));
        }
        else m_gameController.ToScene(nav.m_sceneId);
        return true;
    }

    IEnumerator<Wait> ToSceneLater(string sceneId, float delay)
    {
        yield return Wait.Seconds(delay);
        m_pendingScene = null;
        m_gameController.ToScene(sceneId);
    }
}
