namespace Playroom.Pretend;

/// <summary>A tween named in a reaction: played, or stopped when <see cref="m_shouldStop"/> is set.</summary>
public sealed class TweenableData
{
    public string m_tweenId = "";
    public bool m_shouldStop;
}
