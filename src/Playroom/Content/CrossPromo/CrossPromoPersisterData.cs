namespace Playroom.Content;

/// <summary>The promotion feed, as it comes from the server and as "crosspromo.txt" keeps it.</summary>
public sealed class CrossPromoPersisterData
{
    public List<IconData> banners = new();
    public List<IconData> popups = new();
}
