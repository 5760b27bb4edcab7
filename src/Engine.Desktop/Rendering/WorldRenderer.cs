using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Rendering;
using EngineMaterial = Roomstep.Engine.Rendering.Material;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D world through its render camera: opaque meshes, then blob shadows, then
/// transparent meshes from back to front, then particles as camera-facing squares.
/// </summary>
sealed class WorldRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly LitShader _shader = new();
    readonly MeshLibrary _meshes = new();
    readonly Texture2D _softDot;
    readonly List<(float Distance, MeshRenderer Renderer)> _opaque = [];
    readonly List<(float Distance, MeshRenderer Renderer)> _transparent = [];
    readonly List<BlobShadows.Receiver> _receivers = [];
    readonly HiddenFaces _hiddenFaces = new();
    readonly List<HiddenFaces.Item> _still = [];
    readonly Vector3[] _pointPositions = new Vector3[GraphicsWorld.MaxPointLights];
    readonly Vector3[] _pointColors = new Vector3[GraphicsWorld.MaxPointLights];
    readonly float[] _pointRanges = new float[GraphicsWorld.MaxPointLights];
    readonly DrawingSwitches _switches = DrawingSwitches.Current;
    // The level each round mesh was drawn at last frame, and this frame's: swapped every frame, so an object no longer drawn drops out.
    Dictionary<MeshRenderer, int> _levels = [];
    Dictionary<MeshRenderer, int> _nextLevels = [];
    Raylib_cs.Material _material;
    int _pointCount;
    ViewFrustum _frustum;
    Vector3 _viewPosition;
    float _fieldOfView;
    float _viewHeight;
    QualityProfile _quality = QualityProfile.ForLevel(int.MaxValue);

    public WorldRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        // No mipmaps: a smooth gradient does not shimmer when shown small, and software GL works out a mipmap level for every pixel.
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Clears to the backdrop and draws the world into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(GameEngine engine, int width, int height, QualityProfile quality)
    {
        var graphics = engine.Graphics;
        var camera = engine.RenderCamera;
        Raylib.ClearBackground(graphics.Lighting.BackgroundColor.ToRaylib());

        // Begin/End give Raylib's own state changes and restore its 2D matrices; the matrices in between are ours.
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(camera, width / (float)height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMatrices.View(camera)));
        Rlgl.SetCullFace(CullFront);
        var lightDirection = graphics.MainLight is { } light ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        SetLighting(graphics, lightDirection, camera, quality);
        (_viewPosition, _fieldOfView, _viewHeight) = (camera.Position, camera.FieldOfView, height);
        (_levels, _nextLevels) = (_nextLevels, _levels);
        _meshes.NextFrame();
        _nextLevels.Clear();
        // Each renderer has one entry at most: room for all of them now keeps a frame in which more of
        // them come into view than ever before from growing the table (the two take turns, so each would grow).
        _nextLevels.EnsureCapacity(graphics.Renderers.Count);

        // Opaque meshes cover what is behind them: blending them would read every pixel back for nothing,
        // which software GL pays for per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _frustum = new ViewFrustum(camera, width / (float)height);
        if (_switches.HiddenFaces) FindHiddenFaces(graphics.Renderers);
        DrawOpaque(graphics.Renderers, camera.Position, quality.DrawDistance);
        Rlgl.EnableColorBlend();
        if (quality.Shadows) DrawShadows(graphics.Renderers, lightDirection, camera.Position, quality.DrawDistance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawTransparent();
        DrawParticles(graphics.ParticleEffects, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    void SetLighting(GraphicsWorld graphics, Vector3 direction, RenderCamera camera, QualityProfile quality)
    {
        var lighting = graphics.Lighting;
        var light = graphics.MainLight;
        var color = light is null ? Vector3.Zero : light.Color.ToVector3() * light.Intensity;
        var fog = float.IsFinite(quality.DrawDistance) ? new Vector2(quality.DrawDistance * 0.6f, quality.DrawDistance) : Vector2.Zero;
        var count = Math.Min(graphics.PointLights.Count, GraphicsWorld.MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            var point = graphics.PointLights[i];
            _pointPositions[i] = point.Transform.Position;
            _pointColors[i] = point.Color.ToVector3() * point.Intensity;
            _pointRanges[i] = MathF.Max(point.Range, 0.001f);
        }
        _pointCount = count;
        _quality = quality;
        _shader.SetFrame(direction, color, lighting.AmbientColor.ToVector3(), camera.Position, lighting.BackgroundColor.ToVector3(), fog);
        _shader.SetPointLights(count, _pointPositions, _pointColors, _pointRanges);
    }

    /// <summary>Whether any point light reaches into the renderer's bounds.</summary>
    bool ReachedByPointLight(MeshRenderer renderer)
    {
        var center = renderer.Transform.Position;
        var radius = renderer.WorldBoundingRadius;
        for (var i = 0; i < _pointCount; i++)
            if (Vector3.Distance(_pointPositions[i], center) < _pointRanges[i] + radius) return true;
        return false;
    }

    /// <summary>
    /// The renderer's mesh: a round one at the level of detail its size on screen needs, a box or a
    /// plane divided into cells as finely as the quality level asks when a point light reaches it.
    /// </summary>
    Mesh MeshOf(MeshRenderer renderer)
    {
        if (_switches.SizedMeshes && RoundDetail.IsRound(renderer.Mesh)) return SizedRound(renderer);
        var hidden = HiddenFacesOf(renderer);
        if (renderer.Mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane) || !ReachedByPointLight(renderer))
            return _meshes.Divided(renderer.Mesh, OneCell, OneCell, OneCell, GridGeometry.Faces.All, hidden);
        var world = renderer.Transform.WorldMatrix;
        var scale = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var half = PrimitiveMeshes.HalfExtents(renderer.Mesh) * scale;
        var powerOfTwo = !_switches.ExactCells;
        var cells = (_quality.CellsAlong(2f * half.X, powerOfTwo), renderer.Mesh == PrimitiveMesh.Plane ? 1 : _quality.CellsAlong(2f * half.Y, powerOfTwo),
            _quality.CellsAlong(2f * half.Z, powerOfTwo));
        var inverted = Matrix4x4.Invert(world, out var toLocal);
        var faces = _switches.FacingFaces && inverted ? LitCells.FacingFaces(Vector3.Transform(_viewPosition, toLocal) * scale, half) : GridGeometry.Faces.All;
        if (!_switches.LightPatches || !inverted)
            return _meshes.Divided(renderer.Mesh, GridGeometry.AxisCells.Uniform(cells.Item1), GridGeometry.AxisCells.Uniform(cells.Item2),
                GridGeometry.AxisCells.Uniform(cells.Item3), faces, hidden);
        var (fine, wide) = ((0u, 0u, 0u), (0u, 0u, 0u));
        for (var i = 0; i < _pointCount; i++)
            LitCells.Add(Vector3.Transform(_pointPositions[i], toLocal) * scale, _pointRanges[i], half, cells, _switches.GradedCells, ref fine, ref wide);
        return _meshes.Divided(renderer.Mesh, new(cells.Item1, fine.Item1, wide.Item1), new(cells.Item2, fine.Item2, wide.Item2),
            new(cells.Item3, fine.Item3, wide.Item3), faces, hidden);
    }

    static readonly GridGeometry.AxisCells OneCell = GridGeometry.AxisCells.Uniform(1);

    int HiddenFacesOf(MeshRenderer renderer) => _switches.HiddenFaces && renderer.Mesh == PrimitiveMesh.Box ? _hiddenFaces.Of(renderer) : 0;

    /// <summary>Hands every box and plane, where it is and whether it is opaque, to the faces hidden inside others.</summary>
    void FindHiddenFaces(IReadOnlyList<MeshRenderer> renderers)
    {
        _still.Clear();
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is { Mesh: PrimitiveMesh.Box or PrimitiveMesh.Plane } renderer)
                _still.Add(new HiddenFaces.Item(renderer, renderer.Transform.WorldMatrix, renderer.Mesh, renderer.DrawnAlpha >= 1f));
        _hiddenFaces.Update(_still);
    }

    Mesh SizedRound(MeshRenderer renderer)
    {
        var world = renderer.Transform.WorldMatrix;
        var pixels = RoundDetail.ScreenRadius(RoundDetail.WorldRadius(renderer.Mesh, world),
            Vector3.Distance(world.Translation, _viewPosition), _fieldOfView, _viewHeight);
        var level = RoundDetail.Choose(renderer.Mesh, pixels, _levels.GetValueOrDefault(renderer, -1));
        _nextLevels[renderer] = level;
        return _meshes.Round(renderer.Mesh, level);
    }

    /// <summary>Opaque meshes nearest first, so that the depth test spares the shading of what they hide.</summary>
    void DrawOpaque(IReadOnlyList<MeshRenderer> renderers, Vector3 viewPosition, float drawDistance)
    {
        _opaque.Clear();
        _transparent.Clear();
        // The engine's lists are walked by index here and below: their enumerators, behind the interface, would be allocated every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var radius = renderer.WorldBoundingRadius;
            var distance = Vector3.Distance(renderer.Transform.Position, viewPosition);
            if (distance - radius > drawDistance) continue;
            if (_switches.OutOfView && !_frustum.Sees(renderer.Transform.Position, radius)) continue;
            if (HiddenFacesOf(renderer) == HiddenFaces.All) continue;
            if (renderer.DrawnAlpha < 1f) _transparent.Add((distance, renderer));
            // Ordered by the farthest point of the bounds, so that walls and floors, which cover the rest, come last.
            else _opaque.Add((distance + radius, renderer));
        }
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, renderer) in _opaque) DrawMesh(renderer, renderer.DrawnMaterial);
    }

    void DrawTransparent()
    {
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer) in _transparent) DrawMesh(renderer, renderer.DrawnMaterial);
    }

    unsafe void DrawMesh(MeshRenderer renderer, EngineMaterial material)
    {
        var emissionColor = material.GetColor(EngineMaterial.EmissionColorId);
        _shader.SetEmission(emissionColor.ToVector3() * emissionColor.A);
        var color = material.BaseColor;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = (color with { A = color.A * renderer.SeeThroughAlpha }).ToRaylib();
        Raylib.DrawMesh(MeshOf(renderer), _material, Matrix4x4.Transpose(renderer.Transform.WorldMatrix));
    }

    void DrawShadows(IReadOnlyList<MeshRenderer> renderers, Vector3 lightDirection, Vector3 viewPosition, float drawDistance)
    {
        _receivers.Clear();
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is { Mesh: PrimitiveMesh.Plane, ReceiveShadows: true } renderer) _receivers.Add(BlobShadows.Receiver.Of(renderer));
        if (_receivers.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Billboards.Begin(_softDot);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh == PrimitiveMesh.Plane) continue;
            if (Vector3.Distance(renderer.Transform.Position, viewPosition) > drawDistance) continue;
            var caster = BlobShadows.Caster.Of(renderer);
            if (BlobShadows.Place(caster, lightDirection, _receivers) is not { } blob) continue;
            var alpha = blob.Alpha * MathF.Min(1f, renderer.DrawnAlpha * 1.5f);
            var color = new Raylib_cs.Color(0, 0, 0, (int)(alpha * 255));
            // An opaque caster hides the part of its shadow behind it from the eye.
            if (_switches.ShadowHoles && renderer.DrawnAlpha >= 1f && ShadowHoles.Under(caster, blob, renderer.Mesh, viewPosition) is var (min, max))
                Billboards.Ring(blob.Center, blob.AxisU, blob.AxisV, min, max, color);
            else Billboards.Quad(blob.Center, blob.AxisU, blob.AxisV, color);
        }
        Billboards.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(IReadOnlyList<ParticleEffect> effects, RenderCamera camera)
    {
        if (effects.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = camera.Up;
        Rlgl.DisableBackfaceCulling();
        Billboards.Begin(_softDot);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            foreach (ref readonly var particle in effect.Particles)
            {
                var half = effect.SizeOf(particle) / 2f;
                Billboards.Quad(particle.Position, right * half, up * half, effect.ColorOf(particle).ToRaylib());
            }
        }
        Billboards.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>How many divided meshes the renderer keeps now.</summary>
    public int DividedMeshes => _meshes.DividedCount;

    /// <summary>
    /// Lets go of what no mesh drawn this frame uses (see <see cref="MeshLibrary.ReleaseUndrawn"/>); when
    /// the world was not drawn in it, also of the last drawn frame's renderers, so that a room left is
    /// no longer reachable from here.
    /// </summary>
    public void ReleaseUnused(bool drawnThisFrame)
    {
        _meshes.ReleaseUndrawn(drawnThisFrame);
        if (drawnThisFrame) return;
        _levels.Clear();
        _nextLevels.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _receivers.Clear();
    }

    public unsafe void Dispose()
    {
        // The material's shader is ours and unloaded below; only its map array belongs to the material.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadTexture(_softDot);
        _meshes.Dispose();
        _shader.Dispose();
    }
}
