namespace Playroom;

/// <summary>Colours in the tweens' float-array form [r, g, b, a].</summary>
public static class ColorExt
{
    public static float[] ToFloats(this Color col) => [col.r, col.g, col.b, col.a];
}
