namespace Playroom;

/// <summary>Tint helpers on texts.</summary>
public static class TextExt
{
    /// <summary>Copies rgba[i] into channel i; channels not given keep their value.</summary>
    public static void SetColor(this UiText text, float[] rgba) => text.Color = ColorChannels.With(text.Color, rgba);

    public static void SetAlpha(this UiText text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    public static float Alpha(this UiText text) => text.Color.a;
}
