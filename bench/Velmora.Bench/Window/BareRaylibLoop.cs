/*
 * Copies one frame's world and interface draw lists into plain lists, then redraws that copy with
 * bare Raylib calls and counts the frames. Snapshot does the conversion once, into Raylib's axes
 * and matrix layout, so Run only replays ready values. Run needs an open Raylib window and draws
 * shapes, then shadows, then panels and texts. Its flag picks uploaded meshes or DrawShape for the
 * same transforms, and the material loaded by the first run serves later ones.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.RaylibBackend;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Image = Velmora.Engine.Ui.Image;
using Material = Raylib_cs.Material;

namespace Velmora.Bench.Window;

/// <summary>
/// The baseline: a plain Raylib-cs loop drawing what one game frame drew, taken as a snapshot: the same shapes
/// at the same detail, their shadows flattened by a matrix, the same panels as rounded rectangles with an
/// outline and the same texts with Raylib's font. No engine, no layout, no game. The shapes go either as
/// uploaded meshes, one draw call each with Raylib's own shader, or through Raylib's own shape functions
/// (cube, sphere, cylinder, plane) into its batch under a pushed matrix.
/// </summary>
public sealed class BareRaylibLoop
{
    private readonly List<(PrimitiveShape Shape, bool Low, Matrix4x4 Transform, Color Color)> _meshes = new();
    private readonly List<(PrimitiveShape Shape, Matrix4x4 Transform)> _shadows = new();
    private readonly List<(Rectangle Rect, Color Color)> _panels = new();
    private readonly List<(string Text, Vector2 At, int Size)> _texts = new();
    private readonly RaylibShapeMeshes _gpu = new();
    private Camera3D _camera;
    private Color _sky;
    private Color _shadowColor;
    private Material? _material;

    public int Meshes => _meshes.Count;

    public int Shadows => _shadows.Count;

    public int Panels => _panels.Count;

    public int Texts => _texts.Count;

    public int Triangles { get; private set; }

    public static BareRaylibLoop Snapshot(WorldDrawList world, IReadOnlyList<UiDrawItem> ui, int screenHeight)
    {
        var loop = new BareRaylibLoop();
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        foreach (var item in world.Opaque.Concat(world.Transparent))
        {
            // Vectors are rows in System.Numerics, so the shape's own transform applies first and
            // the mirror last: a point at (3, 1, 2) lands at (-3, 1, 2). Raylib keeps the
            // translation in the fourth column, hence the transpose.
            loop._meshes.Add((item.Shape, item.LowDetail, Matrix4x4.Transpose(item.ShapeToWorld * mirror), ToColor(item.Color)));
            loop.Triangles += item.Mesh.TriangleCount;
        }

        var sun = world.SunDirection;
        var flatten = Matrix4x4.Identity;
        // Slides each point along the sun's direction to y = 0: x gains y * M21 and z gains y *
        // M23. With a sun of (0.5, -1, 0.25) the factors are 0.5 and 0.25, so (0, 2, 0) falls on
        // (1, 0, 0.5). The sun's y must not be zero.
        flatten.M21 = -sun.X / sun.Y;
        flatten.M22 = 0f;
        flatten.M23 = -sun.Z / sun.Y;
        foreach (var shadow in world.Shadows)
        {
            // The 0.01 lift keeps the flat shadow from sharing the depth of ground at y = 0.
            loop._shadows.Add((shadow.Shape, Matrix4x4.Transpose(shadow.ShapeToWorld * flatten * Matrix4x4.CreateTranslation(0f, 0.01f, 0f) * mirror)));
        }

        foreach (var item in ui)
        {
            var r = item.Rect;
            // Interface rectangles count y up from the bottom, Raylib down from the top: on a
            // 960-high screen, y 100 with height 50 becomes 810.
            var rect = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
            switch (item.Graphic)
            {
                case Image image:
                    loop._panels.Add((rect, ToColor(image.DrawColor(item.Alpha))));
                    break;
                case Label label:
                    // The size is cut to a whole number and held at 10 or more: 36 at 0.5 pixels
                    // per unit gives 18, while 12 gives 6 and so 10.
                    loop._texts.Add((label.Text, new Vector2(rect.X, rect.Y), Math.Max(10, (int)(label.FontSize * item.PixelsPerUnit))));
                    break;
            }
        }

        var p = world.CameraPosition;
        // x is negated in position, target and up to match the mirrored shapes. For an
        // orthographic camera Raylib reads FovY as the view's full height, so the half height is
        // doubled.
        loop._camera = new Camera3D
        {
            Position = new Vector3(-p.X, p.Y, p.Z),
            Target = new Vector3(-(p.X + world.CameraForward.X), p.Y + world.CameraForward.Y, p.Z + world.CameraForward.Z),
            Up = new Vector3(-world.CameraUp.X, world.CameraUp.Y, world.CameraUp.Z),
            FovY = world.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
        loop._sky = ToColor(world.BackgroundColor);
        loop._shadowColor = ToColor(world.Lighting.ShadowColor);
        return loop;
    }

    /// <summary>Draws the snapshot uncapped for a while and returns the frames drawn and the seconds taken.</summary>
    public unsafe (int Frames, double Seconds) Run(double seconds, bool shapeFunctions)
    {
        _material ??= Raylib.LoadMaterialDefault();
        var material = _material.Value;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_sky);
            Raylib.BeginMode3D(_camera);
            // The mirror reverses the triangles' winding, so culling back faces could drop the
            // sides meant to be seen.
            Rlgl.DisableBackfaceCulling();
            foreach (var (shape, low, transform, color) in _meshes)
            {
                if (shapeFunctions)
                {
                    DrawShape(shape, low, transform, color);
                    continue;
                }

                // Maps is a pointer, so the colour goes into the one shared material and holds
                // until the next write.
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                Raylib.DrawMesh(_gpu.Get(shape, low), material, transform);
            }

            // Shape functions only queue vertices. Flushing here draws them while depth writes are
            // still on; the second flush does the same for the shadows before the mask comes back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = _shadowColor;
            foreach (var (shape, transform) in _shadows)
            {
                if (shapeFunctions)
                {
                    DrawShape(shape, true, transform, _shadowColor);
                    continue;
                }

                Raylib.DrawMesh(_gpu.Get(shape, true), material, transform);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            foreach (var (rect, color) in _panels)
            {
                Raylib.DrawRectangleRounded(rect, 0.3f, 8, color);
                Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2f, Color.DarkGray);
            }

            foreach (var (text, at, size) in _texts)
            {
                Raylib.DrawText(text, (int)at.X, (int)at.Y, size, Color.Black);
            }

            Raylib.EndDrawing();
            frames++;
        }

        return (frames, clock.Elapsed.TotalSeconds);
    }

    /// <summary>One unit shape through Raylib's shape functions, with about the facets of the game's meshes.</summary>
    private static void DrawShape(PrimitiveShape shape, bool low, Matrix4x4 transform, Color color)
    {
        var slices = low ? 8 : 14;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(transform);
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, low ? 4 : 7, slices, color);
                break;
            case PrimitiveShape.Cylinder:
                Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, slices, color);
                break;
            case PrimitiveShape.Cone:
                Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0f, 0.5f, 1f, slices, color);
                break;
            case PrimitiveShape.Plane:
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
                break;
            // Takes boxes and any shape without a case above, so a capsule also comes out as a
            // cube.
            default:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                break;
        }

        Rlgl.PopMatrix();
    }

    private static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
