/*
 * Lays the engine's collision shapes and navigation data over the view as wireframes and
 * translucent cells. Draw sets up the camera, then passes grids, shapes and agents to the static
 * helpers, which submit Raylib primitives in world space. With the depth test off, later
 * primitives cover earlier ones, so paths end up on top and grids at the bottom.
 */
using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Draws over the world what a level designer needs to see why things move as they do: static
/// colliders (orange), moving bodies (cyan), the walkable grid (green cells walkable, red blocked)
/// and each agent's path (yellow, with its destination marked). Drawn without depth test, so it
/// shows through walls.
/// </summary>
sealed class DebugDrawing
{
    /// <summary>
    /// Height added to the grid's cells; DrawPath adds it twice, so a path runs 0.04 up, above the
    /// cells' 0.02.
    /// </summary>
    const float GridLift = 0.02f;
    static readonly Raylib_cs.Color StaticColor = new(255, 150, 40, 255);
    static readonly Raylib_cs.Color MovingColor = new(60, 220, 255, 255);
    static readonly Raylib_cs.Color WalkableColor = new(60, 200, 90, 90);
    static readonly Raylib_cs.Color BlockedColor = new(220, 60, 60, 110);
    static readonly Raylib_cs.Color PathColor = new(255, 230, 40, 255);

    /// <summary>
    /// Nothing here clears these two lists, so Draw relies on CopyShapes to leave just the current
    /// shapes in them.
    /// </summary>
    readonly List<ColliderGeometry> _static = [];
    readonly List<ColliderGeometry> _moving = [];

    public void Draw(GameEngine engine, int width, int height)
    {
        var camera = engine.RenderCamera;
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        // Replaces the matrices BeginMode3D has just set, so it must come after that call. The
        // cast keeps the aspect fractional: 1280 by 720 gives 1.78, where integer division would
        // give 1.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(camera, width / (float)height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMatrices.View(camera)));
        Rlgl.DisableDepthTest();
        // The view's Z flip reverses winding; with culling off, triangles show whichever way they
        // turn.
        Rlgl.DisableBackfaceCulling();
        foreach (var surface in engine.Navigation.Surfaces)
            if (surface.Grid is { } grid) DrawGrid(grid);
        engine.Physics.CopyShapes(_static, _moving);
        foreach (var shape in _static) DrawShape(shape, StaticColor);
        foreach (var shape in _moving) DrawShape(shape, MovingColor);
        foreach (var agent in engine.Navigation.Agents) DrawPath(agent);
        // Primitives are batched, so they must be flushed before the depth test and culling come
        // back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    static void DrawGrid(NavGrid grid)
    {
        // Half a square's side: squares fill 90% of a cell, so cells of 0.5 show gaps of 0.05
        // between them.
        var inset = grid.CellSize * 0.45f;
        for (var z = 0; z < grid.Depth; z++)
            for (var x = 0; x < grid.Width; x++)
            {
                var center = grid.CellCenter(x, z) + new Vector3(0, GridLift, 0);
                var color = grid.IsWalkable(x, z) ? WalkableColor : BlockedColor;
                var a = center + new Vector3(-inset, 0, -inset);
                var b = center + new Vector3(inset, 0, -inset);
                var c = center + new Vector3(inset, 0, inset);
                var d = center + new Vector3(-inset, 0, inset);
                Raylib.DrawTriangle3D(a, c, b, color);
                Raylib.DrawTriangle3D(a, d, c, color);
            }
    }

    static void DrawShape(in ColliderGeometry shape, Raylib_cs.Color color)
    {
        switch (shape.Kind)
        {
            case ColliderKind.Sphere:
                Raylib.DrawSphereWires(shape.Center, shape.Radius, 8, 12, color);
                break;
            case ColliderKind.Capsule:
                // The ends passed on are the cap centres, so half length 0.5 and radius 0.3 draw
                // 1.6 from tip to tip.
                var axis = Vector3.Transform(Vector3.UnitY, shape.Rotation) * shape.HalfLength;
                Raylib.DrawCapsuleWires(shape.Center - axis, shape.Center + axis, shape.Radius, 8, 4, color);
                break;
            default:
                DrawBox(shape, color);
                break;
        }
    }

    static void DrawBox(in ColliderGeometry box, Raylib_cs.Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 pick the X, Y and Z side: corner 5 is (+, -, +).
            var local = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.HalfExtents;
            corners[i] = box.Center + Vector3.Transform(local, box.Rotation);
        }
        // Each edge joins two corners that differ in one axis bit.
        for (var i = 0; i < 8; i++)
            for (var bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(corners[i], corners[i | bit], color);
    }

    static void DrawPath(NavAgent agent)
    {
        var path = agent.Path;
        // Starts at the second point, so a path of none or one draws no line.
        for (var i = 1; i < path.Count; i++)
            Raylib.DrawLine3D(path[i - 1] + new Vector3(0, GridLift * 2, 0), path[i] + new Vector3(0, GridLift * 2, 0), PathColor);
        if (agent.HasDestination) Raylib.DrawSphereWires(agent.Destination, 0.12f, 4, 6, PathColor);
    }
}
