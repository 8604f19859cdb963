namespace Playroom.Minigames.Blocks;

/// <summary>The press tint both button kinds give their image.</summary>
static class PressTint
{
    public static readonly Color Pressed = new(0.6f, 0.6f, 0.6f, 1);
    public static readonly Color Released = new(1, 1, 1, 1);

    public static void Press(UiImage image)
    {
        if (image != null) image.Color = Pressed;
    }

    public static void Release(UiImage image)
    {
        if (image != null) image.Color = Released;
    }
}
