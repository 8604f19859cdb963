namespace Playroom.Painting;

/// <summary>Where a stamp starts: its lower-left cell and that cell's index in the grid.</summary>
public record struct Pixel(Vec2Int Pos, int Index);
