using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The lit shader: a directional light with a soft highlight, hemisphere-tinted ambient light,
/// emission, a few point lights, and, in its foggy form, fog towards the backdrop so that a draw
/// distance ends softly.
/// </summary>
sealed class LitShader : IDisposable
{
    // Light is worked out per vertex and only the fog per pixel: the view is large and drawn in software
    // on machines without a GPU, where the cost per pixel decides the frame rate. A directional light
    // lights a flat wall the same all over, and fog must stay per pixel for floors larger than the
    // draw distance; without a draw distance the shader without fog saves that cost too. Point lights are
    // per pixel, as a lantern's pool of light on a floor of two triangles would vanish between vertices;
    // a scene without them skips the loop.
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
        out vec4 fragColor;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(normal, toLight), 0.0);
            vec3 toViewer = normalize(viewPosition - position);
            vec3 halfway = normalize(toLight + toViewer);
            float highlight = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), 40.0) * 0.3 : 0.0;
            vec3 ambient = ambientColor * (0.8 + 0.2 * normal.y);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * highlight + emissionColor;
            fragColor = vec4(lit, colDiffuse.a);
            worldPosition = position;
            worldNormal = normal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string PointLightSource = """
        #version 330
        in vec4 fragColor;
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        vec3 pointLight()
        {
            vec3 sum = vec3(0.0);
            vec3 normal = normalize(worldNormal);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i] - worldPosition;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / pointRanges[i], 0.0, 1.0);
                // A little light reaches surfaces turned away, as it would from the room's walls.
                float facing = 0.2 + 0.8 * max(dot(normal, toLight / max(distance, 0.0001)), 0.0);
                sum += pointColors[i] * facing * fade * fade;
            }
            return colDiffuse.rgb * sum;
        }
        """;

    const string PlainFragmentSource = PointLightSource + """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb + pointLight(), fragColor.a);
        }
        """;

    const string FoggyFragmentSource = PointLightSource + """
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 clipPlanes;
        out vec4 finalColor;
        void main()
        {
            // The depth along the view, recovered from the depth buffer's value: no position to carry per pixel.
            float near = clipPlanes.x;
            float far = clipPlanes.y;
            float depth = 2.0 * near * far / (far + near - (2.0 * gl_FragCoord.z - 1.0) * (far - near));
            float fog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb + pointLight(), fogColor, fog), fragColor.a);
        }
        """;

    readonly int _lightDirection, _lightColor, _ambient, _emission, _viewPosition, _fogColor, _fogRange, _clipPlanes;
    readonly int _pointCount, _pointPositions, _pointColors, _pointRanges;

    public LitShader(bool fog)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fog ? FoggyFragmentSource : PlainFragmentSource);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emissionColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _clipPlanes = Raylib.GetShaderLocation(Shader, "clipPlanes");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
    }

    public Shader Shader { get; }

    /// <summary>Sets what stays the same for every mesh of a frame (the plain form has no fog uniforms and ignores them).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange, Vector2 clipPlanes)
    {
        Set(_lightDirection, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPosition, viewPosition);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _clipPlanes, clipPlanes, ShaderUniformDataType.Vec2);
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

    public void SetEmission(Vector3 emission) => Set(_emission, emission);

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
