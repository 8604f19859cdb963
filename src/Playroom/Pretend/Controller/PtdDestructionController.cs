namespace Playroom.Pretend;

/// <summary>Keeps every respawnable component of the scene; respawning is not built yet.</summary>
public sealed class PtdDestructionController : IComponentController
{
    readonly List<IRespawnable> m_destroyables = new();
    readonly IGameController m_gameController;

    public PtdDestructionController(IGameController gameController) => m_gameController = gameController;

    public IReadOnlyList<IRespawnable> Destroyables => m_destroyables;

    public void RetainComponent(IComponent comp)
    {
        if (comp is IRespawnable r && !m_destroyables.Contains(r)) m_destroyables.Add(r);
    }

    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnProcessedComponent(IComponent comp) { }
    public void UpdateController(float dt) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
