using System.Globalization;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// Writes what a scene draws in a steady frame as plain quads, for the minimal program in bench/FloorQuads to draw
/// the same: the window size and clear colour, every picture's size, and per drawn item its corners in window
/// pixels (y down), the part of its picture it samples and its colour; an upright quad under a clip is cut to what
/// shows. Text boxes and mask shapes are the app's own extra work and are only counted.
/// </summary>
internal static class SceneQuads
{
    /// <summary>"quads SCENE WxH FILE": plays the scene for two seconds headless and writes its last frame.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length != 3 || !TryParseSize(args[1], out int w, out int h))
        {
            output.WriteLine("usage: quads SCENE WxH FILE");
            return 2;
        }
        string data = AppResources.NewDataFolder();
        try
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(TesEngine).TypeHandle);
            using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (w, h), Resources = AppResources.Folder(), DataPath = data });
            host.Boot(args[0]);
            host.Wait(2);
            var dir = Path.GetDirectoryName(Path.GetFullPath(args[2]));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = new StreamWriter(args[2]);
            var (quads, texts, masks) = Write(host.LastFrame, file);
            output.WriteLine($"{args[0]} at {w}x{h}: {quads} quads, {texts} text boxes and {masks} mask shapes left out, in {args[2]}");
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    static bool TryParseSize(string s, out int w, out int h)
    {
        var parts = s.Split('x');
        w = h = 0;
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h) && w > 0 && h > 0;
    }

    static (int Quads, int Texts, int Masks) Write(DisplayList list, TextWriter to)
    {
        var inv = CultureInfo.InvariantCulture;
        int sw = list.ScreenWidth, sh = list.ScreenHeight;
        var c = list.ClearColor;
        to.WriteLine(string.Format(inv, "size {0} {1}", sw, sh));
        to.WriteLine(string.Format(inv, "clear {0:0.###} {1:0.###} {2:0.###} {3:0.###}", c.r, c.g, c.b, c.a));
        var textures = new Dictionary<Texture, int>();
        int quads = 0, texts = 0;
        foreach (var item in list.Items)
        {
            if (item.Kind == DrawKind.Text) { texts++; continue; }
            if (item.VertexCount < 3) continue;
            int id = -1;
            if (item.Texture != null && !textures.TryGetValue(item.Texture, out id))
            {
                id = textures.Count;
                textures.Add(item.Texture, id);
                to.WriteLine(string.Format(inv, "tex {0} {1} {2}", id, item.Texture.Width, item.Texture.Height));
            }
            // Four corners: the quad itself, or the bounds of a longer fan.
            Vec2 ll, lr, ur, ul;
            if (item.VertexCount == 4) (ll, lr, ur, ul) = (list.Position(item, 0), list.Position(item, 1), list.Position(item, 2), list.Position(item, 3));
            else
            {
                var b = list.Bounds(item);
                (ll, lr, ur, ul) = (new Vec2(b.x, b.y), new Vec2(b.XMax, b.y), new Vec2(b.XMax, b.YMax), new Vec2(b.x, b.YMax));
            }
            float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
            for (int v = 0; v < item.VertexCount; v++)
            {
                var uv = list.Uvs[item.VertexStart + v];
                u0 = MathF.Min(u0, uv.x); u1 = MathF.Max(u1, uv.x); v0 = MathF.Min(v0, uv.y); v1 = MathF.Max(v1, uv.y);
            }
            // The app scissors clipped items; the floor draws the same visible part of an upright quad.
            if (item.HasClip && ll.y == lr.y && ll.x == ul.x && lr.x > ll.x && ul.y > ll.y)
            {
                var r = RectF.FromMinMax(MathF.Max(ll.x, item.Clip.x), MathF.Max(ll.y, item.Clip.y), MathF.Min(lr.x, item.Clip.XMax), MathF.Min(ul.y, item.Clip.YMax));
                if (r.width <= 0 || r.height <= 0) continue;
                float du = (u1 - u0) / (lr.x - ll.x), dv = (v1 - v0) / (ul.y - ll.y);
                (u0, u1, v0, v1) = (u0 + (r.x - ll.x) * du, u1 - (lr.x - r.XMax) * du, v0 + (r.y - ll.y) * dv, v1 - (ul.y - r.YMax) * dv);
                (ll, lr, ur, ul) = (new Vec2(r.x, r.y), new Vec2(r.XMax, r.y), new Vec2(r.XMax, r.YMax), new Vec2(r.x, r.YMax));
            }
            var k = item.Color;
            to.WriteLine(string.Format(inv, "quad {0} {1:0.##} {2:0.##} {3:0.##} {4:0.##} {5:0.##} {6:0.##} {7:0.####} {8:0.####} {9:0.####} {10:0.####} {11:0.###} {12:0.###} {13:0.###} {14:0.###}",
                id, ul.x, sh - ul.y, ur.x, sh - ur.y, ll.x, sh - ll.y, u0, 1 - v1, u1, 1 - v0, k.r, k.g, k.b, k.a));
            quads++;
        }
        return (quads, texts, list.Masks.Count);
    }
}
