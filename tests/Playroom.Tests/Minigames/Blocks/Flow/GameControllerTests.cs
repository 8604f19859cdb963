/*
 * Tests the controller's part in rotation and in choosing piece colours, each on a freshly booted
 * BlocksRig. The rotation gauge is a probe that only records what it is fed, and colours are drawn
 * through a scripted random source, so both results are exact.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class GameControllerTests
{
    static Sprite NewSprite(string name) => Sprite.Create(new Texture(4, 4), new RectF(0, 0, 4, 4), new Vec2(0.5f, 0.5f), name);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drops_feed_the_rotation_gauge_only_in_scenes_with_the_feature(bool feature)
    {
        using var rig = new BlocksRig().Boot();
        rig.Controller.m_haveRotateFeature = feature;
        rig.Controller.OnAddRotate(0.14f);
        Assert.Equal(feature ? [0.14f] : [], rig.Gauge.Added);

        Assert.False(rig.Controller.CanRotate());
        // The probe's AddGauge leaves m_count alone, so the turn is set by hand. CanRotate then
        // says yes whether or not the feature flag is on.
        rig.Gauge.m_count = 1;
        Assert.True(rig.Controller.CanRotate());
    }

    [Fact]
    public void Pieces_draw_their_colour_from_the_palette_and_find_its_sprite_by_colour()
    {
        using var rig = new BlocksRig().Boot();
        var c = rig.Controller;
        Sprite red = NewSprite("red"), green = NewSprite("green"), red2 = NewSprite("red2");
        c.m_pieces = [new GridPieceData(GridColor.Red, red), new GridPieceData(GridColor.Green, green), new GridPieceData(GridColor.Red, red2)];
        // The queued numbers serve as palette indexes: 1 draws green, then 2 draws the second red.
        // Lookup by colour returns the first match, so Red gives the sprite at index 0, and a
        // colour not in the palette gives null.
        c.Random = new ScriptedRandom(1, 2);

        Assert.Same(green, c.RandomSprite(out var color));
        Assert.Equal(GridColor.Green, color);
        Assert.Same(red2, c.RandomSprite(out color));
        Assert.Equal(GridColor.Red, color);
        Assert.Same(red, c.GetPieceSprite(GridColor.Red));
        Assert.Null(c.GetPieceSprite(GridColor.Teal));
    }

    [Fact]
    public void An_empty_palette_gives_no_sprite_and_one_error_instead_of_an_index_fault()
    {
        using var rig = new BlocksRig().Boot();
        Assert.Empty(rig.Controller.m_pieces);
        Assert.Null(rig.Controller.RandomSprite(out var color));
        // The out colour still has to be set when there is no sprite, and it is Blue.
        Assert.Equal(GridColor.Blue, color);
        Assert.Single(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("palette is empty"));
    }
}
