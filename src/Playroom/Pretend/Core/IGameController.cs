namespace Playroom.Pretend;

/// <summary>What a pretend component sees of its scene: event routing, the scene-wide controllers, objects and scene changes.</summary>
public interface IGameController
{
    /// <summary>Where free objects are placed while they are dragged.</summary>
    UiRect MainRoot { get; }

    void RetainComponent(IComponent comp);

    /// <summary>A controller has finished with the component; the other controllers may react.</summary>
    void OnComponentProcessed(IComponentController processor, IComponent comp);

    /// <summary>A drag of the object starts.</summary>
    void BeginComponentInteraction(PtdObject obj);

    /// <summary>A drag of the object ends.</summary>
    void ProcessComponentInteraction(PtdObject obj);

    /// <summary>Delivers the event to every object of the scene at once, before returning.</summary>
    void BroadcastEvent(PtdObject senderOwner, BaseSenderEv ev);

    void ToScene(string sceneId);

    /// <summary>Changes scene carrying <paramref name="node"/> (and everything under it) into the next one.</summary>
    void ToScene(string sceneId, SceneObject node);

    PtdObject GetObjectById(string id);

    T GetProviderData<T>(SaveObjectData componentData) where T : class;
}
