namespace Roomstep.Engine.Rendering;

/// <summary>
/// What the backend draws in 3D: the enabled renderers, lights and particle effects of the loaded
/// scenes, in the order they were enabled, and the scene-wide lighting.
/// </summary>
public sealed class GraphicsWorld
{
    readonly List<MeshRenderer> _renderers = [];
    readonly List<DirectionalLight> _lights = [];
    readonly List<ParticleEffect> _particles = [];
    readonly List<PointLight> _pointLights = [];

    /// <summary>How many point lights light the scene at once; those enabled later wait for one to go.</summary>
    public const int MaxPointLights = 4;

    public LightingSettings Lighting { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;

    /// <summary>The enabled point lights in the order they were enabled; the first <see cref="MaxPointLights"/> are drawn.</summary>
    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>The light that lights the scene: the first enabled one, or null for ambient light only.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);
    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);
    internal void Add(PointLight light) => _pointLights.Add(light);
    internal void Remove(PointLight light) => _pointLights.Remove(light);
    internal void Add(ParticleEffect effect) => _particles.Add(effect);
    internal void Remove(ParticleEffect effect) => _particles.Remove(effect);
}
