namespace Playroom.Pretend;

/// <summary>A puzzle piece: whether it is in its solving state now.</summary>
public interface IPuzzleSolveCondition
{
    bool HasSolved { get; }
}
