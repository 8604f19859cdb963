using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Deals by sliding the pieces in one after another from the tray's right edge to their places.</summary>
public class BlocksSelectAnimatorFromLeft : BlocksSelectAnimator
{
    public const float SlideDuration = 0.2f;
    public const float SlideStagger = 0.2f;
    /// <summary>Pieces start this far beyond the edge of the select area.</summary>
    public const float StartBeyondEdge = 100;

    public override void StartAnim()
    {
        float startX = (m_selectArea != null ? m_selectArea.Size.x : 0) * 0.5f + StartBeyondEdge;
        for (int k = 0; k < m_blocks.Count; k++)
        {
            var block = m_blocks[k];
            block.SetPos(new Vec2(startX, block.GetPos().y));
            var move = new MoveData(block.GetTargetPos(), SlideDuration, Easing.OutQuad, SlideStagger * k);
            m_chainer.Add(new CTweenMove(block.Object.Name, TargetType.UiRect, block.Object, move));
        }
        base.StartAnim();
    }
}
