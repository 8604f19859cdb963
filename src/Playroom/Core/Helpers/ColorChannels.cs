namespace Playroom;

/// <summary>Writes float-array channels into a colour, as images and texts share it.</summary>
internal static class ColorChannels
{
    public static Color With(Color color, float[] rgba)
    {
        for (int i = 0; i < rgba.Length; i++)
        {
            switch (i)
            {
                case 0: color.r = rgba[i]; break;
                case 1: color.g = rgba[i]; break;
                case 2: color.b = rgba[i]; break;
                case 3: color.a = rgba[i]; break;
                default: throw new IndexOutOfRangeException("Invalid Color index(" + i + ")!");
            }
        }
        return color;
    }
}
