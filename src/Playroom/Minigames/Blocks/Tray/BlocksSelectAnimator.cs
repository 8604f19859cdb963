using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Animates a deal of tray pieces; the tray is told when it is over so it takes touches again.</summary>
public class BlocksSelectAnimator : SceneComponent
{
    public UiRect m_selectArea;

    [Runtime] public BlocksSelect m_controller;
    protected CTweenChainer m_chainer = new(TweenerType.Simultaneous);
    protected readonly List<BlocksSelectItem> m_blocks = new();

    public virtual void InitBlocksSelectAnimator(BlocksSelect controller)
    {
        m_controller = controller;
        Reset();
    }

    /// <summary>A fresh chainer and no pieces, ready for the next deal.</summary>
    public void Reset()
    {
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_blocks.Clear();
    }

    public virtual void AddBlock(BlocksSelectItem block) => m_blocks.Add(block);

    /// <summary>Plays every tween of the deal; the tray hears when all have finished (at once when there are none).</summary>
    public virtual void StartAnim() => m_chainer.PlayExistingAll(() => m_controller?.OnActivateAnimationDone());

    public void UpdateSelectAnimator(float dt) => m_chainer.Update(dt);

    public bool IsAnimating => m_chainer.IsPlaying;

    /// <summary>Ends a deal in progress at once, every piece where it was going.</summary>
    public void Finish()
    {
        if (m_chainer.IsPlaying) m_chainer.FastForward();
    }
}
