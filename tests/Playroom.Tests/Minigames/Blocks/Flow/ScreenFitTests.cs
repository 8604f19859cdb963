using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

[Collection("host")]
public sealed class ScreenFitTests
{
    sealed record Layout(ScreenScaler Scaler, UiRect TopBar, SceneObject TopBlack, UiRect Bg, UiRect Board, BlocksGameScreenController Fit);

    static Layout Fit(HeadlessHost host, float match, float mainWidth)
    {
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
            black.SetActive(false);
            var bg = SceneObject.Create("Bg", canvas);
            var board = SceneObject.Create("Board", main);
            var fit = canvas.AddComponent<BlocksGameScreenController>();
            fit.m_mainCanvas = canvas.Rect;
            fit.m_topBar = top.Rect;
            fit.m_topBlack = black;
            fit.m_mainScreen = main.Rect;
            fit.m_bg = bg.Rect;
            fit.m_originalWidth = 640;
            fit.m_objectToScale = [board.Rect];
            layout = new Layout(scaler, top.Rect, black, bg.Rect, board.Rect, fit);
        });
        host.Boot("Fit");
        layout.Fit.InitSceneController();
        return layout;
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

        Assert.Equal(fitsInside ? ScaleMode.Expand : ScaleMode.MatchWidthOrHeight, l.Scaler.Mode);
        Assert.Equal(fitsInside ? new Vec2(1.27f, 1) : Vec2.One, l.Bg.Scale());
        Assert.Equal(narrow, l.TopBlack.ActiveSelf);
        Assert.Equal(narrow ? -40 : 0, l.TopBar.Pos.y);
    }

    [Theory]
    [InlineData(960, 640, 1.25f)]
    [InlineData(512, 640, 0.8f)]
    [InlineData(640, 640, 1f)]
    [InlineData(640, 0, 1f)]
    public void The_board_scale_follows_the_width_it_was_designed_for(float mainWidth, float originalWidth, float scale)
    {
        Assert.Equal(scale, BlocksGameScreenController.GridScaleFor(mainWidth, originalWidth), 5);
    }

    [Fact]
    public void The_chosen_board_scale_reaches_the_scaled_rects()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (720, 1280), BuildList = ["Fit"] });
        var l = Fit(host, 0, 960);
        Assert.Equal(1.25f, l.Fit.m_gridScale, 5);
        Assert.Equal(new Vec2(1.25f, 1.25f), l.Board.Scale());
    }
}
