namespace Stage;

/// <summary>Placeholder until the decoder lands.</summary>
public static class ImageCodec
{
    public static bool TryDecode(byte[] data, out int width, out int height, out Color32[] bottomRowFirst, out string error)
    {
        width = height = 0; bottomRowFirst = null; error = "not built"; return false;
    }
}
