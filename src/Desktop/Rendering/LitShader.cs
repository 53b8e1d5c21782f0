using System.Numerics;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// The one shader everything 3D is drawn with: per-vertex directional light plus ambient, times
/// vertex colour and material tint, with linear distance fog towards the sky colour. Light and fog
/// are both worked out per vertex and reach the pixels as one colour: under a software renderer
/// every value handed from vertex to pixel is interpolated for every pixel, and the low-poly
/// world's triangles are small beside the fog's distances, so the pixels look the same.
/// Uniforms are in GPU space (Z mirrored).
/// </summary>
public sealed class LitShader
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPos;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        uniform float unlit;
        out vec4 shade;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
            vec3 lit = vertexColor.rgb * colDiffuse.rgb * light;
            float dist = length(world - cameraPos);
            float fogAmount = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            shade = vec4(mix(lit, fogColor, fogAmount), vertexColor.a * colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    public Shader Shader { get; }
    readonly int lightDirLoc, lightColorLoc, ambientLoc, cameraPosLoc, fogRangeLoc, fogColorLoc, unlitLoc;
    readonly int mvpLoc, modelLoc, normalLoc, tintLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosLoc = Raylib.GetShaderLocation(Shader, "cameraPos");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        mvpLoc = Raylib.GetShaderLocation(Shader, "mvp");
        modelLoc = Raylib.GetShaderLocation(Shader, "matModel");
        normalLoc = Raylib.GetShaderLocation(Shader, "matNormal");
        tintLoc = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    /// <summary>
    /// Makes the shader current for one mesh: its model matrix (after the window library's own
    /// transform, as its mesh drawing does), the matrix for normals, the full projection and the
    /// tint, quantised to bytes as a material colour is.
    /// </summary>
    public unsafe void Begin(in Matrix4x4 raylibModel, Frostline.Engine.Color tint)
    {
        Rlgl.EnableShader(Shader.Id);
        var model = Raymath.MatrixMultiply(raylibModel, Rlgl.GetMatrixTransform());
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(modelLoc, model);
        Rlgl.SetUniformMatrix(normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(model, viewProjection));
        var c = MeshDrawer.ToRaylib(tint);
        var colour = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(tintLoc, &colour, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void End() => Rlgl.DisableShader();

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Light direction is the way the light travels, in GPU space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirLoc, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Fog from start to end metres; without fog pass an end beyond the far plane.</summary>
    public void SetFog(Vector3 color, float start, float end)
    {
        Raylib.SetShaderValue(Shader, fogColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(start, end), ShaderUniformDataType.Vec2);
    }

    public void SetCamera(Vector3 gpuPosition) =>
        Raylib.SetShaderValue(Shader, cameraPosLoc, gpuPosition, ShaderUniformDataType.Vec3);

    /// <summary>Unlit draws (sky dome, particles) take their colour as it is.</summary>
    public void SetUnlit(bool unlit) =>
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Unload() => Raylib.UnloadShader(Shader);
}
