namespace Playroom;

/// <summary>Builds and runs one screen of play; driven by the scene's <see cref="SceneStarter"/>.</summary>
public interface ISceneController
{
    void AwakeSceneController(ISceneStarter sceneStarter);

    void InitSceneController(ISceneStarter sceneStarter);

    /// <summary>Every controller of the scene has run its init by now.</summary>
    void StartSceneController(ISceneStarter sceneStarter);

    void UpdateSceneController(float dt);

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    void OnApplicationPause(bool isPaused);
}
