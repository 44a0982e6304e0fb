using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A night field with the player standing back from a row of every rocket, a row of ground
/// effects and a row of the ground and small fireworks before it, and the props close by; a
/// timeline lights everything in turn. The finale
/// variant stands many rows and lights them all at once.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const float GroundSize = 240f;
    public const float RocketRowZ = 0f;
    public const float RocketSpacing = 4.5f;
    public const float GroundRowZ = 28f;
    public const float KindRowZ = 16f;
    public const float KindSpacing = 3f;
    public const float PropRowZ = 44f;
    public const float FirstCue = 1f;
    public const float RocketInterval = 2.2f;

    /// <summary>
    /// Close enough that a rocket's burst fills a good part of the view, far enough that the row of
    /// ground and small fireworks still shows along the bottom of it.
    /// </summary>
    public static readonly Vector3 PlayerPosition = new(0f, 0.02f, 40f);

    /// <summary>How far the player tips the view up at the start, in degrees.</summary>
    public const float ViewPitch = 26f;

    /// <summary>The finale stands its grid where the showcase's player would be, so its player watches from farther back.</summary>
    public static readonly Vector3 FinalePlayerPosition = new(0f, 0.02f, 66f);

    /// <summary>The showcase's props stand at the player's right hand, out of the lines of sight down the field.</summary>
    private static readonly Vector3 s_propRowCentre = new(10f, 0.6f, 36f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    /// <summary>The rockets the showcase stands, in the order it lights them: the two first rockets, then the catalogue.</summary>
    public static IReadOnlyList<string> RocketLineup { get; } =
        ["Rocket", "StrobeRocket", "GoldenWillowRocket", "BlueChrysanthemumRocket", "SilverCrossetteRocket", "PurpleRingRocket", "PalmTreeRocket", "CracklingDragonRocket", "GoldBrocadeRocket", "EmeraldPeonyRocket", "WhiteStrobeRocket"];

    /// <summary>The ground and small fireworks lit by their fuses, with how many of each the finale stands.</summary>
    public static IReadOnlyList<(string Template, int FinaleCount)> KindLineup { get; } =
    [
        ("Cake", 4),
        ("SixteenShotCake", 4),
        ("FanCake", 4),
        ("CracklingCake", 4),
        ("FinaleCake", 4),
        ("RomanCandle", 5),
        ("TenBallRomanCandle", 5),
        ("PreloadedTube", 5),
        ("WillowMortar", 5),
        ("Firecracker", 14),
        ("FirecrackerString", 8),
        ("Whistler", 5),
        ("Zipper", 5),
        ("Fountain", 4),
        ("GroundSpinner", 4),
        // Last in the row: its wide blast would light the fuse of a neighbour still to come.
        ("BigBanger", 8),
    ];

    public const float FirstKindCue = 3f;

    private const int FinaleKindsPerRow = 24;
    private const float FinaleKindSpacing = 1.6f;
    public const float KindInterval = 4.2f;

    /// <summary>How far ahead of the player, down the field, the three big bangers of the distance cue lie.</summary>
    public static IReadOnlyList<float> DistanceBangerRanges { get; } = [20f, 60f, 110f];

    /// <summary>
    /// Bearing of each distance banger off straight ahead, in degrees: a few degrees apart, so the
    /// near bang's sparks do not hide the far ones from the player's view.
    /// </summary>
    public static IReadOnlyList<float> DistanceBangerBearings { get; } = [0f, -6f, 5f];

    /// <summary>
    /// Seconds after the last kind is lit that the distance cue waits, so its bangs go off over a
    /// quiet field and each is heard arriving later the farther away it was.
    /// </summary>
    public const float DistanceCueQuiet = 12f;

    public static float DistanceCueAt => FirstKindCue + (KindLineup.Count * KindInterval) + DistanceCueQuiet;

    /// <summary>
    /// Seconds between the distance bangers, the farthest first: long enough for each bang to be
    /// heard on its own over the last one's fading rumble, so a recording shows each one's delay.
    /// </summary>
    public const float DistanceCueStagger = 4f;

    /// <summary>When the banger at <paramref name="index"/> of <see cref="DistanceBangerRanges"/> is lit.</summary>
    public static float DistanceBangerCue(int index) => DistanceCueAt + ((DistanceBangerRanges.Count - 1 - index) * DistanceCueStagger);

    /// <summary>Where each banger of the distance cue lies: on the ground, at its range from the player, ahead (towards −z).</summary>
    public static IEnumerable<Vector3> DistanceBangerPositions =>
        DistanceBangerRanges.Zip(DistanceBangerBearings, (range, bearing) =>
        {
            float radians = bearing * MathF.PI / 180f;
            return new Vector3(PlayerPosition.X + (range * MathF.Sin(radians)), 0f, PlayerPosition.Z - (range * MathF.Cos(radians)));
        });

    public static void Build(Scene scene)
    {
        _ = scene;
        NightField.Build();
        var timeline = new SceneObject("Showcase Timeline").AddComponent<ShowcaseTimeline>();

        float at = FirstCue;
        var groundEffects = GroundRow();
        for (int i = 0; i < RocketLineup.Count; i++)
        {
            float x = (i - ((RocketLineup.Count - 1) * 0.5f)) * RocketSpacing;
            var fuse = StandRocket(RocketLineup[i], new Vector3(x, 0f, RocketRowZ));
            if (fuse is not null)
                timeline._cues.Add(ShowcaseCue.Light(at, fuse));
            // A ground effect between every other rocket keeps the field lit while the shells climb.
            if (i % 2 == 1 && i / 2 < groundEffects.Count)
                timeline._cues.Add(ShowcaseCue.Show(at + 1f, groundEffects[i / 2].Effect, groundEffects[i / 2].PlayFor));
            at += RocketInterval;
        }
        for (int i = 0; i < KindLineup.Count; i++)
        {
            float x = (i - ((KindLineup.Count - 1) * 0.5f)) * KindSpacing;
            if (Place(KindLineup[i].Template, new Vector3(x, 0f, KindRowZ)) is { } fuse)
                timeline._cues.Add(ShowcaseCue.Light(FirstKindCue + (i * KindInterval), fuse));
        }
        // Lit at once, with no fuse time, so each bang is heard exactly its range's travel time after its cue.
        int banger = 0;
        foreach (var foot in DistanceBangerPositions)
        {
            if (Place("BigBanger", foot) is { } fuse)
                timeline._cues.Add(ShowcaseCue.LightInstantly(DistanceBangerCue(banger), fuse));
            banger++;
        }
        PropRow(s_propRowCentre);
        PlacePlayer(PlayerPosition);
    }

    /// <summary>
    /// Everything at once: <paramref name="rocketRows"/> rows of every rocket, the ground effects
    /// repeated with them and a grid of every ground and small firework in its finale count, all
    /// lit in the first second.
    /// </summary>
    public static void BuildFinale(int rocketRows)
    {
        NightField.Build();
        var timeline = new SceneObject("Finale Timeline").AddComponent<ShowcaseTimeline>();
        for (int row = 0; row < rocketRows; row++)
        {
            for (int i = 0; i < RocketLineup.Count; i++)
            {
                float x = (i - ((RocketLineup.Count - 1) * 0.5f)) * RocketSpacing;
                var fuse = StandRocket(RocketLineup[i], new Vector3(x + (row * 0.7f), 0f, RocketRowZ - (row * 3f)));
                if (fuse is not null)
                    timeline._cues.Add(ShowcaseCue.Light(FirstCue + (0.1f * i), fuse));
            }
            foreach (var (effect, playFor) in GroundRow(GroundRowZ - (row * 3f)))
                timeline._cues.Add(ShowcaseCue.Show(FirstCue, effect, playFor));
        }
        // The kinds stand in a grid of rows between the ground effects and the props, one kind after another.
        int placed = 0;
        foreach (var (templateName, count) in KindLineup)
        {
            for (int i = 0; i < count; i++, placed++)
            {
                float x = ((placed % FinaleKindsPerRow) - ((FinaleKindsPerRow - 1) * 0.5f)) * FinaleKindSpacing;
                var foot = new Vector3(x, 0f, PropRowZ - 6f - ((placed / FinaleKindsPerRow) * FinaleKindSpacing));
                if (Place(templateName, foot) is { } fuse)
                    timeline._cues.Add(ShowcaseCue.Light(FirstCue + (0.02f * (placed % 50)), fuse));
            }
        }
        PropRow(new Vector3(0f, 0.6f, PropRowZ));
        PlacePlayer(FinalePlayerPosition);
    }

    private static Fuse? StandRocket(string templateName, Vector3 foot)
    {
        var rocket = Placed(templateName, foot + new Vector3(0f, RocketKind.StandingHeight, 0f));
        if (rocket is null)
            return null;
        // Held still on its stick until the thrust lets it go.
        if (rocket.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        return rocket.GetComponent<IHaveFuse>()?.GetFuse();
    }

    private static Fuse? Place(string templateName, Vector3 foot) =>
        Placed(templateName, foot)?.GetComponent<IHaveFuse>()?.GetFuse();

    private static SceneObject? Placed(string templateName, Vector3 position) =>
        CataloguePlacement.Place(Name, templateName, position, Quaternion.Identity);

    /// <summary>Fountains, mines and a fire on small stands between the rockets and the player.</summary>
    private static List<(ParticleEmitter Effect, float PlayFor)> GroundRow(float z = GroundRowZ)
    {
        var row = new List<(ParticleEmitter, float)>();
        var stands = new (float X, Func<Transform, ParticleEmitter> Effect, float PlayFor)[]
        {
            (-12f, t => FountainEffect.Build(t, StarColors.Gold), 7f),
            (-6f, t => MineEffect.Build(t, MineEffect.Default), 0f),
            (0f, t => FountainEffect.Build(t, StarColors.Silver, height: 5f), 7f),
            (6f, t => MineEffect.Build(t, MineEffect.Default with { Primary = StarColors.Red, Secondary = StarColors.Blue }), 0f),
            (12f, t => FountainEffect.Build(t, StarColors.Green, height: 3f), 7f),
            (18f, t => FlameEffect.Fire(t, 0.6f), 30f),
        };
        // The stands never move: their tubes are one mesh, one draw call a row.
        var standRow = new SceneObject("Effect Stands");
        standRow.Transform.Position = new Vector3(0f, 0f, z);
        foreach (var (x, effect, playFor) in stands)
            row.Add((effect(Stand(standRow.Transform, x)), playFor));
        StaticPartMerger.Merge(standRow, standRow);
        return row;
    }

    private static Transform Stand(Transform row, float x)
    {
        ColoredShape.Create("Stand Tube", PrimitiveMeshes.Cylinder, new Vector3(x, 0.15f, 0f), new Vector3(0.18f, 0.15f, 0.18f), new Color(0.55f, 0.1f, 0.08f), row);
        var stand = new SceneObject("Effect Stand");
        stand.Transform.SetParent(row, worldPositionStays: false);
        stand.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var mouth = new SceneObject("Mouth");
        mouth.Transform.SetParent(stand.Transform, worldPositionStays: false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        return mouth.Transform;
    }

    private static void PropRow(Vector3 centre)
    {
        string[] props = ["WoodenCrate", "Barrel", "Plank", "Ramp", "Ball", "PropaneTank"];
        for (int i = 0; i < props.Length; i++)
        {
            float x = (i - ((props.Length - 1) * 0.5f)) * 2.5f;
            Placed(props[i], centre + new Vector3(x, 0f, 0f));
        }
    }

    private static void PlacePlayer(Vector3 position)
    {
        new SceneObject("InputManager").AddComponent<InputManager>();
        var player = EngineObject.Instantiate(PlayerRig.Template, position, Quaternion.Identity);
        new SceneObject("Showcase Viewpoint").AddComponent<ShowcaseViewpoint>()._controller = player.GetComponent<FirstPersonController>();
    }
}
