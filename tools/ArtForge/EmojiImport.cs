namespace ArtForge;
public static class EmojiImport { public static void Run(string resources, string names, string folder) { } }
