using Playroom;

namespace Fizzkit;

/// <summary>One bubble of a painted region; its region answers the pop.</summary>
public sealed class Pop : PopBubble
{
    DrawingMask m_controller;

    public void InitPop(DrawingMask controller)
    {
        m_controller = controller;
        InitImage();
    }

    protected override void Popped(Vec2 at) => m_controller?.OnPop(at);
}
