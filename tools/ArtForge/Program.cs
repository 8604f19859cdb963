/*
 * Runs one ArtForge command per call, picked by the first argument, with "help" standing in when
 * there is none. Resource and icon paths hang from the repository root, which is found first, so
 * the working folder need not be the root. A command that finishes falls out of the switch to exit
 * code 0.
 */
using ArtForge;
using ArtForge.Art;

// Throws when no Playroom.sln lies above either starting folder, so even help needs the
// repository.
string root = Repo.FindRoot();
Fonts.Root = root;
string resources = Path.Combine(root, "resources");
string command = args.Length > 0 ? args[0] : "help";

switch (command)
{
    // Writes the icon too, but leaves out import, which has to be run by itself.
    case "all":
        Generator.Sprites(resources);
        Generator.Sounds(resources);
        IconFiles.Write(Path.Combine(root, "src", "Playroom.App", "Icon"));
        break;
    case "icon":
        IconFiles.Write(Path.Combine(root, "src", "Playroom.App", "Icon"));
        break;
    case "sprites":
        Generator.Sprites(resources, args.Length > 1 ? args[1] : null);
        break;
    case "sounds":
        Generator.Sounds(resources, args.Length > 1 ? args[1] : null);
        break;
    // Without a file name the guard fails and "sheet" drops to the usage text with exit code 1.
    case "sheet" when args.Length > 1:
        // A relative output path resolves against the working folder, not the repository root.
        Sheet.Render(resources, Path.GetFullPath(args[1]), args.Length > 2 ? args[2] : null);
        break;
    case "import":
        EmojiImport.Run(resources, Path.Combine(root, "tools", "ArtForge", "emoji.txt"), args.Length > 1 ? args[1] : null);
        break;
    default:
        Console.WriteLine("""
            ArtForge: draws the sprites and synthesises the sounds of Playroom into resources/.
              all                 every generated sprite and sound
              sprites [PREFIX]    only sprites (optionally those whose path starts with PREFIX)
              sounds [NAME]       only sounds (optionally one)
              icon                the app icon (PNGs, .ico, .icns) into src/Playroom.App/Icon
              sheet FILE [PREFIX] contact sheet PNG of every committed sprite
              import [FOLDER]     convert the emoji props listed in tools/ArtForge/emoji.txt
                                  (FOLDER: the installed @lobehub/fluent-emoji-3d package; default
                                  node_modules/@lobehub/fluent-emoji-3d under the current folder)
            """);
        return command == "help" ? 0 : 1;
}
return 0;
