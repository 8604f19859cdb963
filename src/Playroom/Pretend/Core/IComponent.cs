namespace Playroom.Pretend;

/// <summary>A behaviour gathered by a play object: it gets its id, owner and lifecycle calls from that object.</summary>
public interface IComponent
{
    string ComponentId { get; set; }

    PtdObject Owner { get; set; }

    void InitComponent(ISceneStarter sceneStarter, IGameController gameController);

    void OnAwakeGame();

    void OnStartGame();

    /// <summary>Back to the authored start state, for an object that respawns.</summary>
    void Reinit();

    /// <summary>After the owner's record was restored.</summary>
    void OnLoaded();
}
