using Playroom.Minigames.Blocks;
using Playroom.Tween;

namespace Playroom.Minigames.Bricks;

/// <summary>The end of a game: every brick on the board greys out in turn, then the end pop-up may open.</summary>
public class BricksFallGameoverAnimator : SceneComponent
{
    public static readonly Color GreyedOut = new(0.5f, 0.5f, 0.5f, 1);
    public const float GreyDuration = 0.2f;
    public const float DelayStep = 0.02f;

    /// <summary>Shown by scene bindings only; the game code leaves it alone.</summary>
    public UiImage m_breakIndicator;

    [Runtime] public BricksFallGrid m_controller;
    [Runtime] public List<List<ITween>> m_tweens = new();
    [Runtime] public List<BricksFallBrick> m_onGridBricks = new();

    public void InitBrickFallsAnimator(BricksFallGrid controller)
    {
        m_controller = controller;
        Reset();
    }

    public void Reset() => m_tweens = new List<List<ITween>>();

    public void StartAnim(List<BricksFallBrick> onGridBricks)
    {
        m_onGridBricks = onGridBricks ?? new List<BricksFallBrick>();
        InitTween();
    }

    public void InitTween()
    {
        var group = new List<ITween>();
        var bricks = m_onGridBricks;
        for (int k = 0; k < bricks.Count; k++)
        {
            var image = bricks[k].m_image;
            if (image == null) continue;
            image.Color = Color.White;
            var tween = new CTweenColor(image.Object, GreyedOut, GreyDuration, DelayStep * k, Easing.Linear, TargetType.Image);
            if (k == bricks.Count - 1) tween.SetCompleteCallback(Done);
            tween.Start();
            group.Add(tween);
        }
        // Nothing to grey out must still let the game end.
        if (group.Count == 0 || bricks[^1].m_image == null)
        {
            Done();
            return;
        }
        m_tweens.Add(group);
    }

    public void UpdateAnimator(float dt) => TweenGroups.StepAll(m_tweens, dt);

    public void Done() => m_controller?.GameoverAnimationDone();
}
