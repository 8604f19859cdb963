namespace Playroom.Pretend;

/// <summary>The pretend-play system. It does nothing by itself; it marks the store the build is for.</summary>
public class PtdSystem : SceneComponent, ISystem
{
    /// <summary>A build for the alternative Android store: store links are chosen by it.</summary>
    public bool IsAmazon;

    public virtual void InitSystem() { }

    public virtual void StartSystem(TesEngine gameEngine) { }

    public virtual void UpdateSystem(float dt) { }

    public virtual void OnChangeScene(int index) { }
}
