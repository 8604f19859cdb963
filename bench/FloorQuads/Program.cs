using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FloorQuads;

/// <summary>
/// The floor a frame of the app is measured against: a plain MonoGame program that draws a scene's quads (written
/// by "quads" of bench/Playroom.Benchmarks) with one SpriteBatch straight into the back buffer, each quad sampling a
/// texture of its picture's size. "FloorQuads FILE FRAMES" draws FRAMES frames as fast as it can, then quits.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out int frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: FloorQuads QUADS_FILE FRAMES");
            return 2;
        }
        using var game = new FloorGame(QuadFile.Read(args[0]), frames);
        game.Run();
        return 0;
    }
}

/// <summary>A scene's frame as quads: window size, clear colour, picture sizes and the quads in draw order.</summary>
internal sealed class QuadFile
{
    public int Width, Height;
    public Color Clear;
    public readonly List<(int W, int H)> Textures = new();
    public readonly List<Quad> Quads = new();

    /// <summary>One drawn quad: top-left corner, the two edges from it, the sampled part of its picture (0..1, y down) and its colour.</summary>
    public readonly record struct Quad(int Texture, Vector2 TopLeft, Vector2 Across, Vector2 Down, Vector4 Uv, Color Color);

    public static QuadFile Read(string path)
    {
        var file = new QuadFile();
        foreach (var line in File.ReadLines(path))
        {
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
            switch (w[0])
            {
                case "size": file.Width = (int)F(1); file.Height = (int)F(2); break;
                case "clear": file.Clear = new Color(F(1) * F(4), F(2) * F(4), F(3) * F(4), F(4)); break;
                case "tex": file.Textures.Add(((int)F(2), (int)F(3))); break;
                case "quad":
                    var topLeft = new Vector2(F(2), F(3));
                    float a = F(15);
                    file.Quads.Add(new Quad((int)F(1), topLeft, new Vector2(F(4), F(5)) - topLeft, new Vector2(F(6), F(7)) - topLeft,
                        new Vector4(F(8), F(9), F(10), F(11)), new Color(F(12) * a, F(13) * a, F(14) * a, a)));
                    break;
            }
        }
        return file;
    }
}

internal sealed class FloorGame : Game
{
    readonly QuadFile m_file;
    readonly int m_frames;
    SpriteBatch m_batch;
    Texture2D m_white;
    Texture2D[] m_textures;
    int m_drawn;

    public FloorGame(QuadFile file, int frames)
    {
        m_file = file;
        m_frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = file.Width,
            PreferredBackBufferHeight = file.Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        m_batch = new SpriteBatch(GraphicsDevice);
        m_white = Filled(4, 4);
        m_textures = m_file.Textures.Select(t => Filled(t.W, t.H)).ToArray();
    }

    Texture2D Filled(int w, int h)
    {
        var t = new Texture2D(GraphicsDevice, w, h);
        var pixels = new Color[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color((byte)i, (byte)(i >> 3), (byte)(i >> 6), (byte)255);
        t.SetData(pixels);
        return t;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(m_file.Clear);
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var q in m_file.Quads)
        {
            var texture = q.Texture >= 0 ? m_textures[q.Texture] : m_white;
            var source = new Rectangle((int)(q.Uv.X * texture.Width), (int)(q.Uv.Y * texture.Height),
                Math.Max(1, (int)((q.Uv.Z - q.Uv.X) * texture.Width)), Math.Max(1, (int)((q.Uv.W - q.Uv.Y) * texture.Height)));
            float width = q.Across.Length(), height = q.Down.Length();
            var scale = new Vector2(width / source.Width, height / source.Height);
            m_batch.Draw(texture, q.TopLeft, source, q.Color, MathF.Atan2(q.Across.Y, q.Across.X), Vector2.Zero, scale, SpriteEffects.None, 0);
        }
        m_batch.End();
        if (++m_drawn >= m_frames) Exit();
    }
}
