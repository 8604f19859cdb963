using System.Text.Json;

namespace Playroom.Content;

/// <summary>
/// Reads a promotion feed that came from a server. Anything but an object with two arrays "banners" and "popups" of
/// objects with non-empty string "img" and "url" is refused whole, so a server error page, an empty body or a half
/// feed can never replace the stored one. A link the app cannot open (not a web page or a store app page) refuses
/// the feed too; a store app link is kept as the store's web page, the form the link opener takes.
/// </summary>
public static class CrossPromoFeed
{
    public const int MaxDepth = 8;
    public const int MaxEntries = 64;

    /// <summary>The feed, or null with the reason.</summary>
    public static CrossPromoPersisterData Parse(string json, out string problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json)) { problem = "the feed is empty"; return null; }
        if (json.Length > ContentSettings.Current.maxFeedBytes) { problem = $"the feed is over {ContentSettings.Current.maxFeedBytes} bytes"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "the feed is not an object"; return null; }
            var banners = List(root, "banners", ref problem);
            var popups = banners == null ? null : List(root, "popups", ref problem);
            return popups == null ? null : new CrossPromoPersisterData { banners = banners, popups = popups };
        }
        catch (JsonException e)
        {
            problem = $"the feed is not valid JSON: {e.Message}";
            return null;
        }
    }

    static List<IconData> List(JsonElement root, string name, ref string problem)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            problem = $"the feed has no \"{name}\" array";
            return null;
        }
        if (array.GetArrayLength() > MaxEntries) { problem = $"\"{name}\" has more than {MaxEntries} entries"; return null; }
        var list = new List<IconData>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("img", out var img) || img.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(img.GetString())
                || !item.TryGetProperty("url", out var url) || url.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(url.GetString()))
            {
                problem = $"an entry of \"{name}\" lacks its picture or its link";
                return null;
            }
            string link = CrossPromoUtils.OpenableLink(url.GetString());
            if (link == null)
            {
                problem = $"an entry of \"{name}\" links to \"{ContentSettings.ForLog(url.GetString())}\", which is not a web or store page";
                return null;
            }
            list.Add(new IconData { img = img.GetString(), url = link });
        }
        return list;
    }

    /// <summary>A stored record with no null parts (a hand-edited file may have them): null entries are dropped.</summary>
    public static CrossPromoPersisterData Clean(CrossPromoPersisterData data)
    {
        data ??= new CrossPromoPersisterData();
        data.banners = (data.banners ?? new()).Where(i => i != null && i.img != null && i.url != null).ToList();
        data.popups = (data.popups ?? new()).Where(i => i != null && i.img != null && i.url != null).ToList();
        return data;
    }
}
