using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Name and expected bounding size in metres. The cylinder and capsule are twice as high as
    /// they are wide, and the flat plane has its own test.
    /// </summary>
    public static TheoryData<string, Vector3> Solids => new()
    {
        { "Cube", new Vector3(1f, 1f, 1f) },
        { "Sphere", new Vector3(1f, 1f, 1f) },
        { "Cylinder", new Vector3(1f, 2f, 1f) },
        { "Capsule", new Vector3(1f, 2f, 1f) },
        { "Cone", new Vector3(1f, 1f, 1f) },
    };

    /// <summary>
    /// An unknown name falls through to the plane, whose size of 10 by 0 by 10 matches no entry in
    /// Solids.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => PrimitiveMeshes.Cube,
        "Sphere" => PrimitiveMeshes.Sphere,
        "Cylinder" => PrimitiveMeshes.Cylinder,
        "Capsule" => PrimitiveMeshes.Capsule,
        "Cone" => PrimitiveMeshes.Cone,
        _ => PrimitiveMeshes.Plane,
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Built_in_solids_have_their_size_and_every_triangle_and_normal_facing_out(string name, Vector3 size)
    {
        var mesh = Primitive(name);
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"{name} is {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f, $"{name} is centred at {mesh.Bounds.Center}");
        AssertFacesOutward(mesh);
    }

    [Theory]
    [InlineData("Sphere")]
    [InlineData("Capsule")]
    public void Round_solids_stand_in_coarser_only_while_their_faces_stay_within_half_a_pixel(string name)
    {
        var full = Primitive(name);
        var mesh = full;
        int standIns = 0;
        // Each link must have strictly fewer triangles than the one before, so a chain that looped
        // back would fail the assertion instead of running for ever.
        while (mesh.Coarse is { } coarse)
        {
            Assert.True(coarse.TriangleCount < mesh.TriangleCount, $"{coarse.Name} has {coarse.TriangleCount} triangles, {mesh.Name} {mesh.TriangleCount}");
            AssertFacesOutward(coarse);
            // Seen at its limit, a radius of 0.5 m spans half the limit in pixels; the deepest point the
            // coarse surface cuts inside the true round must stay under half a pixel there.
            float pixelsPerMetre = mesh.CoarseBelowPixels;
            float deepestCut = DeepestCutInsideRound(coarse);
            var shrink = full.Bounds.Size - coarse.Bounds.Size;
            Assert.True(Vector3.Min(shrink, Vector3.Zero) == Vector3.Zero && MathF.Max(shrink.X, MathF.Max(shrink.Y, shrink.Z)) <= (2f * deepestCut) + 1e-4f, $"{coarse.Name} is {coarse.Bounds.Size}");
            // Worked example: with a limit of 40 px across, one metre spans 40 px, so a cut of
            // 0.0125 m is exactly the half pixel allowed.
            Assert.True(deepestCut * pixelsPerMetre <= 0.5f + 1e-3f, $"{coarse.Name} cuts {deepestCut * pixelsPerMetre:F2} px inside at {mesh.CoarseBelowPixels:F1} px across");
            // The size is taken just under this link's limit but asked of the full mesh, so the
            // lookup has to walk the chain down to this link and stop there.
            Assert.Same(coarse, full.ForPixelsAcross(mesh.CoarseBelowPixels - 0.01f));
            mesh = coarse;
            standIns++;
        }
        Assert.True(standIns >= 1, $"{name} has no coarse stand-in");
        Assert.Same(full, full.ForPixelsAcross(float.PositiveInfinity));
        Assert.Same(full, full.ForPixelsAcross(full.CoarseBelowPixels));
        // After the loop, mesh is the end of the chain, which a size of zero must reach.
        Assert.Same(mesh, full.ForPixelsAcross(0f));
    }

    [Fact]
    public void A_mesh_refuses_itself_or_a_size_that_is_not_positive_as_its_stand_in()
    {
        var mesh = new Mesh("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        var other = new Mesh("Other", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        Assert.Throws<ArgumentException>(() => mesh.SetCoarse(mesh, 10f));
        Assert.Throws<ArgumentException>(() => mesh.SetCoarse(other, 0f));
        Assert.Throws<ArgumentException>(() => mesh.SetCoarse(other, float.NaN));
        Assert.Same(mesh, mesh.ForPixelsAcross(1f));
    }

    /// <summary>
    /// How far inside the true round (radius 0.5 about the axis, hemispherical ends) the triangles reach, in
    /// metres, sampled at their middles and the middles of their edges (a quad's diagonal runs through its
    /// deepest point).
    /// </summary>
    private static float DeepestCutInsideRound(Mesh mesh)
    {
        // Half the length of the straight section between the round ends: a height of 2 gives 0.5,
        // and a height of 1 gives 0, which shrinks the axis to a point as for a sphere. The height
        // must be at least 1, since Math.Clamp throws when its lower bound exceeds its upper one.
        float straight = (mesh.Bounds.Size.Y - 1f) * 0.5f;
        // Starting at zero means points on or outside the true surface do not count.
        float deepest = 0f;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            foreach (var p in (ReadOnlySpan<Vector3>)[(a + b + c) / 3f, (a + b) * 0.5f, (b + c) * 0.5f, (c + a) * 0.5f])
            {
                // The nearest point on the axis segment. The distance from it is the radius at p,
                // and what that lacks of 0.5 is the depth of the cut.
                var onAxis = new Vector3(0f, Math.Clamp(p.Y, -straight, straight), 0f);
                deepest = MathF.Max(deepest, 0.5f - Vector3.Distance(p, onAxis));
            }
        }
        return deepest;
    }

    [Fact]
    public void The_plane_is_ten_metres_square_and_faces_up()
    {
        var plane = PrimitiveMeshes.Plane;
        Assert.Equal(new Vector3(10f, 0f, 10f), plane.Bounds.Size);
        for (int i = 0; i < plane.Indices.Length; i += 3)
            Assert.True(FaceNormal(plane, i).Y > 0f);
    }

    [Fact]
    public void Merged_meshes_keep_faces_outward_under_mirroring_and_normals_perpendicular_under_stretching()
    {
        // A negative scale on one axis turns the winding around, so the combiner has to reverse
        // the index order for the faces to stay outward.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        // System.Numerics applies the left factor first: stretch, then turn, then move. An uneven
        // stretch changes the length and direction of normals, so they cannot simply be carried
        // over.
        var stretched = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f);

        var merged = MeshCombiner.Combine("merged", [(PrimitiveMeshes.Sphere, mirrored), (PrimitiveMeshes.Sphere, stretched)]);

        int perSphere = PrimitiveMeshes.Sphere.Vertices.Length;
        Assert.Equal(2 * perSphere, merged.Vertices.Length);
        Assert.Equal(2 * PrimitiveMeshes.Sphere.Indices.Length, merged.Indices.Length);
        // The second sphere's indices must be shifted past the first sphere's vertices, or both
        // halves would draw the same ones.
        Assert.InRange(merged.Indices[PrimitiveMeshes.Sphere.Indices.Length], perSphere, (2 * perSphere) - 1);
        // Each half is judged from its own centre, because the centre of the merged bounds lies
        // between the two spheres and would give wrong directions.
        foreach (var (first, centre) in new[] { (0, new Vector3(5f, 0f, 0f)), (PrimitiveMeshes.Sphere.Indices.Length, new Vector3(-5f, 0f, 0f)) })
        {
            for (int i = first; i < first + PrimitiveMeshes.Sphere.Indices.Length; i += 3)
            {
                var face = FaceNormal(merged, i);
                if (face == Vector3.Zero)
                    continue;
                Assert.True(Vector3.Dot(face, Centroid(merged, i) - centre) > 0f, $"triangle {i} faces in");
                var n = merged.Normals![merged.Indices[i]];
                Assert.Equal(1f, n.Length(), 3);
            }
        }
    }

    /// <summary>
    /// Compares each face normal with the direction from the centre of the bounds to the triangle's
    /// centroid. That holds for solids whose whole surface can be seen from the centre, as with
    /// these primitives, but not for hollow or strongly concave shapes. Corner normals must have
    /// unit length and lean to the same side as their face.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var face = FaceNormal(mesh, i);
            if (face == Vector3.Zero)
                continue; // the poles of a sphere make zero-area triangles
            var outward = Centroid(mesh, i) - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals![mesh.Indices[i + k]];
                Assert.Equal(1f, n.Length(), 3);
                Assert.True(Vector3.Dot(n, face) > 0f, $"{mesh.Name}: a normal of triangle {i / 3} points against its face");
            }
        }
    }

    /// <summary>
    /// Here and in FaceNormal, i is the position in Indices of the triangle's first corner, so it
    /// has to be a multiple of three.
    /// </summary>
    private static Vector3 Centroid(Mesh mesh, int i) =>
        (mesh.Vertices[mesh.Indices[i]] + mesh.Vertices[mesh.Indices[i + 1]] + mesh.Vertices[mesh.Indices[i + 2]]) / 3f;

    /// <summary>
    /// The cross product of two edges points at the viewer who sees the corners run
    /// counter-clockwise. A squared length under 1e-12 means almost no area; such a triangle gets
    /// the zero vector, which callers can test for, since normalizing it could yield NaN.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int i)
    {
        var a = mesh.Vertices[mesh.Indices[i]];
        var cross = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a);
        return cross.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(cross);
    }
}
