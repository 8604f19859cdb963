namespace Playroom.Minigames.Blocks;

/// <summary>The block puzzle's scene controller: board, tray, palette, screen fit and mascot.</summary>
public class BlocksGameController : GameController
{
    public BlocksGrid m_grid;
    public BlocksItemData m_itemData;
    /// <summary>Drops fill the tray's rotation gauge.</summary>
    public bool m_haveRotateFeature;
    public Vec2 m_gridPosOffset;
    public Vec2 m_gridSpace;
    public BlocksSelect m_selection;
    public BlocksGameScreenController m_screenController;
    /// <summary>The palette pieces are drawn from.</summary>
    public List<GridPieceData> m_pieces = new();
    /// <summary>The mascot, when the scene has one.</summary>
    public CrabController m_crab;

    [Runtime] public bool m_useCrab;

    public override void InitScene(ISceneStarter sceneStarter)
    {
        m_screenController?.InitSceneController();
        m_itemData?.InitData();
        m_grid?.InitGrid(this, m_gridPosOffset, m_gridSpace);
        m_selection?.InitSelect(sceneStarter, this, m_itemData);
        if (m_crab != null)
        {
            m_crab.InitCrab();
            m_useCrab = true;
        }
    }

    public override void UpdateScene(float dt)
    {
        m_grid?.UpdateGrid(dt);
        m_selection?.UpdateSelect(dt);
        m_UIController?.UpdateUIController(dt);
        if (m_useCrab) m_crab.UpdateCrab(dt);
    }

    /// <summary>A game is one scene load; there is nothing to reset in place.</summary>
    public override void ResetScene() { }

    public virtual bool CanPlaceOnGrid(BlocksSelectItem item) => m_grid != null && m_grid.CanPlaceOnGrid(item);

    public virtual void OnSelectItemDragging(BlocksSelectItem item) => m_grid?.ProcessDraggingItem(item);

    /// <summary>The drop: true when the piece landed (drop sound), false when it goes back to the tray.</summary>
    public virtual bool OnSelectItemDragged(BlocksSelectItem item)
    {
        if (m_grid != null && m_grid.ProcessDraggedItem(item))
        {
            m_gameSfxController?.PlaySelectItemPlaced(item.IsBombMode);
            return true;
        }
        m_gameSfxController?.PlaySnapBack();
        return false;
    }

    public virtual void SetGameover()
    {
        IsGameOver = true;
        m_grid?.Gameover();
    }

    public virtual void OnAddRotate(float inc)
    {
        if (m_haveRotateFeature) m_selection?.m_rotator?.AddGauge(inc);
    }

    public virtual bool CanRotate() => m_selection?.m_rotator != null && m_selection.m_rotator.m_count > 0;

    /// <summary>Lines were cleared: the mascot cheers.</summary>
    public virtual void OnFormed()
    {
        if (m_useCrab) m_crab.PlayHappy(CrabController.TweenPlay1);
    }

    /// <summary>The board scale the screen fit chose; tray pieces take it while dragged.</summary>
    public virtual float GetGridRatio() => m_screenController != null ? m_screenController.m_gridScale : 1;

    public virtual float GetGridSize() => m_grid != null ? m_grid.GetGridSize() : 0;

    public virtual Vec2 GetBlockPieceSize() => m_grid != null ? m_grid.GetBlockPieceSize() : Vec2.Zero;

    /// <summary>A uniformly drawn palette entry. An empty palette is a scene mistake: logged, no sprite, Blue.</summary>
    public virtual Sprite RandomSprite(out GridColor color)
    {
        if (m_pieces == null || m_pieces.Count == 0)
        {
            Platform.Log.Error($"block game {Object.Name}: the palette is empty; pieces get no sprite");
            color = GridColor.Blue;
            return null;
        }
        var piece = m_pieces[Random.Range(0, m_pieces.Count)];
        color = piece?.Color ?? GridColor.Blue;
        return piece?.Sprite;
    }

    /// <summary>The sprite of the first palette entry with that colour; none when the palette lacks it.</summary>
    public virtual Sprite GetPieceSprite(GridColor color)
    {
        if (m_pieces == null) return null;
        foreach (var p in m_pieces)
            if (p != null && p.Color == color) return p.Sprite;
        return null;
    }
}
