using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Art.Stage;

namespace RailRider.Game.Scenes;

/// <summary>The character page's 3D stage: the set, a light, the camera and a rider model per character look.</summary>
public static partial class CharacterPageBuilder
{
    /// <summary>Where a stage of its own stands: far behind the menu's backdrop, which its wall hides.</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, -1000f);

    private static SceneObject BuildStage(EngineRuntime rt, SceneObject? parent, SceneObject? camera, out SceneObject stageCamera)
    {
        var stage = rt.CreateObject("UpgradeSet", parent);
        if (parent == null) stage.Transform.Position = StagePosition;
        var lit = new Material("StageLit", ShaderKind.BentLit);
        var glow = new Material("StageGlow", ShaderKind.BentUnlit);

        // The camera's glide runs along −x (the handler's step), yet rider i + 1 must come in from the right,
        // where the arrow that shows it is. So the camera looks back along −z at a set turned round to face
        // it: in the set's own frame the riders then stand along +x, and the camera glides along +x too.
        var front = stage.CreateChild("StageFront", new Vector3(0f, 0f, 2f * UpgradeHandler.CameraDistance));
        front.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);

        var set = front.CreateChild("StageSet");
        Renderer(set, StageArt.Set, lit);
        Renderer(set.CreateChild("Glow"), StageArt.SetGlow, glow);

        var light = front.CreateChild("StageLight");
        light.Transform.LocalRotation = MathUtil.Euler(42f, 28f, 0f);
        light.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.97f, 0.92f);
            l.Intensity = 1.1f;
        });

        stageCamera = camera ?? stage.CreateChild("UpgradeCamera");
        if (camera != null) camera.Transform.SetParent(stage.Transform, false);
        stageCamera.Transform.LocalPosition = new Vector3(0f, 0f, UpgradeHandler.CameraDistance);
        stageCamera.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        if (stageCamera.GetComponent<Camera>() == null)
        {
            stageCamera.AddComponent<Camera>(c =>
            {
                c.FieldOfView = 34f;
                c.Near = 0.3f;
                c.Far = 120f;
                c.Background = StageArt.WallBottom;
            });
        }

        var riders = front.CreateChild("Riders");
        for (int i = 0; i < StageArt.Riders; i++) StageRider(riders, i, lit, glow);
        return stage;
    }

    /// <summary>Rider <paramref name="i"/> on its pad: the bike and body of its look, posed by the stage animator.</summary>
    private static void StageRider(SceneObject parent, int i, Material lit, Material glow)
    {
        var look = CharacterLooks.All[i];
        var bikeModel = SceneArt.Bikes[i];
        var bodyModel = SceneArt.Bodies[i];
        var root = parent.CreateChild("StageRider_" + i + "_" + look.Name, new Vector3(StageArt.Spacing * i, StageArt.RiderHeight, 0f));
        root.Transform.LocalScale = new Vector3(i == 0 ? UpgradeCharecter.SelectedScale : UpgradeCharecter.OtherScale);
        root.AddComponent<UpgradeCharecter>(u => u.myIndex = i);
        root.AddComponent<StageTurntable>(t => t.myIndex = i);

        Renderer(root.CreateChild("Pad"), StageArt.PadMesh, lit);
        Renderer(root.CreateChild("PadGlow"), StageArt.PadGlowMesh, glow);

        var bike = root.CreateChild("Bike");
        Renderer(bike, bikeModel.Body, lit);
        Renderer(bike.CreateChild("Lights"), bikeModel.Lights, glow);
        Renderer(bike.CreateChild("FrontWheel", bikeModel.FrontAxle), bikeModel.FrontWheel, lit);
        Renderer(bike.CreateChild("RearWheel", bikeModel.RearAxle), bikeModel.RearWheel, lit);

        var body = root.CreateChild("Body", new Vector3(0f, 0.01f, 0f));
        RiderBodyBuilder.Build(body, bikeModel, bodyModel, lit, ignoreFog: true);
        body.AddComponent<Animator>(a => a.Controller = StageRiderAnimator.Controller);
    }

    private static void Renderer(SceneObject o, Mesh mesh, Material material) =>
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IgnoreFog = true;
        });
}
