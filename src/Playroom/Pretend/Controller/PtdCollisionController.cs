namespace Playroom.Pretend;

/// <summary>Keeps every collider of the scene for the drop-collision checks; the checks themselves are not built yet.</summary>
public sealed class PtdCollisionController : IComponentController
{
    readonly List<ICollider> m_colliders = new();
    readonly IGameController m_gameController;

    public PtdCollisionController(IGameController gameController) => m_gameController = gameController;

    public IReadOnlyList<ICollider> Colliders => m_colliders;

    public void RetainComponent(IComponent comp)
    {
        if (comp is ICollider c && !m_colliders.Contains(c)) m_colliders.Add(c);
    }

    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnProcessedComponent(IComponent comp) { }
    public void UpdateController(float dt) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
