using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>A diagnostic: on its hundredth frame it writes the names of the downloaded sounds to the log, once.</summary>
public sealed class PtdShowDownloadedSfxList : PtdComponentActive, IUpdateableComponent
{
    /// <summary>Frames counted before the list is written.</summary>
    public const int FramesBeforeList = 100;

    SfxManager m_sfxManager;
    int frameCtr;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
    }

    public void UpdateComponent(float dt)
    {
        frameCtr++;
        if (frameCtr == FramesBeforeList && m_sfxManager != null) Platform.Log.Info(m_sfxManager.AllAdditionalSfx());
    }
}
