namespace Playroom.Pretend;

/// <summary>The extension of downloaded picture files.</summary>
public enum FileType
{
    png = 0,
    jpg = 1,
}
