/*
 * Draws the content folder's promotional pictures and saves them as PNG files: 256 by 256 scenes
 * for moregames, 512 by 256 scenes turned into banners for menuad, and 960 by 480 scenes turned
 * into creatives for adverts. The optional first argument replaces the target folder.
 */
namespace RailRider.Server.Art;

/// <summary>Writes the promotional pictures of the content folder: our game, its sibling games and the advert creatives.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Four folders up from the build output: from art/bin/Debug/net/ that is the folder
        // holding art, whose content folder is used.
        string content = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../content");
        content = Path.GetFullPath(content);
        Save(Scenes.RailRider(256, 256, "RAILRIDER"), content, "moregames/railrider.png");
        Save(Scenes.Tideway(256, 256, "TIDEWAY", "RALLY"), content, "moregames/tideway-rally.png");
        Save(Scenes.Lantern(256, 256), content, "moregames/lantern-leap.png");
        Save(Scenes.Comet(256, 256), content, "moregames/comet-crumbs.png");
        Save(Scenes.Marble(256, 256), content, "moregames/marble-orchard.png");
        Save(Scenes.Banner(Scenes.Tideway(512, 256, "TIDEWAY RALLY", null)), content, "menuad/tideway-rally.png");
        Save(Scenes.Banner(Scenes.RailRider(512, 256, "RAILRIDER")), content, "menuad/railrider.png");
        // Creative paints onto the canvas it is given and returns that same one, so each advert
        // starts from a fresh scene.
        Save(Adverts.Creative(Scenes.RailRider(960, 480, "RAILRIDER"), "ENDLESS RUN", 0xFFD166), content, "adverts/network1-interstitial.png");
        Save(Adverts.Creative(Scenes.RailRider(960, 480, "RACE MODE"), "BEAT THE RIVAL", 0xFF9F1C), content, "adverts/network1-rewarded.png");
        Save(Adverts.Creative(Scenes.RailRider(960, 480, "CHALLENGES"), "36 CHALLENGES", 0x9BE7FF), content, "adverts/network2-interstitial.png");
        Save(Adverts.Creative(Scenes.RailRider(960, 480, "NEW RIDERS"), "UNLOCK RIDERS", 0xC77DFF), content, "adverts/network2-rewarded.png");
        return 0;
    }

    private static void Save(Canvas canvas, string content, string name)
    {
        string path = Path.Combine(content, name);
        // The name carries a subfolder, which must exist before saving; an existing one is left as
        // it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        canvas.SavePng(path);
        Console.WriteLine(path + " " + new FileInfo(path).Length + " B");
    }
}
