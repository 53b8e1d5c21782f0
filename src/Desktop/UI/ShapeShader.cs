using Raylib_cs;

namespace Frostline.Desktop.UI;

/// <summary>
/// Flat colour for the canvases' shapes (panels, buttons, bars, icons). raylib draws shapes with
/// its textured shader and a white texel; under a software renderer that texture fetch is paid per
/// pixel, and the HUD's panels cover a good share of the window every frame.
/// </summary>
public sealed class ShapeShader
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly Shader shader;
    readonly bool valid;

    public ShapeShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        valid = Raylib.IsShaderValid(shader);
    }

    /// <summary>Shapes drawn from here to <see cref="End"/> take the flat shader (raylib's own when it did not compile).</summary>
    public void Begin()
    {
        if (valid) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (valid) Raylib.EndShaderMode();
    }

    public void Unload()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
