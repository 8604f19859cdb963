using Playroom.Minigames.Blocks;
using Playroom.Shell;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// One cell of the falling-bricks board: where it sits and which pool brick covers it (−1 when none). A touch on an
/// empty cell beside a brick picks that brick up, as a small finger that just missed it means; elsewhere the empty
/// cell wobbles with a pop, so no touch goes unanswered.
/// </summary>
public class BricksFallGridItem : SceneComponent, IOnPointerDown
{
    /// <summary>Label showing the covering brick's index; a debugging aid that scenes usually hide.</summary>
    public UiText m_brickIndexText;
    /// <summary>The colour of the brick that covered the cell when its row broke (−1 for none); the break animator's copies take it.</summary>
    public int m_color;

    [Runtime] public GridItemData GridItemData;
    /// <summary>The cell's top-left corner in the board's frame, where a brick's shape origin goes.</summary>
    [Runtime] public Vec2 TopLeftPos;
    [Runtime] public BricksFallGameController m_gameController;
    [Runtime] public int m_indexBrick = -1;

    readonly Wobble m_wobble = new();

    public bool IsWobbling => m_wobble.IsPlaying;

    // Index labels are written on every placement; the board never holds more bricks than this, so the
    // strings are made once instead of on every move.
    const int CachedLabels = 128;
    static readonly string[] s_labels = MakeLabels();

    public void InitGridItem(BricksFallGameController gameController, int r, int c, Vec2 pos)
    {
        m_gameController = gameController;
        GridItemData = new GridItemData(r, c, false);
        var rect = Rect;
        rect.Pos = pos;
        var size = rect.Size;
        TopLeftPos = new Vec2(pos.x - size.x / 2, pos.y + size.y / 2);
        Object.Name = string.Format("Grid_{0}_{1}", r, c);
        SetFilled(-1);
    }

    public void SetFilled(int indexBrick)
    {
        m_indexBrick = indexBrick;
        if (m_brickIndexText != null) m_brickIndexText.Text = Label(indexBrick);
    }

    public int GetFilled() => m_indexBrick;

    public void OnPointerDown(PointerEvent e)
    {
        var game = m_gameController;
        if (m_indexBrick >= 0 || game == null || game.IsGameOver) return;
        var cells = game.m_grid?.JaggedGrid();
        if (cells != null)
        {
            int r = GridItemData.R, c = GridItemData.C;
            foreach (int side in new[] { -1, 1 })
            {
                int x = c + side;
                if (x < 0 || x >= cells.GetLength(1)) continue;
                int index = cells[r, x].m_indexBrick;
                if (index < 0) continue;
                var brick = game.GetBrick(index);
                if (brick == null || brick.IsCandidate()) continue;
                game.OnBrickPressed(brick, e.Position);
                return;
            }
        }
        m_wobble.Start(Rect);
        game.m_gameSfxController?.PlayButton();
    }

    protected override void OnFrame(float dt) => m_wobble.Update(dt);

    static string Label(int index) =>
        index >= -1 && index < CachedLabels - 1 ? s_labels[index + 1] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string[] MakeLabels()
    {
        var labels = new string[CachedLabels];
        for (int i = 0; i < CachedLabels; i++) labels[i] = (i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return labels;
    }
}
