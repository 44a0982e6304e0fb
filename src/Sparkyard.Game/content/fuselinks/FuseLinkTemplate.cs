using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.FuseLinks;

/// <summary>
/// The fuse link: a thin cord hanging between its ends and, at each end, a burning spark that
/// runs along it when its fuse catches, sizzling and lighting the ground a little at night.
/// </summary>
public static class FuseLinkTemplate
{
    public const string Name = "FuseConnection";

    // Enough points that the hanging cord reads as a curve close up.
    internal const int CordPoints = 16;
    internal const float CordWidth = 0.012f;

    private static readonly Color s_sparkLight = new(1f, 0.55f, 0.2f);
    private static readonly Color s_emberHot = new(4f, 2.6f, 1.2f);

    public static void Register(ObjectTemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(new ObjectTemplate(Name, Build));
    }

    /// <summary>
    /// A link of cord <paramref name="type"/> from <paramref name="fuseA"/> to <paramref name="fuseB"/>
    /// under the firework container, made from the registered template as the connector tool makes
    /// one: for links laid by code. Null, with one error line, when the template is not registered.
    /// </summary>
    public static FuseConnection? Link(Fuse fuseA, Fuse fuseB, FuseConnectionMetadata type)
    {
        if (!ObjectTemplateLibrary.Of(Engine.Current).TryGet(Name, out var template))
        {
            Log.Error($"No object template \"{Name}\" to make a fuse link from; register the game's templates first.");
            return null;
        }
        var link = EngineObject.Instantiate(template, FireworksManager.Instance.Transform).GetComponent<FuseConnection>()!;
        link.SetupConnection(fuseA, fuseB, type);
        return link;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("Fuse Link");
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = CordPoints;
        line.StartWidth = CordWidth;
        line.EndWidth = CordWidth;
        var link = root.AddComponent<FuseConnection>();
        link._fuseASparklingEffect = Spark(root.Transform, "Spark A");
        link._fuseBSparklingEffect = Spark(root.Transform, "Spark B");
        return root;
    }

    private static SceneObject Spark(Transform parent, string name)
    {
        var spark = new SceneObject(name);
        spark.Transform.SetParent(parent, worldPositionStays: false);
        spark.SetActive(false);

        var sparks = RocketEffects.FuseSparks(spark.Transform);
        sparks.PlayOnAwake = true;
        sparks.RateOverTime = 120f;

        var ember = RocketEffects.FuseSparks(spark.Transform);
        ember.SceneObject.Name = "Ember";
        ember.PlayOnAwake = true;
        ember.StartSpeed = 0f;
        ember.GravityModifier = 0f;
        ember.StartSize = new FloatRange(0.05f, 0.08f);
        ember.StartLifetime = new FloatRange(0.05f, 0.1f);
        ember.StartColor = s_emberHot;
        ember.RateOverTime = 60f;

        var light = spark.AddComponent<Light>();
        light.Color = s_sparkLight;
        light.Intensity = 1.2f;
        light.Range = 2.5f;
        var flicker = spark.AddComponent<FlickeringLight>();
        flicker._baseIntensity = light.Intensity;

        spark.AddComponent<AmbientSoundEmitter>().SoundGroupName = SoundNames.FuseSizzle;
        return spark;
    }
}
