using System.Numerics;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 program that draws the world's materials: the bend ("_QOffset" × distance² ahead),
/// a directional light plus ambient (or none, for unlit kinds), vertex colour × material colour ×
/// picture, and linear fog; a second one without the picture draws the materials that have none.
/// Uniform locations are looked up once. Owns the GL program; needs the window's GL context, and is used
/// on the thread that opened it.
/// </summary>
public sealed unsafe class WorldShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 uModel;
        uniform mat4 uNormal;
        uniform mat4 uView;
        uniform mat4 uProjection;
        uniform vec4 uQOffset;
        uniform float uBendFactor;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float uLit;
        uniform vec3 uFog;
        uniform float uFogScale;
        uniform vec4 uColor;

        out vec4 fragColor;
        out vec2 fragTexCoord;
        out float fragFog;

        void main()
        {
            vec4 eye = uView * (uModel * vec4(vertexPosition, 1.0));
            float ahead = max(-eye.z, 0.0);
            eye.xy += uQOffset.xy * (ahead * ahead * uBendFactor);
            gl_Position = uProjection * eye;

            vec3 n = normalize(mat3(uNormal) * vertexNormal);
            float diffuse = max(dot(n, -uLightDir), 0.0);
            vec3 light = mix(vec3(1.0), uAmbient + uLightColor * diffuse, uLit);
            fragColor = vec4(vertexColor.rgb * uColor.rgb * light, vertexColor.a * uColor.a);
            // Engine pictures have their first row at the top; mesh v runs upwards.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragFog = clamp((length(eye.xyz) - uFog.x) * uFog.y, 0.0, 1.0) * uFog.z * uFogScale;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec4 uFogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(c.rgb, uFogColor.rgb, fragFog), c.a);
        }
        """;

    // Without a picture the texture is white, so the product is the vertex colour: the same pixels without a
    // texture fetch per fragment, which a software rasteriser pays for on every pixel.
    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragFog;

        uniform vec4 uFogColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, uFogColor.rgb, fragFog), fragColor.a);
        }
        """;

    private readonly Shader _shader;
    private bool _disposed;

    /// <param name="textured">False: the program for materials without a picture, which samples none.</param>
    public WorldShader(bool textured = true)
    {
        Textured = textured;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? FragmentSource : PlainFragmentSource);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        Model = Loc("uModel");
        Normal = Loc("uNormal");
        View = Loc("uView");
        Projection = Loc("uProjection");
        QOffset = Loc("uQOffset");
        BendFactor = Loc("uBendFactor");
        LightDir = Loc("uLightDir");
        LightColor = Loc("uLightColor");
        Ambient = Loc("uAmbient");
        Lit = Loc("uLit");
        Fog = Loc("uFog");
        FogScale = Loc("uFogScale");
        Color = Loc("uColor");
        FogColor = Loc("uFogColor");
    }

    /// <summary>False when the driver refused the program (Raylib then falls back to its default shader).</summary>
    public bool IsValid { get; }

    public uint Id => _shader.Id;

    /// <summary>Whether the program multiplies by the material's picture.</summary>
    public bool Textured { get; }

    public int Model { get; }
    public int Normal { get; }
    public int View { get; }
    public int Projection { get; }
    public int QOffset { get; }
    public int BendFactor { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Lit { get; }
    public int Fog { get; }

    /// <summary>1 for fogged objects, 0 for sky and renderers that ignore fog.</summary>
    public int FogScale { get; }
    public int Color { get; }
    public int FogColor { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    public static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);

    public static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>Sends a row-vector (System.Numerics) matrix as GL's column-vector matrix.</summary>
    public static void SetMatrix(int loc, in Matrix4x4 rowVector) => Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
