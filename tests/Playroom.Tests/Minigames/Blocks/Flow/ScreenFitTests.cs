/*
 * Checks how BlocksGameScreenController adapts the block game's canvas, background, top bar and
 * board to the screen shape. Fit builds a small scene in code, boots it on a headless host, calls
 * InitSceneController and returns the parts in a Layout record. The tests then compare scales,
 * positions and scaler mode with numbers worked out for particular screen sizes. GridScaleFor is
 * also called directly, without a scene.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class ScreenFitTests
{
    sealed record Layout(ScreenScaler Scaler, UiRect TopBar, SceneObject TopBlack, UiRect Bg, UiRect Board, UiRect Tray, BlocksGameScreenController Fit);

    /// <summary>
    /// The controller reads the canvas size, so the scene must be booted at the wanted screen size
    /// before InitSceneController is called. The host passed in therefore needs "Fit" in its build
    /// list.
    /// </summary>
    static Layout Fit(HeadlessHost host, float match, float mainWidth)
    {
        // Filled in by the scene callback below, which has run by the time Boot returns; until
        // then it is null.
        Layout layout = null;
        host.Scene("Fit", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var scaler = canvas.AddComponent<ScreenScaler>();
            scaler.ReferenceResolution = new Vec2(640, 1136);
            scaler.Match = match;
            var main = SceneObject.Create("Main", canvas);
            main.Rect.DeltaSize = new Vec2(mainWidth, 1136);
            var top = SceneObject.Create("TopBar", canvas);
            var black = SceneObject.Create("TopBlack", canvas);
            // Starts hidden, so a visible strip in a narrow layout can only come from the
            // controller.
            black.SetActive(false);
            var bg = SceneObject.Create("Bg", canvas);
            bg.Rect.DeltaSize = new Vec2(960, 1136);
            var board = SceneObject.Create("Board", main);
            var tray = SceneObject.Create("Tray", main);
            var fit = canvas.AddComponent<BlocksGameScreenController>();
            fit.m_mainCanvas = canvas.Rect;
            fit.m_topBar = top.Rect;
            fit.m_topBlack = black;
            fit.m_mainScreen = main.Rect;
            fit.m_bg = bg.Rect;
            fit.m_originalWidth = 640;
            fit.m_objectToScale = [board.Rect, tray.Rect];
            layout = new Layout(scaler, top.Rect, black, bg.Rect, board.Rect, tray.Rect, fit);
        });
        host.Boot("Fit");
        layout.Fit.InitSceneController();
        return layout;
    }

    [Theory]
    // 960x600 expands to a canvas 1818 units wide and 1136 high.
    [InlineData(960, 600, 1.893f)]
    [InlineData(800, 600, 1.578f)]
    // 1000x1610 is 706 units wide: the picture already covers it.
    [InlineData(1000, 1610, 1f)]
    [InlineData(1000, 1620, 1f)]
    public void A_canvas_wider_than_the_background_gets_it_scaled_evenly_from_the_bottom(int width, int height, float bgScale)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), BuildList = ["Fit"] });
        var l = Fit(host, 0, 640);

        float canvasWidth = l.Fit.m_mainCanvas.Size.x;
        // At 960x600 the height ratio is 600 / 1136 = 0.528, so the canvas is 960 / 0.528 = 1818
        // units wide, and covering it takes 1818 / 960 = 1.893 times the picture.
        Assert.Equal(bgScale, l.Bg.Scale().x, 3);
        Assert.True(l.Bg.Size.x * l.Bg.Scale().x >= MathF.Min(canvasWidth, l.Bg.Size.x) - 0.01f);
        if (bgScale > 1)
        {
            // Even, and grown from the bottom edge, so the hills stay in view.
            Assert.Equal(bgScale, l.Bg.Scale().y, 3);
            Assert.Equal(0, l.Bg.Pivot.y);
        }
    }

    [Theory]
    [InlineData(1000, 1610, 0f, true, false)]
    [InlineData(1000, 1620, 0f, false, false)]
    // Matched to the height, a tall screen leaves a canvas narrower than 530 units.
    [InlineData(720, 1600, 1f, false, true)]
    public void The_screen_shape_chooses_the_layout(int width, int height, float match, bool fitsInside, bool narrow)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), BuildList = ["Fit"] });
        var l = Fit(host, match, 640);

        // The switch lies between a height of 1.61 and 1.62 times the width: 1000x1610 expands,
        // 1000x1620 keeps the matched mode.
        Assert.Equal(fitsInside ? ScaleMode.Expand : ScaleMode.MatchWidthOrHeight, l.Scaler.Mode);
        Assert.Equal(Vec2.One, l.Bg.Scale());
        Assert.Equal(narrow, l.TopBlack.ActiveSelf);
        // In the third case the canvas is 720 / (1600 / 1136) = 511 units wide, so the black strip
        // shows and the bar moves down 40 units to make room.
        Assert.Equal(narrow ? -40 : 0, l.TopBar.Pos.y);
    }

    [Theory]
    [InlineData(960, 640, 1.25f)]
    [InlineData(512, 640, 0.8f)]
    [InlineData(640, 640, 1f)]
    [InlineData(640, 0, 1f)]
    public void The_board_scale_follows_the_width_it_was_designed_for(float mainWidth, float originalWidth, float scale)
    {
        // 512 / 640 gives 0.8 unchanged, but 960 / 640 would be 1.5 and only 1.25 is expected, so
        // growth is held back. A design width of zero yields 1 instead of a division by zero.
        Assert.Equal(scale, BlocksGameScreenController.GridScaleFor(mainWidth, originalWidth), 5);
    }

    [Fact]
    public void The_chosen_board_scale_reaches_the_scaled_rects()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (720, 1280), BuildList = ["Fit"] });
        // The main screen is 960 wide against a design width of 640, the same pair as the 1.25
        // case above.
        var l = Fit(host, 0, 960);
        Assert.Equal(1.25f, l.Fit.m_gridScale, 5);
        Assert.Equal(new Vec2(1.25f, 1.25f), l.Board.Scale());
    }
}
