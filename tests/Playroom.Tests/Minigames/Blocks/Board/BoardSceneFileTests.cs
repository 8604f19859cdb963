/*
 * Loads a board, a tray and a controller from JSON and checks that they work together once
 * initialised. The constructor writes a resource folder with a build list and the scene, the host
 * boots from that folder, and Dispose removes it. Loading only creates the objects and sets their
 * fields; the test then initialises the shape table, the board and the tray in that order. After
 * that it checks the cells, the dealt pieces and who receives touches during and after the deal.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Board;

/// <summary>The board and the tray authored in a scene file by their field names, as the game scenes are.</summary>
public sealed class BoardSceneFileTests : IDisposable
{
    /// <summary>
    /// A value starting with @ is a path to an object in the scene, and a suffix after the colon
    /// picks a component on it. Renaming an object means changing the paths through it, and the
    /// field names must match the C# members. A reference may point to something declared later, as
    /// m_animator does with a component listed after BlocksSelect.
    /// </summary>
    const string Scene = """
        { "scene": "Blocks", "objects": [
            { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" } ], "children": [
                { "name": "Board", "rect": { "pos": [0, 300], "size": [256, 256] },
                  "components": [ { "type": "BlocksRectGrid", "fields": { "m_cellTemplate": "@/Canvas/Board/Cell", "m_totalRow": 4, "m_totalCol": 4 } } ],
                  "children": [
                    { "name": "Cell", "rect": { "size": [64, 64] },
                      "components": [ { "type": "BlocksGridItem", "fields": {
                          "m_imgFilled": "@/Canvas/Board/Cell/Filled:UiImage", "m_imgCanFill": "@/Canvas/Board/Cell/CanFill:UiImage",
                          "m_imgHelper": "@/Canvas/Board/Cell/Helper:UiImage", "m_imgLineHighlight": "@/Canvas/Board/Cell/Highlight:UiImage" } } ],
                      "children": [
                        { "name": "Filled", "rect": { "size": [60, 60] }, "components": [ { "type": "UiImage", "fields": { "touchTarget": false } } ] },
                        { "name": "CanFill", "active": false, "rect": { "size": [60, 60] }, "components": [ { "type": "UiImage", "fields": { "touchTarget": false } } ] },
                        { "name": "Helper", "active": false, "rect": { "size": [60, 60] }, "components": [ { "type": "UiImage", "fields": { "touchTarget": false } } ] },
                        { "name": "Highlight", "active": false, "rect": { "size": [64, 64] }, "components": [ { "type": "UiImage", "fields": { "touchTarget": false } } ] } ] } ] },
                { "name": "Tray", "rect": { "pos": [0, -400], "size": [600, 300] },
                  "components": [
                    { "type": "BlocksSelect", "fields": {
                        "m_initialItemScale": 0.5, "m_maxColRowPerBlock": 3,
                        "m_parentPool": "@/Canvas/Tray/Pool", "m_parentActive": "@/Canvas/Tray/Active",
                        "m_parentBomb": "@/Canvas/Tray/Bomb", "m_rotator": "@/Canvas/Tray/Rotator:BlocksSelectRotator",
                        "m_templateItem": "@/Canvas/Tray/Piece", "m_blocker": "@/Canvas/Tray/Blocker:AlphaGroup",
                        "m_animator": "@/Canvas/Tray:BlocksSelectAnimatorFade", "m_dragArea": "@/Canvas/Drag",
                        "m_randomer": "@/Canvas/Tray:BlocksSelectRandom" } },
                    { "type": "BlocksSelectAnimatorFade" }, { "type": "BlocksSelectRandom" } ],
                  "children": [
                    { "name": "Pool", "active": false, "rect": { "size": [600, 200] } },
                    { "name": "Active", "rect": { "size": [600, 200] } },
                    { "name": "Bomb", "rect": { "size": [200, 200] } },
                    { "name": "Rotator", "rect": { "pos": [250, 100], "size": [120, 120] },
                      "components": [ { "type": "UiImage" }, { "type": "BlocksSelectRotator", "fields": {
                          "m_txtCount": "@/Canvas/Tray/Rotator/Count:UiText", "m_totalIndicator": "@/Canvas/Tray/Rotator/Count" } } ],
                      "children": [ { "name": "Count", "rect": {}, "components": [ { "type": "UiText" } ] } ] },
                    { "name": "Piece", "active": false, "rect": {},
                      "components": [ { "type": "BlocksSelectRectItem", "fields": { "m_parentImages": "@/Canvas/Tray/Piece/Images" } } ],
                      "children": [ { "name": "Images", "rect": { "anchor": "stretch", "offsets": [0, 0, 0, 0] } } ] },
                    { "name": "Blocker", "rect": { "anchor": "stretch", "offsets": [0, 0, 0, 0] },
                      "components": [ { "type": "UiImage", "fields": { "color": "#FFFFFF00" } }, { "type": "AlphaGroup" } ] } ] },
                { "name": "Drag", "rect": { "anchor": "stretch", "offsets": [0, 0, 0, 0] } } ] },
            { "name": "Controller", "components": [
                { "type": "RecordingBlocksController", "fields": { "m_grid": "@/Canvas/Board:BlocksRectGrid", "m_selection": "@/Canvas/Tray:BlocksSelect" } },
                { "type": "BlocksFlowersItemData" } ] } ] }
        """;

    /// <summary>
    /// The random part of the name gives each instance its own folder, so runs at the same time
    /// cannot overwrite or delete one another's files.
    /// </summary>
    readonly string m_resources = Path.Combine(Path.GetTempPath(), "blocks-scene-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test, so the files are written afresh before the test
    /// body runs.
    /// </summary>
    public BoardSceneFileTests()
    {
        // This also creates the resource folder itself, which the build list is written to next.
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Blocks"] }""");
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Blocks.scene.json"), Scene);
    }

    /// <summary>
    /// The host is a using local of the test method, so it has been disposed by the time its
    /// resource folder is deleted with all its contents.
    /// </summary>
    public void Dispose() => Directory.Delete(m_resources, true);

    [Fact]
    public void A_board_and_tray_from_a_scene_file_build_their_cells_and_deal_pieces_of_the_shape_table()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (1000, 1600), Resources = m_resources });
        host.Boot();
        host.Step();
        // Checked before any Init call, so an error logged while loading is reported here and not
        // as a puzzling failure further down.
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
        var ctrl = host.Find("Controller").GetComponent<RecordingBlocksController>();
        var table = host.Find("Controller").GetComponent<BlocksFlowersItemData>();
        // The table has to be ready before InitSelect, which makes and deals its pieces from it.
        table.InitData();

        // The board goes before the tray because the controller answers questions about block size
        // from m_grid. The arguments are the first cell's offset from the top left corner, half a
        // cell each way, and the step between cells.
        ctrl.m_grid.InitGrid(ctrl, new Vec2(32, -32), new Vec2(64, 64));
        ctrl.m_selection.InitSelect(null, ctrl, table);
        host.Step();

        Assert.Equal(16, ctrl.m_grid.GetTotalGrids());
        // The size comes from the 60-unit Filled image of the template, not from the 64-unit cell
        // around it.
        Assert.Equal(new Vec2(60, 60), ctrl.m_grid.GetBlockPieceSize());
        Assert.NotNull(host.Find("Canvas/Board/Grid_3_3"));
        // The 256-unit board has its top left corner at (-128, 128) from its centre; adding (32,
        // -32) gives (-96, 96).
        Assert.Equal(new Vec2(-96, 96), host.Find("Canvas/Board/Grid_0_0").Rect.Pos);
        // The scene leaves the template's Filled image active, so a hidden one shows that the cell
        // was set to empty when it was built.
        Assert.False(host.Find("Canvas/Board/Grid_2_1/Filled").ActiveSelf);
        Assert.Equal(3, ctrl.m_selection.m_actives.Count);
        // There are 27 pieces in all, and the three dealt ones have left the pool, so 24 remain.
        Assert.Equal(9 * 3 - 3, ctrl.m_selection.m_pool.Count);
        // A piece spans m_maxColRowPerBlock blocks each way: 3 × 60 = 180, whatever its shape.
        Assert.All(ctrl.m_selection.m_actives, p => Assert.Equal(new Vec2(180, 180), p.Rect.Size));
        // Count is active in the scene, so it was hidden during initialisation.
        Assert.False(host.Find("Canvas/Tray/Rotator/Count").ActiveSelf);

        // The blocker takes touches while the deal plays, and lets them through to the pieces once it is over.
        var piece = ctrl.m_selection.m_actives[0];
        // The blocker's image is fully transparent but still catches the touch, and as the tray's
        // last child it lies above the pieces. The hit object therefore has no drag handler.
        Assert.Null(host.HitTest(piece.FirstChildRect.WorldPosition).HandlerOf(PointerKind.Drag));
        // Nothing in this scene updates the tray, so the test feeds it one second in 60 steps,
        // long enough for the deal to end.
        for (int i = 0; i < 60; i++) ctrl.m_selection.UpdateSelect(1 / 60f);
        Assert.False(ctrl.m_selection.m_blocker.BlocksInput);
        // The same point is tested again, so the only thing that can have changed the answer is
        // the blocker letting go.
        Assert.Same(piece.Object, host.HitTest(piece.FirstChildRect.WorldPosition).HandlerOf(PointerKind.Drag));
    }
}
