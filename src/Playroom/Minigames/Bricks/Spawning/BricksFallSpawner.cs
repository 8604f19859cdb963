using System.Globalization;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// Where new bricks come from: hand-made patterns of previews along the top row, in levels that join as turns go
/// by, and the floor patterns a game starts on.
/// </summary>
public class BricksFallSpawner : SceneComponent
{
    // Turn patterns by level, written form:column (their row is always 0); patterns apart by semicolons.
    static readonly string[] s_levels =
    [
        "0:3; 0:1; 0:7; 0:4; 6:2; 6:0; 6:7; 6:6; 5:4; 5:2; 5:6",
        "5:1 6:6; 0:1 0:6 6:4; 0:2 5:5; 5:2 6:4; 9:3; 9:0; 9:6; 6:0 5:6; 0:1 0:3 0:6; 0:0 0:4 0:7; 5:2 0:0 0:4",
        "1:5; 3:2; 7:3; 9:4 0:0; 9:0 0:4; 9:6 5:0; 6:0 4:4; 2:1 5:3; 7:1 0:6",
        "7:1 4:5; 1:1 5:3; 9:0 3:4; 9:1 6:0 0:7; 6:3 6:4 5:5; 5:0 6:3 7:4; 5:0 9:3 5:5; 5:1 6:3 6:4 5:6",
        "3:0 2:4; 2:0 3:6; 4:0 2:6; 7:0 6:3 5:4 6:6; 6:1 7:2 6:5 6:6; 7:0 6:3 7:4 0:7; 6:0 4:1 7:4 0:7; " +
            "7:0 6:3 6:4 6:5; 0:0 5:2 9:5; 12:3 0:7; 12:1; 13:4; 14:2; 15:3",
        "10:5 5:0; 11:4 9:0; 14:3 6:6; 15:0 5:5 0:7; 0:1 15:4; 11:0 6:7; 15:2 2:4; 10:2 6:7; 12:5 5:0; 13:3 2:6; " +
            "11:4 0:0; 10:2 0:0 0:7",
    ];

    // Starting floors, written form:row,column.
    const string Floors =
        "5:11,0 2:10,6; 7:11,0 7:11,3 0:11,7; 6:10,0 6:10,1 0:11,2 7:11,4; 6:10,0 5:11,1 7:11,4 6:10,7; 0:11,0 0:11,7; " +
        "0:11,1 0:11,3; 0:11,3 0:11,4; 5:11,3; 7:11,2 0:11,5; 6:10,1 5:11,2 5:11,4; 5:11,0 9:10,3 7:11,5; " +
        "0:11,2 0:11,3 0:11,4; 6:10,0 7:11,1 6:10,4 6:10,5 6:10,7; 6:10,0 6:10,2 6:10,3 7:11,4; 9:10,5; " +
        "6:10,1 6:10,2 5:11,3 0:11,5 6:10,6 0:11,7; 0:11,0 5:11,3 0:11,5; 7:11,0 6:10,3 6:10,4 5:11,5; " +
        "5:11,1 6:10,3 5:11,4 6:10,6; 0:11,0 6:10,1 5:11,2 7:11,4";

    /// <summary>Tries per turn; the last one falls back to a single brick in the leftmost free top cell.</summary>
    public const int SpawnAttempts = 10;

    [Runtime] public List<List<SpawnData[]>> m_spawnData = new();
    [Runtime] public List<SpawnData[]> m_spawnGroundData = new();
    [Runtime] public IRandomSource m_rand;
    [Runtime] public int m_move;
    [Runtime] public int m_maxLevel;

    public void InitBrickSpawner(BricksFallGameController controller)
    {
        InitData();
        InitGroundData();
        m_move = 0;
        m_maxLevel = 0;
        m_rand = controller?.Random ?? MathExtensions.GetRandom();
    }

    public void InitData()
    {
        m_spawnData = new List<List<SpawnData[]>>();
        foreach (var level in s_levels) m_spawnData.Add(Parse(level, withRow: false));
    }

    public void InitGroundData() => m_spawnGroundData = Parse(Floors, withRow: true);

    /// <summary>One turn played: the levels join after the 5th, 15th, 30th, 70th and 90th turns.</summary>
    public void AddMove()
    {
        int m = m_move;
        m_move++;
        switch (m)
        {
            case 4: m_maxLevel = 1; break;
            case 14: m_maxLevel = 2; break;
            case 29: m_maxLevel = 3; break;
            case 69: m_maxLevel = 4; break;
            case 89: m_maxLevel = 5; break;
        }
    }

    /// <summary>Sets the game as if it had gone on past the 15th turn.</summary>
    public void OnContinue()
    {
        m_move = 15;
        m_maxLevel = 2;
    }

    /// <summary>
    /// The previews of a turn: up to <see cref="SpawnAttempts"/> patterns, each entry placed on its own where it fits,
    /// until one attempt has placed at least one brick.
    /// </summary>
    public void BricksSpawn(BricksFallBrickPool brickPool)
    {
        var grid = brickPool.m_grid;
        for (int i = 0; i < SpawnAttempts; i++)
        {
            var items = i == SpawnAttempts - 1 ? GetForceSpawnItems(grid) : GetSpawnItems();
            int spawned = 0;
            foreach (var item in items)
            {
                if (!grid.ValidItemDataToGrid(brickPool.m_itemDatas[item.indexForm].Selects[0], item.startY, item.startX)) continue;
                var brick = FirstFree(brickPool);
                if (brick == null) continue;
                brickPool.AddNewBricks(brick, item.startY, item.startX, item.indexForm);
                brickPool.m_candidateBricks.Add(brick);
                spawned++;
            }
            if (spawned > 0) return;
        }
    }

    static BricksFallBrick FirstFree(BricksFallBrickPool pool)
    {
        foreach (var brick in pool.m_bricks)
            if (!brick.IsInGrid) return brick;
        return null;
    }

    /// <summary>The starting floor: one random pattern, entry k on pool brick k, solid at once.</summary>
    public void BrickGroundSpawn(BricksFallBrickPool brickPool)
    {
        var items = GetSpawnGroundItems();
        for (int k = 0; k < items.Length && k < brickPool.m_bricks.Count; k++)
        {
            var brick = brickPool.m_bricks[k];
            if (brick.IsInGrid) continue;
            brickPool.AddNewBricks(brick, items[k].startY, items[k].startX, items[k].indexForm);
            brick.RemoveAsCandidate();
        }
    }

    /// <summary>A random pattern of a random level in use.</summary>
    public SpawnData[] GetSpawnItems()
    {
        var level = m_spawnData[m_rand.Range(0, m_maxLevel + 1)];
        return level[m_rand.Range(0, level.Count)];
    }

    /// <summary>
    /// The single brick of level 0's first pattern, moved to the leftmost empty top cell (left where it is when the
    /// top row is full). Works on a copy: the table stays as written for later turns.
    /// </summary>
    public SpawnData[] GetForceSpawnItems(BricksFallGrid grid)
    {
        var items = (SpawnData[])m_spawnData[0][0].Clone();
        var cells = grid.JaggedGrid();
        for (int x = 0; x < grid.m_totalCol; x++)
        {
            if (cells[0, x].m_indexBrick >= 0) continue;
            items[0].startX = x;
            break;
        }
        return items;
    }

    public SpawnData[] GetSpawnGroundItems() => m_spawnGroundData[m_rand.Range(0, m_spawnGroundData.Count)];

    static List<SpawnData[]> Parse(string patterns, bool withRow)
    {
        var result = new List<SpawnData[]>();
        foreach (var pattern in patterns.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var entries = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var items = new SpawnData[entries.Length];
            for (int i = 0; i < entries.Length; i++)
            {
                var parts = entries[i].Split(':', ',');
                int form = Int(parts[0]);
                items[i] = withRow ? new SpawnData(form, Int(parts[1]), Int(parts[2])) : new SpawnData(form, 0, Int(parts[1]));
            }
            result.Add(items);
        }
        return result;
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
