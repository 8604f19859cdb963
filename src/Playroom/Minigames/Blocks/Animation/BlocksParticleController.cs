namespace Playroom.Minigames.Blocks;

/// <summary>Runs a set of particles of one kind around its rect.</summary>
public class BlocksParticleController : SceneComponent
{
    public virtual void InitParticleController() { }

    public virtual void StartParticle() { }

    public virtual void UpdateParticleController(float dt) { }

    public virtual void StopParticle() { }

    public virtual void AddShowDelay(int delay) { }

    public virtual void SetPos(Vec2 pos) { }

    public virtual bool IsDone() => false;

    public virtual void SetDone(bool flag) { }
}
