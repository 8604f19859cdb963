namespace Playroom.Pretend;

/// <summary>Keeps every ground of the scene for falling objects; falling itself is not built yet.</summary>
public sealed class PtdGroundController : IComponentController
{
    readonly List<IGroundable> m_groundables = new();
    readonly List<IGravityable> m_gravityables = new();
    readonly IGameController m_controller;

    public PtdGroundController(IGameController controller) => m_controller = controller;

    public IReadOnlyList<IGroundable> Groundables => m_groundables;

    public IReadOnlyList<IGravityable> Gravityables => m_gravityables;

    public void RetainComponent(IComponent comp)
    {
        if (comp is IGroundable g && !m_groundables.Contains(g)) m_groundables.Add(g);
    }

    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnProcessedComponent(IComponent comp) { }
    public void UpdateController(float dt) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
