using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// One piece for <see cref="MeshCombiner"/>: a mesh, where it goes, and the vertex colour it takes
/// (see <see cref="Mesh.Colors"/>: RGB tints, alpha is how much of the material's texture shows).
/// </summary>
/// <param name="Mesh">The piece's geometry, in its own space.</param>
/// <param name="Transform">Places the piece in the combined mesh's space.</param>
/// <param name="Tint">The colour every vertex of the piece gets.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint);
