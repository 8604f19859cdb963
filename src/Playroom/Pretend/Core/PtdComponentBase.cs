namespace Playroom.Pretend;

/// <summary>The base of every pretend component: an id and an owner given by its object, and lifecycle calls that do nothing.</summary>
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
