/*
 * Checks which previews the spawner puts in the top row, when harder levels join in, and what its
 * pattern tables hold. The spawning tests fill part of row 0, feed the spawner scripted random
 * numbers and call the pool's BricksSpawn, then read the candidate list. The level and table tests
 * need no board and use a bare spawner.
 */
using Playroom.Minigames.Bricks;

namespace Playroom.Tests.Minigames.Bricks;

public class BricksFallSpawnerTests
{
    [Fact]
    public void After_nine_patterns_that_do_not_fit_a_single_brick_goes_to_the_leftmost_free_top_cell()
    {
        using var rig = new BricksRig();
        // Leaves column 5 as the single gap in the top row.
        rig.Singles(0, 0, 1, 2, 3, 4, 6, 7);
        // Level 0, first pattern ("0:3") every time: its column is taken.
        var random = new TestRandom(new float[18]);
        rig.Spawner.m_rand = random;

        rig.Pool.BricksSpawn();

        var spawned = Assert.Single(rig.Pool.m_candidateBricks);
        Assert.Equal((0, 5, 0), (spawned.StartY, spawned.StartX, spawned.m_indexItemData));
        Assert.True(spawned.IsCandidate());
        // Each try draws twice, once for the level and once for the pattern: 9 x 2 = 18.
        Assert.Equal(18, random.Draws);
        // The fallback must not write its column into the shared table, so the entry still says 3.
        Assert.Equal(3, rig.Spawner.m_spawnData[0][0][0].startX);
    }

    [Fact]
    public void Nothing_spawns_when_the_top_row_is_full()
    {
        using var rig = new BricksRig();
        rig.Singles(0, 0, 1, 2, 3, 4, 5, 6, 7);
        rig.Spawner.m_rand = new TestRandom(new float[18]);

        rig.Pool.BricksSpawn();

        Assert.Empty(rig.Pool.m_candidateBricks);
        Assert.Equal(8, rig.Pool.GetOnGridBricks().Count);
    }

    [Fact]
    public void Each_entry_of_a_pattern_spawns_on_its_own_where_it_fits()
    {
        using var rig = new BricksRig();
        rig.Singles(0, 3);
        // Lets the draw reach level 1, whose 11 patterns turn a draw of 8.5 / 11 into pattern 8.
        rig.Spawner.m_maxLevel = 1;
        // Level 1, pattern 8: "0:1 0:3 0:6"; column 3 is taken.
        rig.Spawner.m_rand = new TestRandom(0.99f, 8.5f / 11);

        rig.Pool.BricksSpawn();

        Assert.Equal([1, 6], rig.Pool.m_candidateBricks.Select(b => b.StartX));
        // The single already on the board has index 0, and the entry that did not fit uses up no
        // index.
        Assert.Equal([1, 2], rig.Pool.m_candidateBricks.Select(b => b.Index));
    }

    /// <summary>
    /// The pairs 4 and 5, 14 and 15, 69 and 70 sit on either side of a threshold; 200 shows that
    /// the level stops at 5.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(30, 3)]
    [InlineData(69, 3)]
    [InlineData(70, 4)]
    [InlineData(90, 5)]
    [InlineData(200, 5)]
    public void Levels_join_as_turns_are_played(int turns, int level)
    {
        var spawner = new BricksFallSpawner();
        spawner.InitBrickSpawner(null);
        for (int i = 0; i < turns; i++) spawner.AddMove();
        Assert.Equal(level, spawner.m_maxLevel);
    }

    [Fact]
    public void The_tables_hold_every_pattern()
    {
        var spawner = new BricksFallSpawner();
        spawner.InitBrickSpawner(null);

        Assert.Equal([11, 11, 9, 8, 14, 12], spawner.m_spawnData.Select(l => l.Count));
        Assert.Equal(20, spawner.m_spawnGroundData.Count);
        // Each entry reads as form:row,column.
        Assert.Equal("10:0,2 0:0,0 0:0,7", string.Join(" ", spawner.m_spawnData[5][11].Select(s => s.ToString())));
        Assert.Equal("0:11,0 6:10,1 5:11,2 7:11,4", string.Join(" ", spawner.m_spawnGroundData[19].Select(s => s.ToString())));
    }
}
