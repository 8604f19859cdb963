namespace Playroom.Tween;

/// <summary>A tween a chunk may step itself, from its walk, instead of through <see cref="ITween"/>.</summary>
internal interface IPlainTween
{
    /// <summary>
    /// The stepping state when stepping it gives the same as <see cref="ITween.UpdateTween"/>; null for a kind
    /// that steps differently.
    /// </summary>
    TweenRun PlainRun { get; }

    /// <summary>The nodes a play walks, known before it plays; −1 with no <see cref="PlainRun"/>.</summary>
    int PlannedNodes { get; }
}
