using System.Numerics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// The camera's matrices for OpenGL. The world is left-handed (x right, y up, z forward) while GL's eye
/// space is right-handed and looks down −z, so the view matrix mirrors z after the inverse camera pose:
/// the picture is the one the left-handed camera sees (x = +4 on the right), and triangles that are
/// counter-clockwise on screen stay the front faces. Matrices are in System.Numerics' row-vector
/// convention; transpose them before handing them to GL.
/// </summary>
public struct ViewMatrices
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public float Near;
    public float Far;

    /// <summary>tan of half the horizontal and vertical field of view, for frustum tests.</summary>
    public float TanHalfX;
    public float TanHalfY;

    /// <summary>How far a side plane's distance grows per unit of sideways offset: √(1 + tan²), per axis.</summary>
    public float SideScaleX;
    public float SideScaleY;

    /// <summary>The matrices of <paramref name="camera"/> at its drawn pose (blended between physics steps like the objects it follows).</summary>
    public static ViewMatrices From(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        return Create(t.DrawnPosition, t.DrawnRotation, camera.FieldOfView, camera.Near, camera.Far, width, height);
    }

    public static ViewMatrices Create(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, int width, int height)
    {
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near + 0.1f);
        float aspect = height > 0 ? width / (float)height : 1f;
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 180f);
        float tanY = MathF.Tan(fov * 0.5f);
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var worldToCamera);
        var m = new ViewMatrices
        {
            View = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f),
            Projection = Perspective(tanY, aspect, near, far),
            CameraPosition = position,
            CameraForward = Vector3.Transform(Vector3.UnitZ, rotation),
            Near = near,
            Far = far,
            TanHalfX = tanY * aspect,
            TanHalfY = tanY,
            SideScaleX = MathF.Sqrt(1f + tanY * aspect * tanY * aspect),
            SideScaleY = MathF.Sqrt(1f + tanY * tanY),
        };
        return m;
    }

    /// <summary>GL's perspective (depth −1…1) in row-vector form.</summary>
    private static Matrix4x4 Perspective(float tanHalfY, float aspect, float near, float far)
    {
        float f = 1f / tanHalfY;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>A world point in GL eye space (looking down −z).</summary>
    public readonly Vector3 ToEye(Vector3 world) => Vector3.Transform(world, View);
}
