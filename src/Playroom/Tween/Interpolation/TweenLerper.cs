namespace Playroom.Tween;

/// <summary>Walks the nodes of one animation in order and loops them (restarting or playing back).</summary>
public sealed class TweenLerper
{
    // A batch of one: the walk itself is the one tweens in chunks are stepped with.
    readonly TweenBatch m_batch = new();

    /// <summary>Takes over the nodes' values and timing as they are now; the nodes themselves are left alone.</summary>
    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData) =>
        m_batch.Add(null, target, TargetWrite.Target, null, null, false, nodes ?? [], loopData);

    /// <summary>True while the animation runs; the target's data follows the node being played.</summary>
    public bool Lerping(float dt) => m_batch.Lerping(0, dt);

    /// <summary>The current node jumps to its end and the target data shows it.</summary>
    public void SetDone() => m_batch.SetDone(0);

    /// <summary>Jumps to the last node's (current) end values.</summary>
    public void FastForward() => m_batch.FastForward(0);

    public void Replay() => m_batch.Replay(0);
}
