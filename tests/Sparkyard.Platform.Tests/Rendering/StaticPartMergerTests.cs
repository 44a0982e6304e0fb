/*
 * Checks that the plain parts of a model are merged into a single renderer, that parts with
 * anything special about them are left alone, and how strongly a light casts shadows. Rocket
 * builds a three-part model, StaticPartMerger.Merge replaces what it can, and the tests look at
 * the remaining children, the vertex colours, the bounds and the render world. The objects live in
 * the engine that each test instance creates and disposes. The key passed to Merge decides which
 * models share a mesh, so tests that need their own mesh pass a new object.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class StaticPartMergerTests : IDisposable
{
    private static readonly Color s_red = new(0.8f, 0.1f, 0.1f);
    private static readonly Color s_wood = new(0.55f, 0.4f, 0.22f);
    /// <summary>
    /// One instance for the whole class, because the merged material is compared with it by
    /// reference.
    /// </summary>
    private static readonly Texture s_paper = Texture.FromPixels("paper", 1, 1, [Color.White]);
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// One white part with a texture and two coloured parts without. The stick is turned by 30
    /// degrees so that the merge has to carry rotation as well as position and scale.
    /// </summary>
    private static (SceneObject Model, MeshRenderer Printed) Rocket()
    {
        var model = new SceneObject("Model");
        var printed = ColoredShape.Create("Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.07f, 0.2f, 0.07f), Color.White, model.Transform);
        printed.Material.Texture = s_paper;
        ColoredShape.Create("Nose", PrimitiveMeshes.Cone, new Vector3(0f, 0.46f, 0f), new Vector3(0.08f, 0.12f, 0.08f), s_red, model.Transform);
        ColoredShape.Create("Stick", PrimitiveMeshes.Cube, new Vector3(0.05f, -0.25f, 0f), new Vector3(0.014f, 0.9f, 0.014f), s_wood, model.Transform, yawDegrees: 30f);
        return (model, printed);
    }

    [Fact]
    public void Plain_parts_become_one_renderer_that_keeps_each_parts_colour_place_and_texture()
    {
        var (model, printed) = Rocket();
        // Has to be measured before the merge, which destroys the parts.
        var expected = Bounds(model);

        var merged = StaticPartMerger.Merge(model, new object());

        Assert.NotNull(merged);
        Assert.Equal([StaticPartMerger.MergedName], model.Transform.Children.Select(c => c.SceneObject.Name));
        // Filtered by root, so renderers that belong to other objects do not affect the count.
        Assert.Single(RenderWorld.Of(_engine.Engine).Renderers, r => r.SceneObject.Transform.Root == model.Transform);
        Assert.Same(s_paper, merged.Material.Texture);
        // The colours move into the vertices, so the shared material has to be white or it would
        // tint them a second time.
        Assert.Equal(Color.White, merged.Material.Color);
        var mesh = merged.Mesh!;
        // Vertices follow the order in which the parts were created: tube, nose, stick. These two
        // counts mark where each range begins.
        int tube = PrimitiveMeshes.Cylinder.Vertices.Length, nose = PrimitiveMeshes.Cone.Vertices.Length;
        // The printed tube shows its texture; the others keep their own colour and none of it.
        Assert.All(mesh.Colors![..tube], c => Assert.Equal(Color.White, c));
        // Alpha in the vertex colour says how much of the texture shows: 0 for the parts that had
        // none, 1 for the tube.
        Assert.All(mesh.Colors![tube..(tube + nose)], c => Assert.Equal(s_red with { A = 0f }, c));
        Assert.All(mesh.Colors![(tube + nose)..], c => Assert.Equal(s_wood with { A = 0f }, c));
        AssertClose(expected.Min, merged.Bounds.Min);
        AssertClose(expected.Max, merged.Bounds.Max);
        Assert.True(printed.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Copies_built_with_one_key_share_a_mesh_and_other_keys_get_their_own()
    {
        var key = new object();
        var first = StaticPartMerger.Merge(Rocket().Model, key)!;
        var second = StaticPartMerger.Merge(Rocket().Model, key)!;
        var other = StaticPartMerger.Merge(Rocket().Model, new object())!;

        // Same checks the reference: the second model reuses the mesh built for the first.
        Assert.Same(first.Mesh, second.Mesh);
        Assert.NotSame(first.Mesh, other.Mesh);
    }

    /// <summary>
    /// Each entry changes the nose in one respect that must keep it out of the merge. The moved
    /// texture is the very one the tube uses, so the offset alone has to rule it out.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> NotPlain => new()
    {
        { "glows", r => r.Material.EmissiveColor = new Color(2f, 1f, 0f) },
        { "unlit", r => r.Material.Unlit = true },
        { "a glowing rim", r => r.Material.RimColor = new Color(0.2f, 0.6f, 1f) },
        { "see-through", r => r.Material.Blend = MaterialBlend.Additive },
        { "brighter than white", r => r.Material.Color = new Color(1.5f, 1f, 1f) },
        { "another texture", r => r.Material.Texture = Texture.FromPixels("label", 1, 1, [Color.Black]) },
        { "a texture moved", r => (r.Material.Texture, r.Material.MainTextureOffset) = (s_paper, new Vector2(0.5f, 0f)) },
        { "switched off", r => r.Enabled = false },
        { "a component besides", r => r.SceneObject.AddComponent<Light>() },
        { "a child of its own", r => new SceneObject("Spark").Transform.SetParent(r.Transform, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(NotPlain))]
    public void A_part_that_is_not_plain_stays_as_it_was_beside_the_merged_ones(string why, Action<MeshRenderer> change)
    {
        var (model, _) = Rocket();
        var nose = model.Transform.Children.Single(c => c.SceneObject.Name == "Nose").SceneObject;
        change(nose.GetComponent<MeshRenderer>()!);

        // The tube and stick are still plain, and two parts are enough to merge.
        Assert.NotNull(StaticPartMerger.Merge(model, new object()));

        Assert.False(nose.IsDestroyed, why);
        // Sorted by name because the position of the merged child is not under test. The expected
        // list relies on MergedName sorting before "Nose".
        Assert.Equal([StaticPartMerger.MergedName, "Nose"], model.Transform.Children.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void A_model_with_a_single_plain_part_is_left_alone()
    {
        var model = new SceneObject("Model");
        var only = ColoredShape.Create("Board", PrimitiveMeshes.Cube, Vector3.Zero, Vector3.One, s_wood, model.Transform);

        // Merging a single part would gain nothing, so the result is null and the part survives.
        Assert.Null(StaticPartMerger.Merge(model, new object()));
        Assert.False(only.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Strength is the sine of the elevation divided by 0.1, held to 0..1. At 3 degrees that is
    /// 0.0523 / 0.1, about 0.52; full strength comes at roughly 5.7 degrees. The other rows each
    /// remove one condition: height, intensity, casting or the directional type.
    /// </summary>
    public static TheoryData<bool, LightType, float, float, float> Suns => new()
    {
        // casts, type, elevation (degrees), intensity, expected strength
        { true, LightType.Directional, 50f, 1.5f, 1f },
        { true, LightType.Directional, 3f, 1.5f, MathF.Sin(3f * MathF.PI / 180f) / 0.1f },
        { true, LightType.Directional, -10f, 1.5f, 0f },
        { true, LightType.Directional, 50f, 0f, 0f },
        { false, LightType.Directional, 50f, 1.5f, 0f },
        { true, LightType.Point, 50f, 1.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void Only_a_shadow_casting_sun_over_the_horizon_casts_and_its_shadows_fade_in_as_it_rises(bool casts, LightType type, float elevation, float intensity, float expected)
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Type = type;
        light.CastsShadows = casts;
        light.Intensity = intensity;
        // The negative angle tilts the -Z axis downward: an elevation of 50 degrees gives it a y
        // of about -0.77.
        light.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -elevation * MathF.PI / 180f);

        Assert.Equal(expected, light.ShadowStrength, 3);
    }

    /// <summary>
    /// Union of the world bounds of the renderers under the model. It starts from the first one
    /// rather than from an empty box, which would pull in the origin, so the model needs at least
    /// one renderer.
    /// </summary>
    private static Bounds Bounds(SceneObject model)
    {
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        return renderers.Skip(1).Aggregate(renderers[0].Bounds, (b, r) => b.Encapsulate(r.Bounds));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
