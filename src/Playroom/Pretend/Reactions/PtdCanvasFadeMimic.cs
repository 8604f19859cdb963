namespace Playroom.Pretend;

/// <summary>Keeps its node's alpha group at the alpha of another group, every frame, so a shadow or label fades with its toy.</summary>
public sealed class PtdCanvasFadeMimic : PtdComponentActive, IUpdateableComponent
{
    public AlphaGroup m_alphaGroupTarget;

    AlphaGroup m_alphaGroup;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_alphaGroup = Object.GetComponent<AlphaGroup>() ?? Object.AddComponent<AlphaGroup>();
        if (m_alphaGroupTarget == null) Platform.Log.Error($"ptd canvas fade mimic {Object.Name}: no alpha group to copy");
        Mimic();
    }

    public void UpdateComponent(float dt) => Mimic();

    void Mimic()
    {
        if (m_alphaGroupTarget != null) m_alphaGroup.Alpha = m_alphaGroupTarget.Alpha;
    }
}
