/*
 * Gives each copy, in shuffled order, a pop tween that starts one Stagger after the previous one,
 * plays its particles, and passes all the tweens with the copies to AddTweens. Colour plays no
 * part in the timing.
 */
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Cleared triangles pop one after another: a short swell, then they shrink away.</summary>
public class BlocksGridBreakAnimatorHex : BlocksGridBreakAnimator
{
    public const float Stagger = 0.035f;

    public override void StartAnim(List<BlocksGridItem> animatedGrid)
    {
        animatedGrid.Shuffle(Random);
        var group = new List<ITween>();
        float d = 0;
        foreach (var copy in animatedGrid)
        {
            copy.Object.MoveToLastSibling();
            ShowFilledImage(copy);
            // Swells for 0.1 after the delay d, then shrinks to nothing over 0.2. With ten copies
            // the last has d = 0.315 and is gone at 0.615.
            var pop = new CTweenScale(copy.Object.Name, TargetType.UiRect, copy.Object,
                [new ScaleData(new Vec2(1.2f, 1.2f), 0.1f, Easing.Linear, d), new ScaleData(Vec2.Zero, 0.2f)]);
            pop.Play();
            group.Add(pop);
            d += Stagger;
            PlayParticles(copy, d);
        }
        ParticleLayerToFront();
        AddTweens(group, animatedGrid);
    }
}
