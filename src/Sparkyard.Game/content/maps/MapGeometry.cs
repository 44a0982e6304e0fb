using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// Collects a map's static shapes by surface and builds them as one merged mesh per surface (so a
/// map of hundreds of pieces draws in a few calls) with box colliders for the solid ones. Texture
/// coordinates are laid in world metres over the face's main plane, so every surface shows at its real scale.
/// </summary>
public sealed class MapGeometry
{
    /// <summary>The most vertices one merged mesh holds: what 16-bit indices reach.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    private readonly Dictionary<Surface, List<(Mesh Mesh, Matrix4x4 Transform)>> _parts = [];
    private readonly List<(Vector3 Center, Vector3 Size, Quaternion Rotation)> _solids = [];

    /// <summary>Pieces added so far, drawn or not.</summary>
    public int PartCount { get; private set; }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned <paramref name="yawDegrees"/> about Y; solid unless told otherwise.</summary>
    public void Box(Surface surface, Vector3 center, Vector3 size, float yawDegrees = 0f, bool solid = true)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Part(surface, PrimitiveMeshes.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        if (solid)
            _solids.Add((center, size, rotation));
    }

    /// <summary>A box between two feet on the ground plane, <paramref name="width"/> across and <paramref name="height"/> tall, standing on <paramref name="baseY"/>: walls, fences, kerbs.</summary>
    public void Run(Surface surface, Vector2 from, Vector2 to, float width, float height, float baseY = 0f, bool solid = true)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f)
            return;
        float yaw = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        var mid = (from + to) * 0.5f;
        Box(surface, new Vector3(mid.X, baseY + (height * 0.5f), mid.Y), new Vector3(length, height, width), yaw, solid);
    }

    /// <summary>Any mesh placed by a matrix; drawn only (add a collider with <see cref="Solid"/>).</summary>
    public void Part(Surface surface, Mesh mesh, Matrix4x4 transform)
    {
        if (!_parts.TryGetValue(surface, out var list))
            _parts[surface] = list = [];
        list.Add((mesh, transform));
        PartCount++;
    }

    /// <summary>A collider box only, for walls the eye does not need (the map's edge) or shapes drawn otherwise.</summary>
    public void Solid(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        _solids.Add((center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f)));

    /// <summary>Builds everything under one object: a renderer per surface, a collider object per solid box on the ground layer.</summary>
    public SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        foreach (var (surface, parts) in _parts)
        {
            foreach (var chunk in Chunks(parts))
            {
                var mesh = MeshCombiner.Combine($"{name} {surface.Material.Name}", chunk);
                LayWorldUvs(mesh, surface.MetresPerRepeat);
                var child = new SceneObject(surface.Material.Name);
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                var renderer = child.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = surface.Material;
            }
        }
        int ground = LayerMask.NameToLayer(GameLayers.Ground);
        var colliders = new SceneObject("Colliders") { Layer = ground };
        colliders.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var (center, size, rotation) in _solids)
        {
            var solid = new SceneObject("Solid") { Layer = ground };
            solid.Transform.SetParent(colliders.Transform, worldPositionStays: false);
            solid.Transform.SetPositionAndRotation(center, rotation);
            solid.AddComponent<BoxCollider>().Size = size;
        }
        return root;
    }

    // Runs of parts of at most MaxChunkVertices, so each merged mesh stays drawable with 16-bit indices.
    private static IEnumerable<List<(Mesh Mesh, Matrix4x4 Transform)>> Chunks(List<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var chunk = new List<(Mesh Mesh, Matrix4x4 Transform)>();
        int vertices = 0;
        foreach (var part in parts)
        {
            if (chunk.Count > 0 && vertices + part.Mesh.Vertices.Length > MaxChunkVertices)
            {
                yield return chunk;
                chunk = [];
                vertices = 0;
            }
            chunk.Add(part);
            vertices += part.Mesh.Vertices.Length;
        }
        if (chunk.Count > 0)
            yield return chunk;
    }

    // Each vertex takes the plane its normal faces most: tops and floors by X and Z, walls by their run and height.
    private static void LayWorldUvs(Mesh mesh, float metres)
    {
        var uvs = mesh.Uvs!;
        var normals = mesh.Normals!;
        float k = 1f / metres;
        for (int i = 0; i < uvs.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = Vector3.Abs(normals[i]);
            uvs[i] = n.Y >= n.X && n.Y >= n.Z ? new Vector2(p.X, p.Z) * k
                : n.X >= n.Z ? new Vector2(p.Z, -p.Y) * k
                : new Vector2(p.X, -p.Y) * k;
        }
    }
}
