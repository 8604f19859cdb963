using ArtForge.Art;
namespace ArtForge.Sprites;
public static class Mascot { public static void Register(SpriteSet s) { } }
