namespace Playroom.Minigames.Bricks;

/// <summary>One brick of a spawn pattern: its form and the board cell of its shape's (0, 0) offset.</summary>
public struct SpawnData
{
    public int indexForm;
    public int startY;
    public int startX;

    public SpawnData(int index, int y, int x)
    {
        indexForm = index;
        startY = y;
        startX = x;
    }

    public override readonly string ToString() => $"{indexForm}:{startY},{startX}";
}
