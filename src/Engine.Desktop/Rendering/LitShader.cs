using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The lit shader: a directional light with a soft highlight, hemisphere-tinted ambient light,
/// emission, a few point lights, and fog towards the backdrop so that a draw distance ends softly.
/// </summary>
/// <remarks>
/// The view is drawn in software on machines without a GPU, where the work per pixel decides the
/// frame rate, so all of the light is worked out per vertex and the fragment stage only writes the
/// colour it is handed: a directional light lights a flat wall the same all over, fog changes slowly
/// over a room, and the surfaces a point light reaches are divided into cells fine enough for its
/// pool of light to show (see the quality levels). Light per pixel carried a position and a normal to
/// every pixel and cost most of each frame.
/// </remarks>
sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        vec3 pointLight(vec3 position, vec3 normal)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i] - position;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / pointRanges[i], 0.0, 1.0);
                // A little light reaches surfaces turned away, as it would from the room's walls.
                float facing = 0.2 + 0.8 * max(dot(normal, toLight / max(distance, 0.0001)), 0.0);
                sum += pointColors[i] * facing * fade * fade;
            }
            return sum;
        }
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(normal, toLight), 0.0);
            vec3 toViewer = viewPosition - position;
            vec3 halfway = normalize(toLight + normalize(toViewer));
            float highlight = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), 40.0) * 0.3 : 0.0;
            vec3 ambient = ambientColor * (0.8 + 0.2 * normal.y);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse + pointLight(position, normal)) + lightColor * highlight + emissionColor;
            float fog = fogRange.y > 0.0 ? clamp((length(toViewer) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
            fragColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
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


    readonly int _lightDirection, _lightColor, _ambient, _emission, _viewPosition, _fogColor, _fogRange;
    readonly int _pointCount, _pointPositions, _pointColors, _pointRanges;
    Vector3 _lastEmission = new(float.NaN);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emissionColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
    }

    public Shader Shader { get; }

    /// <summary>Sets what stays the same for every mesh of a frame; a <paramref name="fogRange"/> ending at 0 means no fog.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_lightDirection, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPosition, viewPosition);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the point lights of a frame: the first <paramref name="count"/> entries of each array.</summary>
    public void SetPointLights(int count, Vector3[] positions, Vector3[] colors, float[] ranges)
    {
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _pointPositions, positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointColors, colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointRanges, ranges, ShaderUniformDataType.Float, count);
    }

    /// <summary>Sets the emission of the meshes drawn next; a value the shader already has is not sent again.</summary>
    public void SetEmission(Vector3 emission)
    {
        if (emission == _lastEmission) return;
        _lastEmission = emission;
        Set(_emission, emission);
    }

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
