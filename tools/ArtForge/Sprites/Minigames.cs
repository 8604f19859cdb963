using ArtForge.Art;
namespace ArtForge.Sprites;
public static class Minigames { public static void Register(SpriteSet s) { } }
