namespace Playroom.Tween;

/// <summary>The looping rule of an animation: 0 plays once, k plays k further times, a negative count never ends.</summary>
public struct LoopData
{
    public int m_loopCount;
    public Loop m_loopType;

    public LoopData(int count) : this(count, Loop.Restart) { }

    public LoopData(int count, Loop loopType)
    {
        m_loopCount = count;
        m_loopType = loopType;
    }
}
