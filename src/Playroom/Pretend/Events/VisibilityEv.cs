namespace Playroom.Pretend;

/// <summary>Shows or hides a node (the component's own, or <see cref="m_otherObject"/>).</summary>
public class VisibilityEv : ActivatorEv
{
    public SceneObject m_otherObject;
}
