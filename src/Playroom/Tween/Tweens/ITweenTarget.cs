namespace Playroom.Tween;

/// <summary>Reads and shows the channels of one kind of tween data on a UI element.</summary>
public interface ITweenTarget<T> where T : ITweenTargetData
{
    /// <summary>Writes the element's current channel values into <c>data.TargetData</c> and returns <paramref name="data"/>.</summary>
    T GetTargetData(T data);
    /// <summary>Shows <c>data.TargetData</c> on the element.</summary>
    void SetTargetData(T data);
}
