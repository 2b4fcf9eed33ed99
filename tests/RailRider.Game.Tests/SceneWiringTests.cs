/*
 * Loads the game's scenes in a headless host and checks that their components are wired, that the
 * list of scene names agrees with the registered scenes, and that a build spread over frames gives
 * the same objects as one done at once. The rows of Scenes drive the wiring check and are also
 * what the registered scenes are compared with. The wiring check passes Listed to SceneReferences,
 * so a gap is accepted either by a mark on the field or by an entry in Optional. The game keeps
 * static state between tests, so a session or a finally block resets it after each build.
 */
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens;

namespace RailRider.Game.Tests;

/// <summary>
/// Each scene, built headless and run for a few frames, leaves no reference of a game component empty
/// (see <see cref="SceneReferences"/>) unless the field is marked optional or listed below.
/// </summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string, GameMode> Scenes => new()
    {
        { GameScenes.Startup, GameMode.Loop },
        { GameScenes.Menu, GameMode.Loop },
        { GameScenes.MainRun, GameMode.Loop },
        { GameScenes.MainRun, GameMode.challenge },
        { GameScenes.MainRun, GameMode.multiplay },
        { GameScenes.MainRun, GameMode.help },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryReferenceOfTheScenesComponentsIsSet(string scene, GameMode mode)
    {
        // Help mode is the tutorial, so its row alone starts with the tutorial not done.
        using var game = new GameSession(scene, tutorialDone: mode != GameMode.help, mode: mode);
        game.Host.RunFrames(5);
        // Hidden objects have not been created or started; shown once, each has filled what it fills itself.
        foreach (var o in game.Runtime.Objects.ToList())
        {
            // The loop walks a copy, as showing an object runs game code that may create more;
            // objects added meanwhile are not visited.
            if (!o.ActiveSelf) o.SetActive(true);
        }
        // Without these frames, fields that components fill on starting would be reported as
        // empty.
        game.Host.RunFrames(3);

        // The lookup knows the scene but not the mode, so a field excused for the run scene is
        // excused in all four of its rows.
        var references = new SceneReferences(scene, label => Listed(label, scene));
        references.Search(game.Runtime.FindAll<Component>(includeInactive: true));

        Assert.True(references.Empty.Count == 0, "empty references in " + scene + " (" + mode + "):\n"
            + string.Join("\n", references.Empty.Select(e => e.Key + " on " + Objects(e.Value))));
    }

    /// <summary>
    /// A newly registered scene fails here until it has a row in Scenes; the run scene's four rows
    /// count as one name in the set.
    /// </summary>
    [Fact]
    public void EveryRegisteredSceneIsChecked()
    {
        using var game = new GameSession(GameScenes.Menu);
        var checkedScenes = Scenes.Select(row => (string)row[0]).ToHashSet();
        Assert.All(game.Runtime.Scenes.Scenes, s => Assert.Contains(s.Name, checkedScenes));
    }

    /// <summary>
    /// The order counts too: the names must stand in build index order.
    /// </summary>
    [Fact]
    public void TheSceneNamesListIsWhatIsRegistered()
    {
        using var game = new GameSession(GameScenes.Menu);
        Assert.Equal(GameScenes.Names, game.Runtime.Scenes.Scenes.OrderBy(s => s.BuildIndex).Select(s => s.Name));
    }

    // A window builds the run scene over several frames; the result must be the scene built in one go.
    [Fact]
    public void TheRunSceneBuiltOverFramesIsTheOneBuiltAtOnce()
    {
        var atOnce = BuiltRunScene(spread: false, out _);
        var overFrames = BuiltRunScene(spread: true, out int frames);
        // Guards the comparison below: if the build were not really spread, two identical builds
        // would be compared and prove nothing.
        Assert.True(frames > 3, "built in " + frames + " frames");
        Assert.Equal(atOnce, overFrames);
    }

    /// <summary>
    /// Describes each object in one line, such as "A/B (hidden): UIRect,Button" for a hidden B
    /// under A with those two components. Field values and positions are not compared.
    /// </summary>
    private static List<string> BuiltRunScene(bool spread, out int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "rr-spread-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = TestGame.Create(dir, GameMode.Loop, tutorialDone: true, new TestPlatform());
            var scenes = host.Runtime.Scenes;
            scenes.SpreadBuilds = spread;
            scenes.LoadScene(GameScenes.MainRun);
            frames = 0;
            do
            {
                // The step comes before the first look at IsBuilding, so even a build at once
                // counts one frame.
                host.Step();
                frames++;
            }
            while (scenes.IsBuilding);
            // One list is refilled for each object. The closing ToList makes the strings here,
            // before the finally block resets the statics.
            var components = new List<Component>();
            return host.Runtime.Objects.Select(o =>
            {
                components.Clear();
                o.GetComponents(components);
                return PathOf(o) + (o.ActiveSelf ? "" : " (hidden)") + ": " + string.Join(",", components.Select(c => c.GetType().Name));
            }).ToList();
        }
        finally
        {
            GameStatics.Reset();
            Directory.Delete(dir, true);
        }
    }

    private static string PathOf(SceneObject o) => o.Transform.Parent is { } p ? PathOf(p.Object) + "/" + o.Name : o.Name;

    /// <summary>
    /// Five paths give the first three and "and 2 more".
    /// </summary>
    private static string Objects(List<string> where) =>
        string.Join(", ", where.Take(3)) + (where.Count > 3 ? " and " + (where.Count - 3) + " more" : "");

    /// <summary>
    /// Labels must match exactly, index included: "UIHandler.pages[1]" does not excuse
    /// "UIHandler.pages[2]".
    /// </summary>
    private static bool Listed(string label, string scene) =>
        Optional.Any(o => o.Label == label && (o.Scene == null || o.Scene == scene));

    // Empty by nature, for components whose fields carry no mark: the screen manager and the challenge handler
    // serve both scenes, each scene wiring its own side; the tutorial remembers the last lesson it met.
    // Scene null: any scene.
    private static readonly (string Label, string? Scene, string Why)[] Optional =
    [
        .. Of<UIHandler>(null, "falls back to the loaded one", nameof(UIHandler._soundManager), nameof(UIHandler._upgrade)),
        .. Of<UIHandler>(null, "a developer's test button the game does not have", nameof(UIHandler.testVideoButton)),
        .. Of<UIHandler>(GameScenes.Menu, "the menu's pages are 0, 2, 4, 6 and 7", "pages[1]", "pages[3]", "pages[5]"),
        .. Of<UIHandler>(GameScenes.Menu, "the run's display, fail, continue and score pages",
            nameof(UIHandler._challDetail), nameof(UIHandler._coinRef), nameof(UIHandler._collectableRef),
            nameof(UIHandler._distanceSprite), nameof(UIHandler._retryText), nameof(UIHandler._sliderSprite),
            nameof(UIHandler._targetCollectedProgress), nameof(UIHandler.bestDistanceTxt), nameof(UIHandler.challengeTitle),
            nameof(UIHandler.coinPos), nameof(UIHandler.coinTxt), nameof(UIHandler.collectableTxt), nameof(UIHandler.continueBtn),
            nameof(UIHandler.continuesLeftTxt), nameof(UIHandler.failTxt), nameof(UIHandler.failtimer),
            nameof(UIHandler.igChallengeUI), nameof(UIHandler.igCollectStatus), nameof(UIHandler.igTargStatusUI),
            nameof(UIHandler.ingameCoinStatus), nameof(UIHandler.ingameDetail), nameof(UIHandler.newBestBadge),
            nameof(UIHandler.pauseButton), nameof(UIHandler.timerTxt), nameof(UIHandler.nextChallengeText)),
        .. Of<UIHandler>(GameScenes.MainRun, "the menu's sets, endless button, name entry and opponent search",
            nameof(UIHandler.menuSet), nameof(UIHandler.upgradeSet), nameof(UIHandler.EndLessBtn), nameof(UIHandler._tick),
            nameof(UIHandler.nameHint), nameof(UIHandler._playerName), nameof(UIHandler._playerPic), nameof(UIHandler._OppName),
            nameof(UIHandler.opponentList)),
        .. Of<ChallengesHandler>(null, "the challenge button last pressed", nameof(ChallengesHandler.challengeSlide)),
        .. Of<ChallengesHandler>(GameScenes.Menu, "the run's win effect", nameof(ChallengesHandler.completeEffect)),
        .. Of<ChallengesHandler>(GameScenes.MainRun, "the menu's challenge list and its detail pop-up",
            nameof(ChallengesHandler.challengesPanel), nameof(ChallengesHandler.DetailPop), nameof(ChallengesHandler.detailsTxt)),
        .. Of<PlayerHelp>(null, "the last lesson's collision shape; empty until the first lesson", nameof(PlayerHelp.lastHitted), "_lastLogged"),
    ];

    /// <summary>
    /// Puts the type name before each field, as SceneReferences does with a component's runtime
    /// type, so "pages[1]" becomes "UIHandler.pages[1]". The reason is for the reader only; Listed
    /// ignores it.
    /// </summary>
    private static IEnumerable<(string, string?, string)> Of<T>(string? scene, string why, params string[] fields) =>
        fields.Select(f => (typeof(T).Name + "." + f, scene, why));
}
