using Playroom.Tween;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// A broken row's bricks burst: each cell, drawn as a one-cell brick of the colour that covered it, swells and
/// shrinks away one after another in random order, with a burst of particles.
/// </summary>
public class BricksFallGridBreakAnimator : BricksFallGridAnimator
{
    public const float FirstDelay = 0.2f;
    public const float DelayStep = 0.035f;

    /// <summary>One-cell bricks by colour index, in the order the bricks draw their colours from.</summary>
    public List<Sprite> m_cellSprites = new();

    [Runtime] public IRandomSource m_rand;

    public override void InitBrickFallsGridAnimator(BricksFallGrid controller)
    {
        base.InitBrickFallsGridAnimator(controller);
        m_rand = controller.m_controller?.Random ?? MathExtensions.GetRandom();
    }

    public override void StartAnim(List<BricksFallGridItem> animatedGrid) => InitTween(animatedGrid);

    /// <summary>A copy of a board cell would show the empty cell over the bricks: it shows the brick's colour instead.</summary>
    protected override void CarryCellState(BricksFallGridItem cell, BricksFallGridItem copy)
    {
        var image = copy.Object.GetComponent<UiImage>();
        if (image == null) return;
        // A bursting copy is only a picture: touches go to the bricks and cells below it.
        image.TouchTarget = false;
        if (cell.m_color < 0 || m_cellSprites == null || m_cellSprites.Count == 0)
        {
            // Nothing covered it (a forced break) or no bricks to draw: nothing is shown bursting there.
            image.Enabled = false;
            return;
        }
        image.Sprite = m_cellSprites[cell.m_color % m_cellSprites.Count];
    }

    public void InitTween(List<BricksFallGridItem> copies)
    {
        copies.Shuffle(m_rand);
        var group = new List<ITween>(copies.Count);
        for (int k = 0; k < copies.Count; k++)
        {
            var copy = copies[k];
            float delay = FirstDelay + DelayStep * k;
            copy.Object.MoveToLastSibling();
            var tween = new CTweenScale(copy.Object.Name, TargetType.UiRect, copy.Object,
            [
                new ScaleData(new Vec2(1.2f, 1.2f), 0.1f, Easing.Linear, delay),
                new ScaleData(Vec2.Zero, 0.2f, Easing.Linear),
            ]);
            if (k == copies.Count - 1) tween.SetCompleteCallback(() => RemoveAnimatedList(copies));
            tween.Start();
            group.Add(tween);
            PlayParticles(copy, delay + DelayStep);
        }
        AddTweens(group, null);
        ParticleLayerToFront();
    }
}
