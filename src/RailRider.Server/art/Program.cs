/*
 * Renders each scene and writes it as a PNG below the content folder, squares to moregames and
 * framed banners to menuad.
 */
namespace RailRider.Server.Art;

/// <summary>Writes the promotional pictures of the content folder: our game and its sibling games.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The first argument replaces the default folder, which lies four levels above the
        // program's own directory.
        string content = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../content");
        content = Path.GetFullPath(content);
        Save(Scenes.RailRider(256, 256, "RAILRIDER"), content, "moregames/railrider.png");
        Save(Scenes.Tideway(256, 256, "TIDEWAY", "RALLY"), content, "moregames/tideway-rally.png");
        Save(Scenes.Lantern(256, 256), content, "moregames/lantern-leap.png");
        Save(Scenes.Comet(256, 256), content, "moregames/comet-crumbs.png");
        Save(Scenes.Marble(256, 256), content, "moregames/marble-orchard.png");
        // Banners are twice as wide as high, so the title fits on one line and second is null.
        Save(Scenes.Banner(Scenes.Tideway(512, 256, "TIDEWAY RALLY", null)), content, "menuad/tideway-rally.png");
        Save(Scenes.Banner(Scenes.RailRider(512, 256, "RAILRIDER")), content, "menuad/railrider.png");
        return 0;
    }

    private static void Save(Canvas canvas, string content, string name)
    {
        string path = Path.Combine(content, name);
        // The names contain a subfolder, which has to exist before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        canvas.SavePng(path);
        // Read after saving, so the length is that of the new file.
        Console.WriteLine(path + " " + new FileInfo(path).Length + " B");
    }
}
