/*
 * Builds the bloom animation for a set of cell copies. StartAnim shuffles them, looks up each
 * colour's bloom, and gives each match a scale tween and a fade, both delayed by a running offset.
 * Particles play for every copy, with PrepareParticle choosing the petal image by colour. The
 * collected tweens and the copies go to AddTweens together at the end.
 */
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Cleared cells bloom into flowers one after another, with petals and sparkles.</summary>
public class BlocksGridBreakAnimatorFlower : BlocksGridBreakAnimator
{
    public const float Stagger = 0.035f;
    public const float StartScale = 0.45f;
    public const float FadeAfter = 0.6f;

    /// <summary>The bloom shown for a block colour.</summary>
    public struct FlowerBloomData
    {
        public GridColor m_color;
        public Sprite m_bloomSprite;

        public FlowerBloomData(GridColor color, Sprite bloomSprite)
        {
            m_color = color;
            m_bloomSprite = bloomSprite;
        }
    }

    public List<FlowerBloomData> m_bloomData = new();

    public override void StartAnim(List<BlocksGridItem> animatedGrid)
    {
        // Reorders the caller's list in place, so the cells bloom in random order.
        animatedGrid.Shuffle(Random);
        var group = new List<ITween>();
        float d = 0;
        foreach (var copy in animatedGrid)
        {
            // A colour without bloom data gets no tweens and does not advance d, so it leaves no
            // gap in the sequence.
            if (TryGetBloom(copy.m_color, out var bloom))
            {
                copy.Object.MoveToLastSibling();
                var img = ShowFilledImage(copy);
                if (img != null)
                {
                    img.Sprite = bloom.m_bloomSprite;
                    img.SetNativeSize();
                    // Halving has to follow SetNativeSize, which sets the size from the sprite and
                    // would undo it.
                    if (img.Rect != null) img.Rect.DeltaSize = img.Rect.DeltaSize * 0.5f;
                }
                copy.Rect.LocalScale = new Vec3(StartScale, StartScale, 1);
                // Grows from StartScale to 1.1 after the delay d, then settles at 1. The third
                // blooming cell has d = 0.07.
                var scale = new CTweenScale(copy.Object.Name, TargetType.UiRect, copy.Object,
                    [new ScaleData(new Vec2(1.1f, 1.1f), 0.1f, Easing.Linear, d), new ScaleData(Vec2.One, 0.1f)]);
                scale.Play();
                group.Add(scale);
                if (img != null)
                {
                    // Counted from the cell's own start, so each flower stays up equally long:
                    // with d = 0.07 the fade waits 0.67.
                    var fade = new CTweenFade(img.Object.Name, TargetType.Image, img.Object, new FadeData(0, 0.1f, Easing.Linear, d + FadeAfter));
                    fade.Play();
                    group.Add(fade);
                }
                d += Stagger;
            }
            PlayParticles(copy, d);
        }
        // Comes after the loop because each blooming copy has moved itself to the last sibling
        // place.
        ParticleLayerToFront();
        // The copies go when the set's last tween ends, whether or not its last cell bloomed.
        AddTweens(group, animatedGrid);
    }

    bool TryGetBloom(GridColor color, out FlowerBloomData bloom)
    {
        // The first entry for a colour wins, and a null list counts as empty.
        foreach (var b in m_bloomData ?? [])
        {
            if (b.m_color != color) continue;
            bloom = b;
            return true;
        }
        bloom = default;
        return false;
    }

    /// <summary>Petals take the colour of the cleared block.</summary>
    protected override void PrepareParticle(BlocksParticleController controller, BlocksGridItem copy)
    {
        if (controller.m_type != ParticleType.Petal) return;
        // A pink cell takes sprite 3; a colour with no case of its own takes sprite 0.
        controller.ForceChangeImage(controller.SpriteAt(PetalSpriteIndex(copy.m_color)), 7, 13);
    }

    /// <summary>Where a colour's petal sits in a petal controller's sprite list.</summary>
    public static int PetalSpriteIndex(GridColor color) => color switch
    {
        GridColor.Blue => 1,
        GridColor.Yellow => 4,
        GridColor.Pink => 3,
        GridColor.Orange => 2,
        _ => 0,
    };
}
