/*
 * Rounds corners per pixel: the fragment shader measures how far each pixel lies from the rounded
 * outline and fades its alpha there. The constructor compiles the shader and looks up its
 * uniforms, so the window must already be open. Each Draw then uploads its own size and radius
 * before drawing one quad.
 */
using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>Cuts a quad (a flat colour or a picture) to a rectangle with round corners, with smooth edges.</summary>
sealed class RoundedRectShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Distance is negative inside the outline and positive outside. For 100 by 40 with radius 10,
    /// a side's midpoint gives q = (10, -10), distance 0 and half alpha; the corner gives q = (10,
    /// 10), distance about 4.1 and alpha 0.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 rectSize;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (fragTexCoord - 0.5) * rectSize;
            vec2 q = abs(p) - (rectSize * 0.5 - radius);
            float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(color.rgb, color.a * clamp(0.5 - distance, 0.0, 1.0));
        }
        """;

    readonly int _rectSize;
    readonly int _radius;

    public RoundedRectShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _rectSize = Raylib.GetShaderLocation(Shader, "rectSize");
        _radius = Raylib.GetShaderLocation(Shader, "radius");
    }

    public Shader Shader { get; }

    /// <summary>Draws <paramref name="texture"/> over <paramref name="destination"/>, its corners rounded by <paramref name="radius"/> pixels.</summary>
    public void Draw(Texture2D texture, Rectangle destination, float radius, Raylib_cs.Color tint)
    {
        // Half the shorter side is the largest radius that fits; a negative side would make
        // Math.Clamp throw.
        radius = Math.Clamp(radius, 0f, MathF.Min(destination.Width, destination.Height) / 2f);
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, _rectSize, new Vector2(destination.Width, destination.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _radius, radius, ShaderUniformDataType.Float);
        // The whole texture is the source, so texture coordinates run 0 to 1, which the shader
        // also reads as the position in the rectangle.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0f, tint);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
