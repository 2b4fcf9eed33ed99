using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.Scenes;

/// <summary>
/// The challenge table; every scene with a challenge handler gets the same records. Four rows of nine (the
/// list's rows), one difficulty per row from easy to extreme, every row visiting all five themes, with
/// targets that grow along the way. Each target is one the theme's spawner can produce: collectables lie
/// only on standing traffic, which only the road and subway place; the water's sharks are not vehicles to
/// escape; every theme lays slide obstacles (sky and bridge seldom, so their slide targets stay small).
/// </summary>
public static class ChallengeTable
{
    public static ChallangeData[] Create() =>
    [
        // Row 1: easy. A short first ride, then one of each target kind.
        Distance(themeType.subway, Difficulty.easy, 150),
        Collect(themeType.road, Difficulty.easy, (Collectables.collectable1, 2)),
        Escape(themeType.subway, Difficulty.easy, 8),
        Distance(themeType.water, Difficulty.easy, 200),
        Slides(themeType.road, Difficulty.easy, 3),
        Distance(themeType.sky, Difficulty.easy, 300),
        Collect(themeType.subway, Difficulty.easy, (Collectables.collectable2, 3)),
        Escape(themeType.bridge, Difficulty.easy, 8),
        With(Distance(themeType.road, Difficulty.easy, 400), escape: 10),

        // Row 2: medium. Longer rides and the first mixed targets.
        Distance(themeType.subway, Difficulty.medium, 600),
        With(Collect(themeType.road, Difficulty.medium, (Collectables.collectable3, 3)), escape: 15),
        Slides(themeType.water, Difficulty.medium, 6),
        Escape(themeType.sky, Difficulty.medium, 12),
        With(Distance(themeType.subway, Difficulty.medium, 500), slides: 4),
        Distance(themeType.bridge, Difficulty.medium, 800),
        Collect(themeType.road, Difficulty.medium, (Collectables.collectable4, 2), (Collectables.collectable5, 2)),
        Distance(themeType.water, Difficulty.medium, 500),
        With(Collect(themeType.subway, Difficulty.medium, (Collectables.collectable6, 3)), escape: 20),

        // Row 3: hard.
        Distance(themeType.road, Difficulty.hard, 1200),
        Collect(themeType.subway, Difficulty.hard, (Collectables.collectable7, 5)),
        With(Distance(themeType.sky, Difficulty.hard, 900), slides: 3),
        Slides(themeType.water, Difficulty.hard, 10),
        Escape(themeType.road, Difficulty.hard, 30),
        With(Distance(themeType.bridge, Difficulty.hard, 1000), escape: 18),
        With(Collect(themeType.subway, Difficulty.hard, (Collectables.collectable8, 3)), slides: 6),
        Distance(themeType.water, Difficulty.hard, 900),
        With(Collect(themeType.road, Difficulty.hard, (Collectables.collectable1, 3), (Collectables.collectable5, 3)), slides: 4),

        // Row 4: extreme.
        Distance(themeType.subway, Difficulty.extremeHard, 2000),
        With(Escape(themeType.road, Difficulty.extremeHard, 40), slides: 6),
        With(Distance(themeType.water, Difficulty.extremeHard, 1000), slides: 15),
        With(Distance(themeType.sky, Difficulty.extremeHard, 1800), escape: 20),
        With(Distance(themeType.bridge, Difficulty.extremeHard, 1500), slides: 4),
        Collect(themeType.road, Difficulty.extremeHard, (Collectables.collectable6, 4), (Collectables.collectable7, 4)),
        Collect(themeType.subway, Difficulty.extremeHard, (Collectables.collectable2, 5), (Collectables.collectable4, 5)),
        With(Distance(themeType.water, Difficulty.extremeHard, 1500), slides: 12),
        With(Collect(themeType.road, Difficulty.extremeHard, (Collectables.collectable3, 2), (Collectables.collectable8, 2), (Collectables.collectable1, 2)), escape: 40),
    ];

    private static ChallangeData Distance(themeType theme, Difficulty level, int metres) =>
        new() { taregetScore = metres, _theme = theme, _difficulty = level };

    private static ChallangeData Escape(themeType theme, Difficulty level, int vehicles) =>
        new() { targetTrainsCrossed = vehicles, _theme = theme, _difficulty = level };

    private static ChallangeData Slides(themeType theme, Difficulty level, int slides) =>
        new() { targetSlides = slides, _theme = theme, _difficulty = level };

    private static ChallangeData Collect(themeType theme, Difficulty level, params (Collectables Kind, int Count)[] kinds)
    {
        var r = new ChallangeData { _theme = theme, _difficulty = level };
        if (kinds.Length > 0) (r._collect1, r.targetCollection1) = kinds[0];
        if (kinds.Length > 1) (r._collect2, r.targetCollection2) = kinds[1];
        if (kinds.Length > 2) (r._collect3, r.targetCollection3) = kinds[2];
        return r;
    }

    private static ChallangeData With(ChallangeData r, int escape = 0, int slides = 0)
    {
        if (escape > 0) r.targetTrainsCrossed = escape;
        if (slides > 0) r.targetSlides = slides;
        return r;
    }
}
