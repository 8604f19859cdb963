/*
 * Copies the target's world rotation once at init and again on each update, so the node is already
 * turned before its first update.
 */
namespace Playroom.Pretend;

/// <summary>Keeps its node turned like another node, every frame.</summary>
public sealed class PtdRotationMimic : PtdComponentActive, IUpdateableComponent
{
    public SceneObject m_mimicTarget;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (m_mimicTarget == null) Platform.Log.Error($"ptd rotation mimic {Object.Name}: no node to copy the rotation of");
        Mimic();
    }

    public void UpdateComponent(float dt) => Mimic();

    void Mimic()
    {
        // World rotation is copied, so the two nodes may have differently turned parents; once the
        // target is gone, the node keeps the last rotation it was given.
        if (m_mimicTarget != null && m_mimicTarget.IsAlive) Object.Transform.WorldRotation = m_mimicTarget.Transform.WorldRotation;
    }
}
