using Playroom;

namespace Fizzkit;

/// <summary>One bubble of a dressed part; its part answers the pop.</summary>
public sealed class Pop3D : PopBubble
{
    Pops3DPart m_controller;

    public void InitPop(Pops3DPart controller)
    {
        m_controller = controller;
        InitImage();
    }

    protected override void Popped(Vec2 at) => m_controller?.OnPop(at);
}
