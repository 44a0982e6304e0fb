using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Makes the ghost of an item being placed: a copy of its template, 2 % larger, on the ghost's layer
/// down to its deepest part, drawn in the ghost material, with only its body, solid colliders and
/// meshes left. Everything else goes before any of it wakes, so a ghost never burns, bursts, lights,
/// sounds or counts as a placed thing, and blasts find nothing in it to light.
/// </summary>
public static class SpawnPlaceholder
{
    public const string NameSuffix = " - SpawnPlaceholder";
    public const float ScaleUp = 1.02f;

    public static SceneObject Create(ObjectTemplate template, Vector3 position, Quaternion rotation, int layer, Material material)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(material);
        // Built under an inactive holder, so nothing in it wakes before it is stripped.
        var holder = new SceneObject("Spawn Placeholder Holder");
        holder.SetActive(false);
        var ghost = EngineObject.Instantiate(template, position, rotation, holder.Transform);
        ghost.Name += NameSuffix;
        ghost.Transform.LocalScale *= ScaleUp;
        Strip(ghost.Transform, layer, material);
        ghost.Transform.SetParent(null, worldPositionStays: true);
        EngineObject.Destroy(holder);
        return ghost;
    }

    private static void Strip(Transform node, int layer, Material material)
    {
        var obj = node.SceneObject;
        obj.Layer = layer;
        foreach (var component in obj.Components.ToArray())
        {
            switch (component)
            {
                case Rigidbody:
                case Collider { IsTrigger: false }:
                    break;
                case MeshRenderer renderer:
                    var materials = renderer.Materials;
                    for (int i = 0; i < materials.Length; i++)
                        materials[i] = material;
                    renderer.Materials = materials;
                    break;
                default:
                    EngineObject.Destroy(component);
                    break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            Strip(node.GetChild(i), layer, material);
    }
}
