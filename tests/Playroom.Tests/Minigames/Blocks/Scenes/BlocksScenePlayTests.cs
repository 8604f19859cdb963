/*
 * Plays whole games on the square and the hexagonal board through touch input, then restarts to
 * see that the best score was kept. Boot starts a host on the app's resources with a fixed seed,
 * and BlocksPlayer lists the possible moves and performs the drags. Each drop is checked against
 * score, filled cells, drawn images and sound. Both boots of a case share the data folder m_data,
 * which Dispose removes at the end.
 */
using Playroom.Minigames.Blocks;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Blocks.Scenes;

/// <summary>Both block boards from the app's own resources, played from the first drop to the end pop-up.</summary>
public sealed class BlocksScenePlayTests : IDisposable
{
    const string Bar = "Canvas/Root/MainScreen/TopBar";
    const string EndPanel = "Canvas/Root/EndPopup/Panel";

    /// <summary>
    /// xUnit creates a new instance for each theory case, so every case starts with a folder of its
    /// own and no saved best score.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-blocks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    HeadlessHost Boot(string scene, int seed = 7)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data, RandomSeed = seed }).NoticeAccepted();
        host.Boot(scene);
        host.Wait(3f);      // the intro plays and lifts
        return host;
    }

    static string Text(HeadlessHost host, string path) => host.Find(path).GetComponent<UiText>().Text;

    /// <summary>
    /// Counts the cells already filled in the rows a move touches, to break ties. A piece over two
    /// rows holding 4 and 1 filled cells rates 5.
    /// </summary>
    static int RowFill(BlocksPlayer player, BlocksPlayer.Move move) =>
        move.Cells.Select(c => c.GridItemData.R).Distinct()
            .Sum(r => player.Grid.m_grids.Count(g => g.GridItemData.R == r && g.m_isPlayable && !g.m_isAvailable));

    /// <summary>When nothing fits as dealt, spends a rotation and turns pieces until one fits; false when none can.</summary>
    static bool TurnIntoFit(HeadlessHost host, BlocksPlayer player)
    {
        if (player.Tray.m_rotator.m_count <= 0) return false;
        host.Tap(player.Tray.m_rotator.Object.Rect.WorldPosition);
        host.Step();
        // The moves are counted again before each tap, so turning stops at the first fit, for this
        // piece and for those after it. The list is copied because the loop runs while the game is
        // being played.
        foreach (var piece in player.Tray.m_actives.ToList())
            for (int turn = 0; turn < 6 && player.Moves().Count == 0; turn++)
            {
                host.Tap(piece.Object.Rect.WorldPosition);
                // A turn lays its cells out on the following frame, so Moves would still see the
                // old shape without these steps.
                host.Steps(2);
            }
        return player.Moves().Count > 0;
    }

    [Theory]
    [InlineData("BlocksSquare", "m_blockTopScore")]
    [InlineData("BlocksHexa", "m_hexaTopScore")]
    public void A_child_clears_a_line_plays_on_to_the_end_and_finds_the_best_score_after_a_restart(string scene, string member)
    {
        int finalScore;
        using (var host = Boot(scene))
        {
            var player = new BlocksPlayer(host);
            Assert.Equal("0", Text(host, Bar + "/ScorePanel/Text"));
            bool cleared = false;
            // The limit of 400 drops keeps a game that never ends from hanging the test; the
            // game-over check after the loop then reports it.
            for (int drop = 0; drop < 400 && !player.Game.IsGameOver; drop++)
            {
                var moves = player.Moves();
                if (moves.Count == 0 && !TurnIntoFit(host, player)) break;
                // Listed again because TurnIntoFit may have changed the pieces' rotations.
                moves = player.Moves();
                // Until the first clear, the player takes the move that clears most, then the one
                // in the fullest rows. After that it takes the move that clears least, so the
                // board fills up and the game reaches its end.
                var move = cleared
                    ? moves.OrderBy(m => m.LineCells).First()
                    : moves.OrderByDescending(m => m.LineCells).ThenByDescending(m => RowFill(player, m)).First();

                // Taken before the drop, so that the checks below measure this drop's effect
                // alone.
                int score = player.Game.Score, filled = player.FilledCells(), praise = host.Audio.PlayCount("line_complete");
                player.Drop(move);

                // The first frame after the release already shows the drop.
                int expected = move.Cells.Count + BlocksGrid.LineScore(move.LineCells);
                Assert.Equal(score + expected, player.Game.Score);
                if (move.LineCells == 0)
                {
                    Assert.Equal(filled + move.Cells.Count, player.FilledCells());
                    Assert.All(move.Cells, c => Assert.Contains(host.LastFrame.Items, i => i.Source == c.m_imgFilled.Object));
                }
                else
                {
                    cleared = true;
                    // The piece's cells are added before the line is emptied. With 20 filled, a
                    // 3-cell piece and 8 line cells, 20 + 3 - 8 = 15 remain.
                    Assert.Equal(filled + move.Cells.Count - move.LineCells, player.FilledCells());
                    Assert.Equal(praise + 1, host.Audio.PlayCount("line_complete"));
                }
                host.Wait(0.8f);
                Assert.Equal(player.Game.Score.ToString(), Text(host, Bar + "/ScorePanel/Text"));
            }

            Assert.True(cleared, "no line was cleared");
            Assert.True(player.Game.IsGameOver, "the game did not end");
            host.Wait(4f);                              // the grey-out runs, then the pop-up comes
            finalScore = player.Game.Score;
            Assert.True(host.Find("Canvas/Root/EndPopup").ActiveInHierarchy);
            Assert.Equal(finalScore.ToString(), Text(host, EndPanel + "/Score"));
            // The data folder was empty at the start, so this first score must also be the best.
            Assert.Equal(finalScore.ToString(), Text(host, EndPanel + "/Best"));
            string saved = File.ReadAllText(Path.Combine(m_data, "blocksdata.txt"));
            Assert.Contains($"\"{member}\":{finalScore}", saved);
            Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
        }

        // The first host is already disposed here, so the best score can only come from the saved
        // file. The other seed changes the deal but must not affect it.
        using (var again = Boot(scene, seed: 8))
            Assert.Equal(finalScore.ToString(), Text(again, Bar + "/BestPanel/Text"));
    }
}
