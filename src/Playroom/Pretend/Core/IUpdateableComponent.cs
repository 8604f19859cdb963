namespace Playroom.Pretend;

/// <summary>A component its object ticks every frame.</summary>
public interface IUpdateableComponent
{
    void UpdateComponent(float dt);
}
