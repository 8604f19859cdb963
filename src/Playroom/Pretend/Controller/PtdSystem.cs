namespace Playroom.Pretend;

/// <summary>The pretend-play system. It does nothing by itself; it marks the store the build is for.</summary>
public class PtdSystem : SceneComponent, ISystem
{
    /// <summary>A build for the alternative Android store: store links are chosen by it.</summary>
    public bool IsAmazon;

    /// <summary>The clip name of the music playing now, for the app's own system to tell; null when it is not known.</summary>
    public virtual string CurrentBGM => null;

    public virtual void InitSystem() { }

    public virtual void StartSystem(TesEngine gameEngine) { }

    public virtual void UpdateSystem(float dt) { }

    public virtual void OnChangeScene(int index) { }
}
