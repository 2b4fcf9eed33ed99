using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Modes;

namespace RailRider.Game.Scenes;

/// <summary>
/// The menu scene "Menu" (build index 1): the main menu over the moving backdrop, the challenge list, the
/// character page, the name entry and the opponent search, with the menu's screen manager, sound manager
/// and challenge table.
/// </summary>
public static class MenuScene
{
    public static void Build(EngineRuntime rt)
    {
        var look = rt.Rendering.Settings;
        look.SkyMaterial = new Material("MenuSky", ShaderKind.Sky, Color.White);
        look.FogEnabled = true;
        look.FogColor = TrackPalette.Fog;
        look.FogStart = 60f;
        look.FogEnd = 300f;
        look.AmbientColor = new Color(0.5f, 0.5f, 0.56f);

        // The 3D set shows only with the main menu; its camera goes with it, so the character page's own
        // camera draws while that page is up.
        var menuSet = rt.CreateObject("MenuSet");
        var cameraObject = menuSet.CreateChild("MenuCamera", new Vector3(0f, 6.5f, 140f));
        cameraObject.Transform.EulerAngles = new Vector3(10f, 180f, 0f);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Far = 500f;
            c.Background = TrackPalette.SkyTop;
        });
        var backdrop = MenuBackdropBuilder.Build(rt);
        backdrop.Transform.SetParent(menuSet.Transform, false);
        var sun = menuSet.CreateChild("MenuLight");
        sun.Transform.EulerAngles = new Vector3(52f, 150f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.White;
            l.Intensity = 1f;
        });

        var sound = rt.CreateObject("SoundManager");
        var soundManager = sound.AddComponent<SoundManager>();

        var table = ChallengeTable.Create();
        var menu = MenuPages.Build(rt, table);
        var ui = menu.Handler;
        ui.menuSet = menuSet;
        ui._soundManager = soundManager;
        menuSet.SetActive(false);
        CharacterPageBuilder.Build(rt, menu.CharacterPage, loadingPage: menu.Loading, screens: ui);
        var banner = CharacterPageBuilder.ChallengeBanner(menu.CharacterPage);

        // After the pages, so the handler gathers the list's buttons when it is created.
        var handlers = rt.CreateObject("ChallengesHandler");
        handlers.AddComponent<ChallengesHandler>(h =>
        {
            h._challanges = table;
            h.challengesPanel = menu.ChallengesPanel;
            h.detailsTxt = banner.Details;
            h.DetailPop = banner.Root;
            banner.Close.AddListener(h.CloseDetail);
        });
    }
}
