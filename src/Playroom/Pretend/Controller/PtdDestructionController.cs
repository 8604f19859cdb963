namespace Playroom.Pretend;

/// <summary>
/// Brings destroyed objects back: a destroyed object that is no longer busy has its components reset, then its
/// respawn runs from the next frame on; when it is over the object is whole again and the other controllers hear it.
/// </summary>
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

    public void UpdateController(float dt)
    {
        for (int i = 0; i < m_destroyables.Count; i++)
        {
            var r = m_destroyables[i];
            var owner = r.Owner;
            if (owner == null || !owner.IsDestroyed || owner.IsInAction) continue;
            if (!r.HasRespawned)
            {
                r.HasRespawned = true;
                var comps = owner.ComponentSystem.Components;
                for (int c = 0; c < comps.Count; c++) comps[c].Reinit();
                continue;
            }
            if (r.Respawn(dt)) continue;
            r.HasRespawned = false;
            owner.IsDestroyed = false;
            m_gameController.OnComponentProcessed(this, r);
        }
    }

    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnProcessedComponent(IComponent comp) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
