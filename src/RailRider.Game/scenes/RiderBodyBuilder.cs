using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Rider;

namespace RailRider.Game.Scenes;

/// <summary>
/// The jointed rider body (hips, torso, head, arms with forearms, legs with shins) seated on a bike, and
/// the rig the animation states pose it through. The run's riders and the character stage share it.
/// </summary>
public static class RiderBodyBuilder
{
    /// <summary>Builds the parts under <paramref name="body"/>; <paramref name="more"/> sets further rig fields before the rig is created.</summary>
    public static RiderRig Build(SceneObject body, BikeModel bike, BodyModel model, Material material, bool ignoreFog = false, Action<RiderRig>? more = null)
    {
        var hipsRest = bike.Seat + new Vector3(0f, 0.06f, 0f);
        var hips = body.CreateChild("Hips", hipsRest);
        var torso = Part(hips, "Torso", model.Torso, Vector3.Zero, material, ignoreFog);
        var head = Part(torso, "Head", model.Head, new Vector3(0f, BodyArt.TorsoHeight, 0f), material, ignoreFog);
        var armL = Part(torso, "ArmL", model.UpperArm, new Vector3(-0.31f, BodyArt.TorsoHeight - 0.08f, 0f), material, ignoreFog);
        var armR = Part(torso, "ArmR", model.UpperArm, new Vector3(0.31f, BodyArt.TorsoHeight - 0.08f, 0f), material, ignoreFog);
        var elbowL = Part(armL, "ForearmL", model.Forearm, new Vector3(0f, -BodyArt.UpperArmLength, 0f), material, ignoreFog);
        var elbowR = Part(armR, "ForearmR", model.Forearm, new Vector3(0f, -BodyArt.UpperArmLength, 0f), material, ignoreFog);
        var legL = Part(hips, "ThighL", model.Thigh, new Vector3(-0.15f, 0.02f, 0f), material, ignoreFog);
        var legR = Part(hips, "ThighR", model.Thigh, new Vector3(0.15f, 0.02f, 0f), material, ignoreFog);
        var kneeL = Part(legL, "ShinL", model.Shin, new Vector3(0f, -BodyArt.ThighLength, 0f), material, ignoreFog);
        var kneeR = Part(legR, "ShinR", model.Shin, new Vector3(0f, -BodyArt.ThighLength, 0f), material, ignoreFog);
        return body.AddComponent<RiderRig>(r =>
        {
            r.hips = hips.Transform;
            r.torso = torso.Transform;
            r.head = head.Transform;
            r.armL = armL.Transform;
            r.armR = armR.Transform;
            r.elbowL = elbowL.Transform;
            r.elbowR = elbowR.Transform;
            r.legL = legL.Transform;
            r.legR = legR.Transform;
            r.kneeL = kneeL.Transform;
            r.kneeR = kneeR.Transform;
            r.hipsRest = hipsRest;
            more?.Invoke(r);
        });
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Material material, bool ignoreFog)
    {
        var o = parent.CreateChild(name, at);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IgnoreFog = ignoreFog;
        });
        return o;
    }
}
