namespace Playroom.Minigames.Blocks;

/// <summary>
/// The triangle-board table: twenty pieces and the hexagon bomb. Every piece turns through one of eight rotation
/// cycles, starting at its own place in the cycle.
/// </summary>
public sealed class BlocksHexaItemData : BlocksItemData
{
    static readonly string[] s_cycleA = ["0,0*", "0,0"];
    static readonly string[] s_cycleB = ["0,0 0,1*", "0,0* 1,0", "0,0* 0,1"];
    static readonly string[] s_cycleC =
    [
        "0,0 0,1* 0,2", "0,0* 1,0 1,1*", "0,0* 0,1 1,0",
        "0,0* 0,1 0,2*", "0,0 0,1* 1,1", "0,0* 1,-1* 1,0",
    ];
    static readonly string[] s_cycleD =
    [
        "0,0 0,1* 1,0* 1,1", "0,0* 1,-2 1,-1* 1,0", "0,0* 1,0 1,1* 1,2",
        "0,0* 0,1 1,0 1,1*", "0,0* 0,1 0,2* 1,0", "0,0* 0,1 0,2* 1,2",
    ];
    static readonly string[] s_cycleE = ["0,0 0,1* 0,2 1,1", "0,0* 1,-1* 1,0 1,1*"];
    static readonly string[] s_cycleF = ["0,0* 0,1 0,2* 0,3", "0,0 0,1* 1,1 1,2*", "0,0* 1,-1* 1,0 2,-1"];
    static readonly string[] s_cycleG = ["0,0* 0,1 1,-1* 1,0", "0,0 0,1* 0,2 0,3*", "0,0* 1,0 1,1* 2,1"];
    // The hexagon of six triangles.
    static readonly string[] s_cycleH = ["0,0* 0,1 0,2* 1,0 1,1* 1,2"];

    public override void InitData()
    {
        Items =
        [
            Piece(s_cycleA, 0, 0), Piece(s_cycleA, 1, 1),
            Piece(s_cycleB, 0, 2), Piece(s_cycleB, 2, 3), Piece(s_cycleB, 1, 4),
            Piece(s_cycleC, 0, 5), Piece(s_cycleC, 3, 6), Piece(s_cycleC, 2, 7), Piece(s_cycleC, 1, 8),
            Piece(s_cycleC, 5, 9),
            Piece(s_cycleD, 0, 10), Piece(s_cycleD, 3, 11),
            Piece(s_cycleE, 0, 12),
            Piece(s_cycleD, 4, 13),
            Piece(s_cycleE, 1, 14),
            Piece(s_cycleF, 0, 15), Piece(s_cycleF, 2, 16), Piece(s_cycleF, 1, 17),
            Piece(s_cycleG, 0, 18),
            Piece(s_cycleH, 0, 19),
        ];
        BombItem = Piece(s_cycleH, 0, 99);
    }

    // Each piece gets cell arrays of its own, so changing one piece never reaches another that shares its cycle.
    static GridSelectsData Piece(string[] cycle, int start, int indexShape)
    {
        var selects = new GridSelectData[cycle.Length];
        for (int i = 0; i < cycle.Length; i++)
            selects[i] = Select(cycle[(start + i) % cycle.Length]);
        return new GridSelectsData(selects, indexShape);
    }
}
