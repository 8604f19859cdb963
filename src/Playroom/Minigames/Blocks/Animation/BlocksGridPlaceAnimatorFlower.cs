/*
 * Squashes the board's own cells: AddGrid starts one scale tween per cell and hands them over as
 * one group, which the inherited UpdateAnimator steps.
 */
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>The cells a piece lands on squash and spring back (the real cells, no copies).</summary>
public class BlocksGridPlaceAnimatorFlower : BlocksGridPlaceAnimator
{
    public const string TweenId = "scale";

    public override void AddGrid(List<BlocksGridItem> grid)
    {
        var group = new List<ITween>(grid?.Count ?? 0);
        foreach (var cell in grid ?? [])
        {
            var rect = cell?.Rect;
            if (rect == null) continue;
            // Mirrored triangles keep their flip through the squash.
            float s = rect.LocalScale.y < 0 ? -1 : 1;
            rect.LocalScale = new Vec3(1, rect.LocalScale.y, rect.LocalScale.z);
            // For a flipped cell s is -1, so the y targets run -0.8, -1.1, -0.95, -1.05, -1 and
            // end at full size, still flipped.
            var squash = new CTweenScale(TweenId, TargetType.UiRect, cell.Object,
            [
                new ScaleData(new Vec2(0.8f, 0.8f * s), 0.08f),
                new ScaleData(new Vec2(1.1f, 1.1f * s), 0.12f),
                new ScaleData(new Vec2(0.95f, 0.95f * s), 0.07f),
                new ScaleData(new Vec2(1.05f, 1.05f * s), 0.06f),
                new ScaleData(new Vec2(1, s), 0.04f),
            ]);
            squash.Play();
            group.Add(squash);
        }
        // Null because these are the board's real cells: a list passed here would be destroyed
        // when the group ends.
        if (group.Count > 0) AddTweens(group, null);
    }
}
