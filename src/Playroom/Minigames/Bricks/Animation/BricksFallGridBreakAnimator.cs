using Playroom.Tween;

namespace Playroom.Minigames.Bricks;

/// <summary>A broken row's cells swell and shrink away one after another in random order, each with a burst of particles.</summary>
public class BricksFallGridBreakAnimator : BricksFallGridAnimator
{
    public const float FirstDelay = 0.2f;
    public const float DelayStep = 0.035f;

    [Runtime] public IRandomSource m_rand;

    public override void InitBrickFallsGridAnimator(BricksFallGrid controller)
    {
        base.InitBrickFallsGridAnimator(controller);
        m_rand = controller.m_controller?.Random ?? MathExtensions.GetRandom();
    }

    public override void StartAnim(List<BricksFallGridItem> animatedGrid) => InitTween(animatedGrid);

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
