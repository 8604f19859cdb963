using System.Buffers.Binary;

namespace Playroom.Content;

/// <summary>
/// Reads downloaded pictures (PNG or JPEG) with the size limits of <see cref="ContentSettings"/>: the file size and
/// the pixel count (read from the header) are checked before decoding, and a picture that does not decode counts
/// as missing.
/// </summary>
public static class PictureFile
{
    /// <summary>The picture at <paramref name="path"/> as a sprite over the whole texture (pivot at its centre), or null with the reason.</summary>
    public static Sprite LoadSprite(string path, out string problem)
    {
        var texture = Load(path, out problem);
        return texture == null ? null : Sprite.Whole(texture, texture.Name);
    }

    public static Texture Load(string path, out string problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "no such file"; return null; }
            var limits = ContentSettings.Current;
            if (info.Length > limits.maxPictureBytes) { problem = $"{info.Length} bytes (limit {limits.maxPictureBytes})"; return null; }
            return Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Picture bytes as a texture, or null with the reason: too big, too many pixels, or not decodable.</summary>
    public static Texture Decode(byte[] data, string name, out string problem)
    {
        var limits = ContentSettings.Current;
        if (data == null || data.Length == 0) { problem = "no picture data"; return null; }
        if (data.Length > limits.maxPictureBytes) { problem = $"{data.Length} bytes (limit {limits.maxPictureBytes})"; return null; }
        if (!TryReadSize(data, out int w, out int h)) { problem = "not a PNG or JPEG picture"; return null; }
        if ((long)w * h > limits.maxPicturePixels) { problem = $"{w}x{h} pixels (limit {limits.maxPicturePixels})"; return null; }
        var texture = Texture.Decode(data, name ?? "");
        problem = texture == null ? "the picture could not be decoded" : null;
        return texture;
    }

    /// <summary>The width and height a PNG's IHDR or a JPEG's frame header gives, without decoding.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length >= 24 && data.StartsWith(png))
        {
            if (!data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
            uint w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)), h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
            if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
            width = (int)w;
            height = (int)h;
            return true;
        }
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return false;
        int pos = 2;
        while (pos + 4 <= data.Length)
        {
            if (data[pos] != 0xFF) return false;
            byte marker = data[pos + 1];
            if (marker == 0xFF) { pos++; continue; }
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) { pos += 2; continue; }
            if (marker is 0xD9 or 0xDA) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 2, 2));
            if (length < 2 || pos + 2 + length > data.Length) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (length < 7) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 7, 2));
                return width > 0 && height > 0;
            }
            pos += 2 + length;
        }
        return false;
    }
}
