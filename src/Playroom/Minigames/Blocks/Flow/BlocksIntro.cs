using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>The opening overlay of a board game: its intro tweens and particles play once, then it clears away.</summary>
public sealed class BlocksIntro : SceneComponent, ISceneController
{
    public const string TweenIntro = "tw_intro";

    public SceneObject m_mainGroup;
    public SceneObject m_top;
    public SceneObject m_logo;
    public SceneObject m_lady;
    public BlocksParticleController m_ladyParticle;
    public BlocksParticleController m_dustOpeningParticle;

    [Runtime] public bool m_done;
    [Runtime] public bool m_toDestroy;

    CTweenChainer m_chainer;

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter) { }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_chainer = new CTweenChainer().Add([m_top, m_logo, m_lady, m_mainGroup]);
        // A scene missing the intro tween still clears the overlay instead of covering the board.
        m_chainer.PlayOrContinue([TweenIntro], () => m_toDestroy = true);
        foreach (var p in Particles())
        {
            p.InitParticleController();
            p.StartParticle();
        }
    }

    public void UpdateSceneController(float dt)
    {
        if (m_done) return;
        m_chainer?.Update(dt);
        foreach (var p in Particles()) p.UpdateParticleController(dt);
        if (m_toDestroy) CleanUp();
    }

    public void OnApplicationPause(bool isPaused) { }

    /// <summary>Ends the intro at the next frame.</summary>
    public void IntroDone() => m_toDestroy = true;

    void CleanUp()
    {
        m_done = true;
        foreach (var p in Particles())
        {
            p.StopParticle();
            SceneObject.Destroy(p.Object);
        }
        m_ladyParticle = null;
        m_dustOpeningParticle = null;
        m_mainGroup?.SetActive(false);
    }

    IEnumerable<BlocksParticleController> Particles()
    {
        if (m_ladyParticle != null) yield return m_ladyParticle;
        if (m_dustOpeningParticle != null) yield return m_dustOpeningParticle;
    }
}
