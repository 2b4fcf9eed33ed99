using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;

namespace RailRider.Game.Tests.Rider;

/// <summary>Small pieces of world placed around the rider of a <see cref="RunScene"/>: tagged boxes, solid or trigger.</summary>
internal static class RiderWorld
{
    /// <summary>A static box tagged <paramref name="tag"/> centred <paramref name="ahead"/> units in front of the rider (x and y as given).</summary>
    public static SceneObject Place(RunScene run, string tag, float ahead, bool trigger, float x = 0f, float y = 0.9f,
        Vector3? size = null, int layer = 0)
    {
        var o = run.Runtime.CreateObject("Fixture_" + tag);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, run.BikePosition.Z + ahead);
        o.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = trigger;
            c.Size = size ?? new Vector3(1.6f, 1.6f, 0.6f);
        });
        return o;
    }

    public static BoxCollider Shape(SceneObject o) => o.GetComponent<BoxCollider>()!;

    /// <summary>Runs until the rider has gone <paramref name="units"/> further along z (or a frame limit).</summary>
    public static void RideOn(RunScene run, float units)
    {
        float z = run.BikePosition.Z + units;
        run.Host.RunUntil(() => run.BikePosition.Z >= z || GameManagerPaused(), 600);
    }

    private static bool GameManagerPaused() => Core.GameManager.isPause;
}
