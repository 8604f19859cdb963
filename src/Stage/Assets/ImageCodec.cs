using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Stage;

/// <summary>Decodes PNG and JPEG into RGBA pixels, bottom row first; refuses damaged or oversized files instead of throwing.</summary>
public static class ImageCodec
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSide = 16384;
    /// <summary>Largest decoded picture accepted, in bytes of RGBA.</summary>
    public const long MaxDecodedBytes = 256L * 1024 * 1024;

    /// <summary>False with a reason in <paramref name="error"/> when the bytes are not a picture we take.</summary>
    public static bool TryDecode(byte[]? data, out int width, out int height, [NotNullWhen(true)] out Color32[]? bottomRowFirst, [NotNullWhen(false)] out string? error) =>
        TryDecode(data, check: true, out width, out height, out bottomRowFirst, out error);

    /// <summary><see cref="TryDecode(byte[], out int, out int, out Color32[], out string)"/> for bytes <see cref="TryReadSize"/> has passed already.</summary>
    internal static bool TryDecodeChecked(byte[]? data, out int width, out int height, [NotNullWhen(true)] out Color32[]? bottomRowFirst, [NotNullWhen(false)] out string? error) =>
        TryDecode(data, check: false, out width, out height, out bottomRowFirst, out error);

    static bool TryDecode(byte[]? data, bool check, out int width, out int height, [NotNullWhen(true)] out Color32[]? bottomRowFirst, [NotNullWhen(false)] out string? error)
    {
        bottomRowFirst = null;
        if (!TryDecodeRgba(data, check, out width, out height, out var topRowFirst, out error)) return false;
        bottomRowFirst = FlipRows(topRowFirst, width, height);
        return true;
    }

    /// <summary>
    /// The decoder's own RGBA bytes, top row first, for a reader that makes something smaller of them anyway
    /// (a thumbnail) and need not have a full-size copy made first.
    /// </summary>
    public static bool TryDecodeRgba(byte[]? data, out int width, out int height, [NotNullWhen(true)] out byte[]? topRowFirst, [NotNullWhen(false)] out string? error) =>
        TryDecodeRgba(data, check: true, out width, out height, out topRowFirst, out error);

    /// <summary><see cref="TryDecodeRgba(byte[], out int, out int, out byte[], out string)"/> for bytes <see cref="TryReadSize"/> has passed already.</summary>
    public static bool TryDecodeRgbaChecked(byte[]? data, out int width, out int height, [NotNullWhen(true)] out byte[]? topRowFirst, [NotNullWhen(false)] out string? error) =>
        TryDecodeRgba(data, check: false, out width, out height, out topRowFirst, out error);

    static bool TryDecodeRgba(byte[]? data, bool check, out int width, out int height, [NotNullWhen(true)] out byte[]? topRowFirst, [NotNullWhen(false)] out string? error)
    {
        width = height = 0;
        topRowFirst = null;
        try
        {
            error = check ? Problem(data) : null;
            if (error != null) return false;

            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = "decoder returned no picture";
                return false;
            }
            if (image.Data.Length < (long)image.Width * image.Height * 4)
            {
                error = $"decoder returned {image.Data.Length} bytes for {image.Width}x{image.Height}";
                return false;
            }

            topRowFirst = image.Data;
            width = image.Width;
            height = image.Height;
            error = null;
            return true;
        }
        catch (Exception e)
        {
            string kind = data != null && PngCheck.HasSignature(data) ? "PNG" : "JPEG";
            error = $"{kind} could not be decoded: {e.Message}";
            width = height = 0;
            topRowFirst = null;
            return false;
        }
    }

    /// <summary>
    /// The picture's size after the same checks a decode makes, without decoding it; false with the reason
    /// when a decode would refuse the bytes.
    /// </summary>
    public static bool TryReadSize(byte[]? data, out int width, out int height, [NotNullWhen(false)] out string? error)
    {
        error = Problem(data, out width, out height);
        if (error == null) return true;
        width = height = 0;
        return false;
    }

    static string? Problem(byte[]? data) => Problem(data, out _, out _);

    static string? Problem(byte[]? data, out int width, out int height)
    {
        width = height = 0;
        if (data == null || data.Length == 0) return "no picture data";
        if (PngCheck.HasSignature(data)) return PngCheck.Problem(data, MaxSide, MaxDecodedBytes, out width, out height);
        if (JpegCheck.HasSignature(data)) return JpegCheck.Problem(data, MaxSide, MaxDecodedBytes, out width, out height);
        return "not a PNG or JPEG picture";
    }

    /// <summary>Decoders give rows top first; our pixel arrays start at the bottom.</summary>
    public static Color32[] FlipRows(byte[] topRowFirst, int width, int height)
    {
        var pixels = new Color32[width * height];
        var dst = MemoryMarshal.AsBytes(pixels.AsSpan());
        int rowBytes = width * 4;
        for (int y = 0; y < height; y++)
            topRowFirst.AsSpan((height - 1 - y) * rowBytes, rowBytes).CopyTo(dst.Slice(y * rowBytes, rowBytes));
        return pixels;
    }
}
