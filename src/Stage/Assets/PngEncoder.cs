namespace Stage;

/// <summary>Placeholder until the encoder lands.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Color32[] bottomRowFirst, int width, int height, int channels = 4) => throw new NotImplementedException();
}
