namespace Playroom.Pretend;

/// <summary>A scene-wide helper of the pretend scene controller: it keeps components of one kind and reacts to drags.</summary>
public interface IComponentController
{
    /// <summary>A drag of the object starts.</summary>
    void BeginInteraction(PtdObject obj);

    /// <summary>A drag of the object ends.</summary>
    void ProcessInteraction(PtdObject obj);

    void RetainComponent(IComponent comp);

    /// <summary>Another controller has finished with the component.</summary>
    void OnProcessedComponent(IComponent comp);

    void UpdateController(float dt);

    void OnStartGame();

    void OnExitGame();
}
