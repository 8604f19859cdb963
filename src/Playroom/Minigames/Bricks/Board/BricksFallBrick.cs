using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// A pool brick: one shape of the table drawn as a single sprite, one touch area per cell, and the board cells its
/// cells cover. Free (in the pool), a candidate (a half-transparent preview) or solid (on the board).
/// </summary>
public class BricksFallBrick : SceneComponent, IOnPointerDown, IOnPointerUp
{
    /// <summary>One cell of a brick: its offset in the shape and the board cell it covers (−1, −1 when none).</summary>
    public class InGridData
    {
        public int m_row, m_col;
        public int m_gridY = -1, m_gridX = -1;
        public UiText m_gridText;

        public InGridData() { }

        public InGridData(int row, int col, int gridY, int gridX, UiText gridText)
        {
            m_row = row;
            m_col = col;
            m_gridText = gridText;
            SetGrid(gridY, gridX);
        }

        public void SetGrid(int gridY, int gridX)
        {
            m_gridY = gridY;
            m_gridX = gridX;
            if (m_gridText != null) m_gridText.Text = gridY + ", " + gridX;
        }
    }

    public UiImage m_image;
    /// <summary>One cell's touch area, anchored and pivoted at the brick's top-left corner.</summary>
    public UiRect m_tapAreaTemplate;

    [Runtime] public IRandomSource m_rand;
    [Runtime] public int m_indexColor;
    [Runtime] public int m_indexItemData = -1;
    [Runtime] public int m_maxR = -1, m_maxC = -1;
    [Runtime] public bool m_isCandidate;
    [Runtime] public BricksFallBrickPool m_controller;
    [Runtime] public List<UiRect> m_tapArea = new();
    [Runtime] public SceneObject m_poolPlace, m_gridPlace;
    [Runtime] public GridSelectsData[] m_selectDatas;
    [Runtime] public List<BricksFallGameController.BrickSpritesData> m_spriteData;
    [Runtime] public List<InGridData> InGridMapping = new();
    [Runtime] public bool IsInGrid;
    [Runtime] public int Index;
    [Runtime] public int StartX, StartY;

    public void InitBrick(BricksFallBrickPool controller, GridSelectsData[] itemDatas,
        List<BricksFallGameController.BrickSpritesData> spriteData, int index, SceneObject brickPoolTransform, SceneObject gridTransform)
    {
        m_controller = controller;
        m_selectDatas = itemDatas;
        m_spriteData = spriteData ?? new List<BricksFallGameController.BrickSpritesData>();
        m_poolPlace = brickPoolTransform;
        m_gridPlace = gridTransform;
        m_rand = controller?.Random ?? MathExtensions.GetRandom();
        Index = index;
        Object.Name = "Brick" + index;
        m_tapArea = new List<UiRect>();
        int colours = m_spriteData.Count > 0 ? m_spriteData[0].m_pieces?.Count ?? 0 : 0;
        m_indexColor = colours > 0 ? m_rand.Range(0, colours) : 0;
        Object.SetActive(false);
        Reset();
    }

    public void Reset()
    {
        ResetForm();
        IsInGrid = false;
        Object.SetActive(false);
        if (m_poolPlace != null) Object.SetParent(m_poolPlace, false);
        SetAlpha(0);
    }

    public void ResetForm()
    {
        m_maxR = -1;
        m_maxC = -1;
        InGridMapping = new List<InGridData>();
        m_indexItemData = -1;
    }

    public void Hide()
    {
        IsInGrid = false;
        Object.SetActive(false);
        SetAlpha(0);
    }

    /// <summary>Puts the brick on the board as a preview of <paramref name="indexItemData"/> with its origin on the cell.</summary>
    public void Spawn(BricksFallGridItem placeToSpawn, int indexItemData)
    {
        IsInGrid = true;
        m_isCandidate = true;
        Object.SetActive(true);
        if (m_gridPlace != null) Object.SetParent(m_gridPlace, false);
        SetAlpha(0.5f);
        SetForm(indexItemData);
        SetPosition(placeToSpawn.TopLeftPos);
        StartX = placeToSpawn.GridItemData.C;
        StartY = placeToSpawn.GridItemData.R;
    }

    public void RemoveAsCandidate()
    {
        SetAlpha(1);
        m_isCandidate = false;
    }

    /// <summary>Takes the shape of form <paramref name="indexItemData"/>: its sprite, one touch area and one unplaced mapping entry per cell.</summary>
    public void SetForm(int indexItemData)
    {
        m_indexItemData = indexItemData;
        for (int i = m_tapArea.Count - 1; i >= 0; i--)
            if (m_tapArea[i] != null) SceneObject.Destroy(m_tapArea[i].Object);
        m_tapArea.Clear();
        SetSprite();
        var cells = SelectData().Cells ?? [];
        foreach (var cell in cells)
        {
            UiRect area = null;
            UiText label = null;
            if (m_tapAreaTemplate != null)
            {
                var copy = SceneObject.Copy(m_tapAreaTemplate.Object, Object);
                area = copy.Rect;
                var image = copy.GetComponent<UiImage>();
                if (image != null) image.TouchTarget = true;
                area.LocalScale = Vec3.One;
                float w = area.Size.x;
                area.Pos = new Vec2(w * cell.C, -w * cell.R);
                copy.SetActive(true);
                label = copy.GetComponentInChildren<UiText>(true);
                m_tapArea.Add(area);
            }
            if (cell.R > m_maxR) m_maxR = cell.R;
            if (cell.C > m_maxC) m_maxC = cell.C;
            InGridMapping.Add(new InGridData(cell.R, cell.C, -1, -1, label));
        }
        m_tapAreaTemplate?.Object.SetActive(false);
    }

    /// <summary>
    /// The whole-shape sprite of the current form in the brick's colour: authored at twice the cell size, shown at
    /// half, turned by the group's rotation for forms that are turns of a shared drawing.
    /// </summary>
    public void SetSprite()
    {
        if (m_image == null || m_spriteData == null) return;
        foreach (var data in m_spriteData)
        {
            if (data.m_itemDataIndex == null || data.m_pieces == null || data.m_pieces.Count == 0) continue;
            foreach (var itemIndex in data.m_itemDataIndex)
            {
                if (itemIndex.m_index != m_indexItemData) continue;
                // Palettes may be shorter than the first one, which the colour was drawn from.
                var sprite = data.m_pieces[m_indexColor % data.m_pieces.Count]?.Sprite;
                m_image.Sprite = sprite;
                m_image.SetNativeSize();
                var imageRect = m_image.Rect;
                imageRect.DeltaSize = imageRect.DeltaSize * 0.5f;
                imageRect.LocalRotation = itemIndex.m_rotation;
                var size = imageRect.Size;
                bool upright = itemIndex.m_rotation % 180 == 0;
                var rect = Rect;
                rect.AnchorMax = rect.AnchorMin;
                rect.DeltaSize = upright ? size : new Vec2(size.y, size.x);
                imageRect.Pos = Vec2.Zero;
            }
        }
    }

    /// <summary>The only rotation a brick has: rotation 0 of its form.</summary>
    public GridSelectData SelectData() =>
        m_selectDatas != null && m_indexItemData >= 0 && m_indexItemData < m_selectDatas.Length
            ? m_selectDatas[m_indexItemData].Selects[0]
            : new GridSelectData([]);

    public void PlaceGridMapping(int row, int col, int gridY, int gridX)
    {
        for (int i = 0; i < InGridMapping.Count; i++)
        {
            var entry = InGridMapping[i];
            if (entry.m_row == row && entry.m_col == col)
            {
                entry.SetGrid(gridY, gridX);
                return;
            }
        }
    }

    public void AddInGridMapping(int row, int col, int gridY, int gridX, UiText gridIndexText) =>
        InGridMapping.Add(new InGridData(row, col, gridY, gridX, gridIndexText));

    /// <summary>Leaves the pool's list of bricks on the board.</summary>
    public void RemoveFromGrid() => m_controller?.RemoveFromGrid(this);

    /// <summary>The cell covering board cell (gridY, gridX) broke away.</summary>
    public void SetBreak(int gridY, int gridX)
    {
        for (int i = 0; i < InGridMapping.Count; i++)
        {
            var entry = InGridMapping[i];
            if (entry.m_gridY == gridY && entry.m_gridX == gridX) entry.SetGrid(-1, -1);
        }
    }

    /// <summary>
    /// After rows broke: becomes the form made of the cells still on the board, shifted so the shape starts at
    /// (0, 0), or goes back to the pool when nothing is left.
    /// </summary>
    public void ChangeForm(BricksFallGridItem[,] jaggedGrid)
    {
        var kept = new List<InGridData>();
        int minCol = 99999, minRow = 99999;
        foreach (var entry in InGridMapping)
        {
            if (entry.m_gridY < 0 || entry.m_gridX < 0) continue;
            kept.Add(entry);
            if (entry.m_col < minCol) minCol = entry.m_col;
            if (entry.m_row < minRow) minRow = entry.m_row;
        }
        if (kept.Count == 0)
        {
            Reset();
            RemoveFromGrid();
            return;
        }
        if (minRow > 0 || minCol > 0)
        {
            foreach (var entry in kept)
            {
                entry.m_row -= minRow;
                entry.m_col -= minCol;
            }
            StartX += minCol;
            StartY += minRow;
        }
        int form = FindForm(kept);
        if (form < 0) return;
        ResetForm();
        SetForm(form);
        SetPosition(jaggedGrid[StartY, StartX].TopLeftPos);
        foreach (var cell in SelectData().Cells)
            PlaceGridMapping(cell.R, cell.C, cell.R + StartY, cell.C + StartX);
    }

    int FindForm(List<InGridData> kept)
    {
        if (m_selectDatas == null) return -1;
        for (int form = 0; form < m_selectDatas.Length; form++)
        {
            var cells = m_selectDatas[form].Selects[0].Cells;
            if (cells.Length != kept.Count) continue;
            bool all = true;
            foreach (var entry in kept)
            {
                if (!Contains(cells, entry.m_row, entry.m_col)) { all = false; break; }
            }
            if (all) return form;
        }
        return -1;
    }

    static bool Contains(GridItemData[] cells, int r, int c)
    {
        foreach (var cell in cells)
            if (cell.R == r && cell.C == c) return true;
        return false;
    }

    public void SetAlpha(float alpha)
    {
        if (m_image == null) return;
        var color = m_image.Color;
        color.a = alpha;
        m_image.Color = color;
    }

    public void SetX(float x)
    {
        var rect = Rect;
        rect.Pos = new Vec2(x, rect.Pos.y);
    }

    /// <summary>Puts the brick's top-left corner (its anchor) at <paramref name="topLeftPos"/> of the board's frame.</summary>
    public void SetPosition(Vec2 topLeftPos) => Rect.Pos = topLeftPos;

    public void SetStartGrid(int startY, int startX)
    {
        StartY = startY;
        StartX = startX;
    }

    public void Place(Vec2 position, bool isMovePosition)
    {
        if (isMovePosition) SetPosition(position);
    }

    public int GetMaxC() => m_maxC;

    public bool IsCandidate() => m_isCandidate;

    public void OnPointerDown(PointerEvent e)
    {
        if (m_isCandidate || m_controller == null) return;
        m_controller.OnBrickPressed(Index, e.Position);
    }

    public void OnPointerUp(PointerEvent e) { }
}
