using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>At game over the board's blocks grey out one after another; then the board is told the game is over.</summary>
public class BlocksGridGameoverAnimatorFlower : BlocksGridGameoverAnimator
{
    public const float Stagger = 0.02f;
    public const float GreyOutSeconds = 0.2f;
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public override void StartAnim(List<BlocksGridItem> animatedGrid)
    {
        var images = new List<UiImage>(animatedGrid.Count);
        animatedGrid.Shuffle(Random);
        foreach (var copy in animatedGrid)
            if (copy.m_imgFilled != null) images.Add(copy.m_imgFilled);
        // An empty board has nothing to grey out; the end pop-up must still come.
        if (images.Count == 0)
        {
            ReportDone();
            return;
        }

        var group = new List<ITween>(images.Count);
        for (int k = 0; k < images.Count; k++)
        {
            var img = images[k];
            img.Color = Color.White;
            var tween = new CTweenColor(img.Object.Name, TargetType.Image, img.Object, new ColorData(Grey, GreyOutSeconds, Easing.Linear, Stagger * k));
            if (k == images.Count - 1) tween.SetCompleteCallback(ReportDone);
            tween.Play();
            group.Add(tween);
        }
        // The greyed copies stay: they are the board the end pop-up sits over.
        AddTweens(group, null);
    }
}
