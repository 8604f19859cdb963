namespace Playroom.Pretend;

/// <summary>
/// The base of every pretend component: an id and an owner given by its object, and lifecycle calls that do nothing.
/// Lifecycle, run by the scene's game controller when the scene starter starts it (in the starter's OnStart): object
/// by object under the main screen, the components of the object's own node get their <see cref="Owner"/> and
/// OnAwakeGame, then those of its descendants down to the next pretend object join it (without an OnAwakeGame)
/// → InitComponent on every component of every object, numbered "0", "1", … in list order
/// (<see cref="ComponentId"/>) → the saved records come back: OnLoaded on the active components of the objects that
/// are saved (their record is in place by then) → OnStartGame on every component. Then events flow. Reinit comes
/// later, when a consumed object comes back (respawns), on each of its components.
/// </summary>
public abstract class PtdComponentBase : SceneComponent, IComponent
{
    string m_componentId = "";
    PtdObject m_owner;

    public virtual string ComponentId
    {
        get => m_componentId;
        set => m_componentId = value;
    }

    public virtual PtdObject Owner
    {
        get => m_owner;
        set => m_owner = value;
    }

    public virtual void InitComponent(ISceneStarter sceneStarter, IGameController gameController) { }

    public virtual void OnAwakeGame() { }

    public virtual void OnStartGame() { }

    public virtual void Reinit() { }

    public virtual void OnLoaded() { }
}
