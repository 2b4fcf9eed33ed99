using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Rider;

/// <summary>
/// A plain follower: after every frame it moves toward <see cref="player"/>'s position + <see cref="offset"/>
/// by at most <see cref="distance"/> units per second. No run scene needs it; it suits a showcase camera.
/// </summary>
public sealed class CamFollowSimple : Component
{
    /// <summary>The camera on this object, fetched at scene start.</summary>
    public Camera? thisCam;

    /// <summary>The followed object.</summary>
    public SceneObject? player;

    public bool isLost;

    /// <summary>Follow speed in units per second (scene data).</summary>
    public float distance;

    public Vector3 offset;

    protected override void OnSceneStart() => thisCam = Object.GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (player == null) return;
        var goal = player.Transform.Position + offset;
        var p = Transform.Position;
        var to = goal - p;
        float len = to.Length();
        float max = Time.FrameTime * distance;
        Transform.Position = len <= max || len < 1e-6f ? goal : p + to * (max / len);
    }

    public void SetOffsetZ(float val) => offset.Z = val;
}
