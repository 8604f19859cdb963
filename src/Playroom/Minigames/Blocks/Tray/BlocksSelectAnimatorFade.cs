/*
 * Queues one scale tween per cell on the inherited chainer, which the base class then plays
 * together; pieces must already be added and laid out, since the popping order comes from cell
 * positions.
 */
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Deals by popping each piece's cells in, bottom row first and left to right.</summary>
public class BlocksSelectAnimatorFade : BlocksSelectAnimator
{
    public const float PopDuration = 0.2f;
    public const float PopStagger = 0.05f;
    const int MaxSortPasses = 100;

    public override void StartAnim()
    {
        foreach (var block in m_blocks)
        {
            // Sorts a copy, because GetImages returns the piece's own list, whose indexes Rotate
            // matches to cells.
            var images = new List<UiImage>(block.GetImages());
            SortBottomUpLeftRight(images);
            // Restarts for each piece, so pieces pop side by side; a fourth cell waits 0.15 and
            // ends at 0.35.
            float delay = 0;
            foreach (var image in images)
            {
                var rect = image.Rect;
                // Kept as the target because mirrored triangles have a y scale of -1.
                float ys = rect.LocalScale.y;
                rect.LocalScale = new Vec3(0, 0, 1);
                m_chainer.Add(new CTweenScale(image.Object, new Vec2(1, ys), PopDuration, delay, Easing.Linear, TargetType.UiRect));
                delay += PopStagger;
            }
        }
        base.StartAnim();
    }

    /// <summary>Selection order: lowest row first (rows within float noise count as one), then left to right.</summary>
    static void SortBottomUpLeftRight(List<UiImage> images)
    {
        int passes = Math.Min(images.Count, MaxSortPasses);
        for (int i = 0; i < passes; i++)
        {
            int best = i;
            for (int j = i + 1; j < images.Count; j++)
                if (Before(images[j].Rect.Pos, images[best].Rect.Pos)) best = j;
            if (best != i) (images[i], images[best]) = (images[best], images[i]);
        }
    }

    static bool Before(Vec2 a, Vec2 b)
    {
        // Y grows upward, so the smaller y is the lower row.
        if (!MathExtensions.Approximately(a.y, b.y)) return a.y < b.y;
        return a.x < b.x;
    }
}
