using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>The mascot beside the board: idles, and cheers when lines clear.</summary>
public sealed class CrabController : SceneComponent
{
    public const string TweenOnShowScreen = "onshowscreen";
    public const string TweenIdle = "tw_idle";
    public const string TweenReset = "tw_reset";
    public const string TweenPlay1 = "tw_play1";

    CTweenChainer m_tweener;
    IRandomSource m_rand;

    /// <summary>Picks the idle loop; the shared generator unless a test gives its own.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    public CTweenChainer Tweener => m_tweener;

    public void InitCrab()
    {
        m_rand ??= MathExtensions.GetRandom();
        m_tweener = new CTweenChainer().Add(Object, true);
        PlayIdle();
    }

    public void UpdateCrab(float dt) => m_tweener?.Update(dt);

    /// <summary>Back to the neutral pose, the cheer, then one of the idle loops again.</summary>
    public void PlayHappy(string animName)
    {
        if (m_tweener == null) return;
        m_tweener.Stop();
        m_tweener.PlayOrContinue([TweenReset], () => m_tweener.PlayOrContinue([animName], PlayIdle));
    }

    void PlayIdle() => m_tweener.PlayOrContinue([Random.Range(0, 2) == 0 ? TweenOnShowScreen : TweenIdle], null);
}
