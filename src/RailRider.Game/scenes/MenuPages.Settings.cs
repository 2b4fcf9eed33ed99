using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    /// <summary>The gear in the main menu's top-left row, and the settings overlay it opens (over every menu page).</summary>
    private static void SettingsButton(SceneObject canvas, SceneObject page)
    {
        var settings = SettingsPageBuilder.Build(canvas);
        var gear = UiKit.IconButton(page, "SettingsButton", SettingsPictures.Gear, Anchor.TopLeft, new Vector2(320, -36), 120f, UiPalette.Plain);
        gear.AddListener(settings.Show);
    }
}
