namespace Playroom;

/// <summary>Tint, position and size helpers on images.</summary>
public static class ImageExtensions
{
    /// <summary>Copies rgba[i] into channel i; channels not given keep their value.</summary>
    public static void SetColor(this UiImage image, float[] rgba) => image.Color = ColorChannels.With(image.Color, rgba);

    public static void SetColor(this UiImage image, Color color) => image.Color = color;

    public static void SetAlpha(this UiImage image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    public static float Alpha(this UiImage image) => image.Color.a;

    public static void SetPos(this UiImage image, Vec2 pos) => image.Rect.Pos = pos;

    /// <summary>Native sprite size first, then shrunk to fit <paramref name="maxSize"/> keeping the aspect.</summary>
    public static void SetMaxSize(this UiImage image, float maxSize)
    {
        image.SetNativeSize();
        image.Rect.SetMaxSize(maxSize);
    }
}
