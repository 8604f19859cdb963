/*
 * Presses and releases a button through the headless host's touch input and checks the tint of its
 * image, once for each of the two button classes, which must behave alike.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class PressTintTests
{
    [Theory]
    [InlineData(typeof(BlocksButton))]
    [InlineData(typeof(UIButton))]
    public void A_button_darkens_under_the_finger_and_clears_on_release(Type kind)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (640, 1136), BuildList = ["Buttons"] });
        UiImage image = null;
        host.Scene("Buttons", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var button = SceneObject.Create("Button", canvas);
            button.Rect.DeltaSize = new Vec2(200, 100);
            image = button.AddComponent<UiImage>();
            button.AddComponent(kind);
        });
        host.Boot("Buttons");
        host.Step();
        var at = host.ScreenPointOf("Canvas/Button");

        // Input is handled in a frame, so a Step has to follow each press or release before the
        // colour is read.
        host.Press(0, at);
        host.Step();
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1), image.Color);
        host.Release(0, at);
        host.Step();
        Assert.Equal(Color.White, image.Color);
    }
}
