namespace Playroom.Tween;

/// <summary>A tween as owners and chains see it: played by id and stepped by its owner.</summary>
public interface ITween
{
    string TweenId { get; }
    bool IsPlaying { get; }
    /// <summary>Gets the tween ready; chains call it when they register the tween.</summary>
    void Setup();
    /// <summary>Starts from the target's current values (restarts when already playing).</summary>
    void Play();
    /// <summary>Leaves the target where it is.</summary>
    void Stop();
    /// <summary>Jumps to the final values.</summary>
    void FastForward();
    /// <summary>True while playing.</summary>
    bool UpdateTween(float dt);
}
