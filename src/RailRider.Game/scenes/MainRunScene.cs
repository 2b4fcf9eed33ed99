/*
 * Assembles the playable run scene on the runtime as an iterator, which GameScenes registers as a
 * stepped scene. Materials and render settings come first, then templates and tracks, the riders,
 * the camera and sun, the displays, and finally the managers. Each stage hands its result to later
 * ones through locals that live across the yields, so the order follows those dependencies. The
 * game manager comes near the end because it takes references from nearly every earlier stage.
 */
using System.Numerics;
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The run scene "Main_Run": the tracks, the player's rider (and the race opponent, shown only in a race),
/// the chase camera, the light and sky, the run display with the race's progress bar, and the managers that
/// tie them together. Built in steps of about a frame's work each, so a window can keep drawing the loading
/// screen while it is made.
/// </summary>
public static class MainRunScene
{
    /// <summary>
    /// Nothing here runs until the caller starts enumerating, and the scene is complete only once
    /// the enumeration reaches its end.
    /// </summary>
    public static IEnumerable<object?> Build(EngineRuntime rt)
    {
        // This one instance goes to the templates, tracks and both riders, and supplies the game
        // manager's material list.
        var mats = new RunMaterials();
        var look = rt.Rendering.Settings;
        look.SkyMaterial = mats.Sky;
        look.FogEnabled = true;
        look.FogColor = TrackPalette.Fog;
        look.FogStart = 70f;
        look.FogEnd = 330f;
        look.AmbientColor = new Color(0.5f, 0.5f, 0.56f);

        var templates = WorldTemplates.Build(mats);
        yield return null;
        var tracks = TrackBuilder.Begin(rt);
        // Begin returns the tracks object before it is filled; passing on each inner step makes
        // the track work part of this scene's own steps.
        foreach (var step in TrackBuilder.Build(rt, mats, templates, tracks)) yield return step;
        yield return null;
        var rider = RiderBuilder.Build(rt, mats);
        // Placed from the rider's position, so the rider must be built first.
        var opponent = RiderBuilder.BuildOpponent(rt, mats, rider.Root.Transform.Position);

        var cameraObject = rt.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            // Well past the fog's end at 330, so fogged scenery has faded out before the far plane
            // cuts it.
            c.Far = 600f;
            c.Background = TrackPalette.SkyTop;
        });
        var follow = cameraObject.AddComponent<SmoothFollow>(f => f.target = rider.Root);
        // Starts the camera at its follow goal, so the ride doesn't open with a glide from the
        // origin.
        cameraObject.Transform.Position = follow.Goal(rider.Root.Transform.Position);

        var sun = rt.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(52f, -28f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.Color = Color.White;
            l.Intensity = 1f;
        });

        yield return null;
        var display = RunDisplayBuilder.Build(rt);
        // The race display is built into the run display's own page, which must therefore already
        // exist.
        var race = RaceHudBuilder.Build(display.Handler.pages[UIHandler.RunDisplayPage]!);

        yield return null;
        var sound = rt.CreateObject("SoundManager");
        var sm = sound.AddComponent<SoundManager>();
        sm.SORUCE1 = sound.AddComponent<AudioSource>();
        sm.SOURCE3 = sound.AddComponent<AudioSource>();

        var managers = rt.CreateObject("GameManager");
        var challenges = managers.AddComponent<ChallengesHandler>(h =>
        {
            h._challanges = ChallengeTable.Create();
            h.IsInGame = true;
        });
        ChallengeRunBuilder.Wire(challenges, display);
        var tutorial = TutorialBuilder.Build(display, rider);
        WorldBuilder.Build(rt, managers, tracks, templates, rider, camera);
        managers.AddComponent<GameManager>(g =>
        {
            g._player = rider.Root;
            g._bikeControl = rider.Control;
            g.allSets = tracks.AllSets;
            g._light = light;
            g.themeColors = TrackPalette.Night;
            g.otherMaterials = [mats.Rider, mats.RiderGlow, mats.Shield];
            g._countDownTxt = display.CountDown;
            g.textAnimation = display.Milestone;
            g.helpUI = tutorial.Overlay;
            g._oppPlayer = opponent.Root;
            g._map = race.Map;
            g._point1 = race.PlayerMarker;
            g._point2 = race.OpponentMarker;
            g.resetTxt = race.ResetNotice;
            g.raceLengthTxt = race.Length;
            g.oppNameTxt = race.OpponentName;
            // Wired inside the initialiser, together with the manager's other references.
            rider.Effects.Wire(g);
        });
        managers.AddComponent<DevContinueKey>();
    }
}
