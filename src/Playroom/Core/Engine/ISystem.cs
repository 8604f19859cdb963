namespace Playroom;

/// <summary>A long-lived service owned by the engine, created from its template at boot and kept for the whole run.</summary>
public interface ISystem
{
    /// <summary>Right after the system's object was created; other systems may not exist yet.</summary>
    void InitSystem();

    /// <summary>Once every system has been created and initialised; look other systems up from here on.</summary>
    void StartSystem(TesEngine gameEngine);

    void UpdateSystem(float dt);

    /// <summary>After every scene load, single or additive, with the loaded scene's build index.</summary>
    void OnChangeScene(int index);
}
