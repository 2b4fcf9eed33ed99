/*
 * Describes the run's scenery as data: each theme property returns an array of named plans, and
 * each plan holds a delegate that fills a TrackSetBuilder when it is invoked. Nothing is built
 * while the arrays are made; the segment helpers and art calls inside a delegate run once per copy
 * built. A delegate first lays seven segments, which the builder spaces 48 units apart by their
 * position in the argument list, then adds features at z values measured from the set's origin.
 * Those z values are not tied to the segments, so reordering segments means checking them again.
 */
using System.Numerics;
using RailRider.Game.Art;
using BS = RailRider.Game.Art.BridgeArt.Style;
using KS = RailRider.Game.Art.SkyArt.Style;
using RS = RailRider.Game.Art.TrackArt.RoadStyle;
using WS = RailRider.Game.Art.WaterArt.Style;

namespace RailRider.Game.Scenes;

/// <summary>
/// The track sets of the five themes. Road and subway end with their two hill-station sets (the first leaves
/// the right lane open, the second the left); subway set 5 and bridge set 6 carry a special coin run.
/// Tunnels, a sea cave, a ring of neon and a covered span are night stretches.
/// </summary>
internal static class TrackSetPlans
{
    /// <summary>Where hill stations stand within their set.</summary>
    private const float StationStart = 96f, StationEnd = 290f;

    /// <summary>
    /// Fits sets whose dark segments sit at indices 1 to 4, covering z = 48 to 240. The night
    /// volume spans 46 to 48 and so ends where the dark stretch begins; the day volume spans 244 to
    /// 246, just past its end. Moving or lengthening the stretch means changing these values too.
    /// </summary>
    private const float NightAt = 46f, DayAt = 244f;

    private static TrackSegment S(int v) => WorldArt.Subway(v);
    /// <summary>
    /// A property, so each T in a segment list calls WorldArt again. Subway_Underpass uses it for
    /// single segments and sets no night or day volume there.
    /// </summary>
    private static TrackSegment T => WorldArt.SubwayTunnel(0);
    /// <summary>
    /// With the style left out the segment is City, so R(0) and R(0, RS.City) are the same request.
    /// </summary>
    private static TrackSegment R(int v, RS style = RS.City) => WorldArt.Road(v, style);
    private static TrackSegment W(WS style, int v = 0) => WorldArt.Water(style, v);
    private static TrackSegment K(KS style, int v = 0) => WorldArt.Sky(style, v);
    private static TrackSegment B(BS style, int v = 0) => WorldArt.Bridge(style, v);

    /// <summary>
    /// Evaluated on each access, giving a new array with new plan objects; hold on to the result if
    /// plans are to be compared by reference.
    /// </summary>
    public static TrackSetPlan[] Subway =>
    [
        new("Subway_Yard", b => b.Segments(S(0), S(1), S(2), S(0), S(1), S(2), S(0))),
        new("Subway_Tunnel", b =>
        {
            b.Segments(S(1), T, T, T, T, S(2), S(0));
            b.Night(NightAt);
            b.Day(DayAt);
        }),
        new("Subway_Signals", b =>
        {
            b.Segments(S(2), S(0), S(1), S(2), S(0), S(1), S(2));
            b.Booster(0f, 200f);
        }),
        new("Subway_Underpass", b => b.Segments(S(0), S(1), T, S(2), S(0), T, S(1))),
        new("Subway_Overpass", b =>
        {
            b.Segments(S(2), S(2), S(1), S(1), S(0), S(0), S(2));
            // Feature only adds renderers. It neither blocks the rider nor counts as laid ground,
            // so Finish still adds the full-length ground box. z = 120 falls in segment 2 (96 to
            // 144) and 250 in segment 5 (240 to 288).
            b.Feature(WorldArt.Overpass, new Vector3(0, 0, 120f), "Overpass");
            b.Feature(WorldArt.Overpass, new Vector3(0, 0, 250f), "Overpass");
        }),
        new("Subway_Special", b =>
        {
            b.Segments(S(0), S(1), S(2), S(1), S(0), S(1), S(2));
            b.Feature(WorldArt.LightArches(240f, 7.2f, 7.5f), new Vector3(0, 0, 36f), "LightArches");
            // Marks the coin start at z = 40, four units after the arches' origin; the rows are
            // laid later by the SpecialTrack component, not here.
            b.Special(40f);
            b.Booster(0f, 310f);
        }),
        new("Subway_Station_Right", b =>
        {
            b.Segments(S(0), S(1), S(2), S(0), S(1), S(2), S(0));
            // The lane and range are passed twice, once for the colliders and once for the art,
            // and must agree or the rider meets walls that don't match the picture. With 96 and
            // 290 the station trigger covers z = 48 to 64, the flyover climbs from 64 to 104,
            // stays level to 282 and lands at 320, and the exit trigger spans 321 to 323, inside
            // the 336-unit set.
            b.Station(4f, StationStart, StationEnd, WorldArt.SubwayStation(4f, StationStart, StationEnd));
        }),
        new("Subway_Station_Left", b =>
        {
            b.Segments(S(1), S(2), S(0), S(1), S(2), S(0), S(1));
            b.Station(-4f, StationStart, StationEnd, WorldArt.SubwayStation(-4f, StationStart, StationEnd));
        }),
    ];

    public static TrackSetPlan[] Road =>
    [
        new("Road_Avenue", b => b.Segments(R(0), R(1), R(2), R(0), R(1), R(2), R(0))),
        new("Road_Park", b => b.Segments(R(1), R(0, RS.Park), R(1, RS.Park), R(2, RS.Park), R(0, RS.Park), R(1, RS.Park), R(2))),
        new("Road_Downtown", b =>
        {
            b.Segments(R(0, RS.Downtown), R(1, RS.Downtown), R(2, RS.Downtown), R(0, RS.Downtown), R(1, RS.Downtown), R(2, RS.Downtown), R(0, RS.Downtown));
            b.Booster(0f, 200f);
        }),
        new("Road_Tunnel", b =>
        {
            b.Segments(R(2), R(0, RS.Tunnel), R(0, RS.Tunnel), R(0, RS.Tunnel), R(0, RS.Tunnel), R(1), R(2));
            b.Night(NightAt);
            b.Day(DayAt);
        }),
        new("Road_Overpass", b =>
        {
            b.Segments(R(1), R(2), R(0), R(1, RS.Downtown), R(2), R(0), R(1));
            b.Feature(WorldArt.Overpass, new Vector3(0, 0, 100f), "Overpass");
            b.Feature(WorldArt.Overpass, new Vector3(0, 0, 220f), "Overpass");
        }),
        new("Road_Boulevard", b => b.Segments(R(2, RS.Park), R(1), R(0, RS.Downtown), R(2), R(1, RS.Park), R(0), R(2, RS.Downtown))),
        new("Road_Toll_Right", b =>
        {
            b.Segments(R(0), R(1), R(2), R(0), R(1), R(2), R(0));
            b.Station(4f, StationStart, StationEnd, WorldArt.RoadToll(4f, StationStart, StationEnd));
        }),
        new("Road_Toll_Left", b =>
        {
            b.Segments(R(1), R(2), R(0), R(1), R(2), R(0), R(1));
            // Mirrors the right-hand toll: -4 puts the flyover on the left lane and closes the
            // others. Station lays its own ground, so Finish adds none.
            b.Station(-4f, StationStart, StationEnd, WorldArt.RoadToll(-4f, StationStart, StationEnd));
        }),
    ];

    public static TrackSetPlan[] Water =>
    [
        new("Water_OpenSea", b => b.Segments(W(WS.OpenSea, 0), W(WS.OpenSea, 1), W(WS.OpenSea, 2), W(WS.OpenSea, 0), W(WS.OpenSea, 1), W(WS.OpenSea, 2), W(WS.OpenSea, 0))),
        new("Water_Beach", b => b.Segments(W(WS.OpenSea, 1), W(WS.Beach, 0), W(WS.Beach, 1), W(WS.Beach, 2), W(WS.Beach, 0), W(WS.Beach, 1), W(WS.OpenSea, 2))),
        new("Water_Pier", b =>
        {
            b.Segments(W(WS.Pier, 0), W(WS.Pier, 1), W(WS.Pier, 2), W(WS.OpenSea, 0), W(WS.Pier, 0), W(WS.Pier, 1), W(WS.Pier, 2));
            // z = 180 lies in segment 3 (144 to 192), the one open-sea segment between the piers.
            b.Booster(0f, 180f);
        }),
        new("Water_Cave", b =>
        {
            b.Segments(W(WS.OpenSea, 2), W(WS.Cave, 0), W(WS.Cave, 1), W(WS.Cave, 2), W(WS.Cave, 0), W(WS.OpenSea, 1), W(WS.OpenSea, 0));
            b.Night(NightAt);
            b.Day(DayAt);
        }),
        new("Water_Lighthouse", b => b.Segments(W(WS.OpenSea, 0), W(WS.Lighthouse, 0), W(WS.OpenSea, 1), W(WS.Beach, 2), W(WS.OpenSea, 2), W(WS.Lighthouse, 1), W(WS.OpenSea, 1))),
        new("Water_Harbour", b => b.Segments(W(WS.Harbour, 0), W(WS.Harbour, 1), W(WS.Harbour, 2), W(WS.Pier, 1), W(WS.Harbour, 0), W(WS.Harbour, 1), W(WS.OpenSea, 2))),
    ];

    public static TrackSetPlan[] Sky =>
    [
        new("Sky_Clouds", b => b.Segments(K(KS.Clouds, 0), K(KS.Clouds, 1), K(KS.Clouds, 2), K(KS.Clouds, 0), K(KS.Clouds, 1), K(KS.Clouds, 2), K(KS.Clouds, 0))),
        new("Sky_Towers", b => b.Segments(K(KS.Clouds, 1), K(KS.Towers, 0), K(KS.Towers, 1), K(KS.Clouds, 2), K(KS.Towers, 2), K(KS.Towers, 0), K(KS.Clouds, 0))),
        new("Sky_Islands", b =>
        {
            b.Segments(K(KS.Islands, 0), K(KS.Islands, 1), K(KS.Clouds, 0), K(KS.Islands, 2), K(KS.Islands, 0), K(KS.Clouds, 1), K(KS.Islands, 1));
            b.Booster(0f, 160f);
        }),
        new("Sky_Rings", b =>
        {
            b.Segments(K(KS.Clouds, 2), K(KS.Rings, 0), K(KS.Rings, 1), K(KS.Rings, 2), K(KS.Rings, 0), K(KS.Clouds, 0), K(KS.Clouds, 1));
            b.Night(NightAt);
            b.Day(DayAt);
        }),
        new("Sky_Balloons", b => b.Segments(K(KS.Balloons, 0), K(KS.Balloons, 1), K(KS.Clouds, 1), K(KS.Balloons, 2), K(KS.Balloons, 0), K(KS.Clouds, 2), K(KS.Balloons, 1))),
        new("Sky_Rainbows", b => b.Segments(K(KS.Clouds, 0), K(KS.Arches, 0), K(KS.Clouds, 1), K(KS.Arches, 1), K(KS.Clouds, 2), K(KS.Arches, 2), K(KS.Clouds, 0))),
    ];

    /// <summary>
    /// Each bridge set keeps one variant number, 0 or 1, through all seven segments, unlike the
    /// other themes, which mix theirs.
    /// </summary>
    public static TrackSetPlan[] Bridge =>
    [
        new("Bridge_Truss", b => b.Segments(B(BS.Truss, 0), B(BS.Truss, 0), B(BS.Truss, 0), B(BS.Truss, 0), B(BS.Truss, 0), B(BS.Truss, 0), B(BS.Truss, 0))),
        new("Bridge_Suspension", b => b.Segments(B(BS.Truss, 1), B(BS.Suspension, 1), B(BS.Suspension, 1), B(BS.Suspension, 1), B(BS.Truss, 1), B(BS.Suspension, 1), B(BS.Truss, 1))),
        new("Bridge_Arches", b =>
        {
            b.Segments(B(BS.Arch, 0), B(BS.Arch, 0), B(BS.Truss, 0), B(BS.Arch, 0), B(BS.Arch, 0), B(BS.Truss, 0), B(BS.Arch, 0));
            b.Booster(0f, 170f);
        }),
        new("Bridge_Covered", b =>
        {
            b.Segments(B(BS.Truss, 1), B(BS.Covered, 1), B(BS.Covered, 1), B(BS.Covered, 1), B(BS.Covered, 1), B(BS.Truss, 1), B(BS.Truss, 1));
            b.Night(NightAt);
            b.Day(DayAt);
        }),
        new("Bridge_Pylons", b => b.Segments(B(BS.Pylons, 0), B(BS.Truss, 0), B(BS.Pylons, 0), B(BS.Truss, 0), B(BS.Pylons, 0), B(BS.Truss, 0), B(BS.Pylons, 0))),
        new("Bridge_Mixed", b => b.Segments(B(BS.Truss, 1), B(BS.Arch, 1), B(BS.Suspension, 1), B(BS.Truss, 1), B(BS.Pylons, 1), B(BS.Arch, 1), B(BS.Truss, 1))),
        new("Bridge_Festival", b =>
        {
            b.Segments(B(BS.Lights, 0), B(BS.Lights, 0), B(BS.Lights, 0), B(BS.Lights, 0), B(BS.Lights, 0), B(BS.Lights, 0), B(BS.Lights, 0));
            b.Special(40f);
            // Falls in the last segment (288 to 336), well after the coin start at 40.
            b.Booster(0f, 310f);
        }),
    ];
}
