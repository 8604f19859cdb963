namespace Playroom.Input;

/// <summary>Clips its children to its rect (adds the engine's rect mask when it starts).</summary>
public sealed class UIMask : SceneComponent
{
    protected override void OnStart()
    {
        if (Object.GetComponent<RectMask>() == null) Object.AddComponent<RectMask>();
    }
}
