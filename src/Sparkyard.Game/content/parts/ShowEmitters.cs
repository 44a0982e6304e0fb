/*
 * Builds and wires particle emitters for ground fireworks and hands back the top one, leaving it
 * to the caller to start it, since none made here plays on awake. Shots and Shell both begin with
 * Comets and hang what follows on the death of a comet, through sub-emitters, sounds and a flash.
 * Fountain runs at a steady rate and Sizzle copies its settings, so the fountain must be set up
 * first. Bang fires sparks and smoke at once and adds a light.
 */
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// The emitters the ground fireworks are made of: rising comet shots that break into stars,
/// spark fountains and quick bangs. Each plays once when started and then dies out.
/// </summary>
internal static class ShowEmitters
{
    /// <summary>Gold, the colour of a plain comet tail.</summary>
    public static readonly Color GoldComet = new(5f, 3.6f, 1.6f);

    /// <summary>A mouth that fires one comet at each time of the volley; each comet breaks into the volley's stars where it dies, heard and lit there.</summary>
    public static ParticleEmitter Shots(Transform parent, ShotVolley volley)
    {
        // A negative turn about Z tips the up axis towards +x: at 30 degrees, up becomes about
        // (0.5, 0.87, 0).
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -volley.TiltDegrees * MathF.PI / 180f);
        var comets = Comets(parent, volley.Name, volley.Mouth, tilt, volley.Times, volley.Speed, volley.Comet, volley.CometLifetime);
        comets.Shape.Angle = volley.SpreadDegrees;
        comets.ColorOverLifetime = volley.CometColorOverLifetime;

        var stars = NewEmitter(comets.Transform, "Stars", Vector3.Zero, Quaternion.Identity);
        stars.Looping = false;
        stars.Duration = 0.05f;
        stars.RateOverTime = 0f;
        // Leaves room for the stars of all breaks to be alive together: 40 stars and 25 shots give
        // 1000. A smaller limit could cut later breaks short when shots follow closely.
        stars.MaxParticles = volley.StarCount * volley.Times.Length;
        stars.Shape.Kind = ParticleShapeKind.Sphere;
        stars.Shape.Radius = 0.1f;
        stars.Shape.FromSurface = true;
        stars.StartSpeed = new FloatRange(volley.StarSpeed * 0.85f, volley.StarSpeed);
        stars.StartLifetime = new FloatRange(1.1f, 1.5f);
        stars.StartSize = new FloatRange(0.18f, 0.26f);
        stars.StartColor = ParticleStartColor.RandomOfTwo(volley.StarA, volley.StarB);
        stars.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.5f, 1.5f, 1.5f)), new GradientColorKey(0.2f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.45f, 0.3f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 1f), new GradientAlphaKey(1f, 0f)]);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        stars.Drag = 1.8f;
        stars.GravityModifier = 0.35f;
        stars.TrailSettings.Enabled = true;
        stars.TrailSettings.Lifetime = 0.3f;
        stars.TrailSettings.WidthScale = 0.4f;
        // The kinds adjust the plain star set up above, so this has to come after it: Willowy
        // overwrites lifetime, drag and gravity and scales the start speed it finds.
        if (volley.Stars == StarKind.Crackle)
            CrackleEffect.DieCrackling(stars);
        else if (volley.Stars == StarKind.Willow)
            Willowy(stars);
        // With no rate and no bursts of their own, the stars appear only through this link, one
        // batch of StarCount at each comet's death. They keep a little of the comet's motion, so a
        // break drifts the way the comet was going.
        comets.SubEmitters.Add(new SubEmitter(stars, SubEmitterTrigger.Death, volley.StarCount) { InheritVelocity = 0.15f });
        SmokeEffect.Lift(comets);
        SmokeEffect.BreakCloud(comets, volley.StarSpeed * 0.4f);
        ShowSounds(comets, volley.LaunchSound, volley.BreakSound);
        // Zero means no flash, so no light is built. Otherwise its reach grows with the stars: a
        // star speed of 12 gives a range of 60.
        if (volley.BreakFlash > 0f)
            FlashAtBreaks(comets, volley.StarA, volley.BreakFlash, volley.StarSpeed * 5f);
        return comets;
    }

    /// <summary>
    /// A mortar's single shell: one comet thrown up that bursts, where it dies, into the library's
    /// <paramref name="shell"/> burst, with its core, smoke, flash and bang.
    /// </summary>
    public static ParticleEmitter Shell(Transform parent, Vector3 mouth, FloatRange speed, float climbSeconds, BurstDesign shell)
    {
        // A single shot time gives a single comet. Its lifetime is the fuse of the burst, at most
        // 5 percent over climbSeconds: 2 seconds gives 2 to 2.1.
        var comet = Comets(parent, "Shell", mouth, Quaternion.Identity, [0.05f], speed, GoldComet, new FloatRange(climbSeconds, climbSeconds * 1.05f));
        comet.Shape.Angle = 1f;
        SmokeEffect.Lift(comet, perShot: 10);
        var burst = shell.Build(comet.Transform);
        // The burst's one-shot emitters fire when the shell dies instead of when the tube is lit.
        var parts = new List<ParticleEmitter>();
        // The list holds the burst's own emitter as well as those below it, which is why the loop
        // can compare a part with burst.
        burst.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            // The count must be read before the bursts are cleared below, or it would be zero and
            // the part would be skipped. Several timed bursts fold into one batch at their largest
            // sizes: 20 and 30 become 50 at the moment of death.
            int count = part.Bursts.Sum(b => b.MaxCount);
            // Emitters without bursts keep their settings and are not tied to the shell's death,
            // as there is no count to fire.
            if (count == 0)
                continue;
            part.Bursts = [];
            // Only the main burst takes on some of the shell's motion; the other parts stay
            // centred where it died.
            comet.SubEmitters.Add(new SubEmitter(part, SubEmitterTrigger.Death, count) { InheritVelocity = part == burst ? 0.1f : 0f });
        }
        var lights = new List<FadingFlash>();
        burst.SceneObject.GetComponentsInChildren(lights, includeInactive: true);
        ShowSounds(comet, SoundNames.ImpactThud, SoundNames.Explosion);
        var flare = comet.SceneObject.AddComponent<ParticleDeathFlash>();
        // The first light found in the burst is the one shown at the break; a design without
        // lights leaves this null.
        flare._flash = lights.Count > 0 ? lights[0].SceneObject : null;
        return comet;
    }

    /// <summary>Asks for <paramref name="launch"/> where each comet is born and <paramref name="burst"/> where it breaks.</summary>
    private static void ShowSounds(ParticleEmitter comets, string launch, string burst)
    {
        comets.SceneObject.AddComponent<ParticleSystemObserver>();
        var sound = comets.SceneObject.AddComponent<ParticleSystemSound>();
        sound._particleSpawnedSound = launch;
        sound._particleDestroyedSound = burst;
    }

    /// <summary>
    /// Adds a single light under the comets that serves all the breaks of the volley, rather than
    /// one light for each shot.
    /// </summary>
    private static void FlashAtBreaks(ParticleEmitter comets, Color tint, float intensity, float range)
    {
        var light = BurstFlash.Add(comets.Transform, tint, intensity, range, duration: 0.45f);
        var flare = comets.SceneObject.AddComponent<ParticleDeathFlash>();
        flare._flash = light.SceneObject;
    }

    /// <summary>
    /// Shared by Shots and Shell: one particle for each entry in shotTimes. The array must hold at
    /// least one time and be in rising order, because the last entry sets how long the emitter
    /// runs. Equal times are allowed and send up two comets together.
    /// </summary>
    private static ParticleEmitter Comets(Transform parent, string name, Vector3 position, Quaternion rotation, float[] shotTimes, FloatRange speed, ParticleStartColor color, FloatRange lifetime)
    {
        var comets = NewEmitter(parent, name, position, rotation);
        comets.Looping = false;
        // The small margin keeps the last shot inside the emitter's run: times ending at 4 give
        // 4.05.
        comets.Duration = shotTimes[^1] + 0.05f;
        comets.RateOverTime = 0f;
        comets.Bursts = Array.ConvertAll(shotTimes, t => new ParticleBurst(t, 1));
        // Enough for all the comets to be in the air at once, however close the shots are.
        comets.MaxParticles = shotTimes.Length;
        comets.Shape.Radius = 0.02f;
        comets.StartSpeed = speed;
        comets.StartLifetime = lifetime;
        comets.StartSize = 0.16f;
        comets.StartColor = color;
        comets.GravityModifier = 1f;
        comets.Drag = 0.3f;
        comets.TrailSettings.Enabled = true;
        comets.TrailSettings.Lifetime = 0.25f;
        comets.TrailSettings.WidthScale = 0.5f;
        return comets;
    }

    /// <summary>Long-burning stars on long trails that stop quickly and droop.</summary>
    private static void Willowy(ParticleEmitter stars)
    {
        stars.StartLifetime = new FloatRange(2.6f, 3.4f);
        stars.Drag = 2.6f;
        stars.GravityModifier = 0.25f;
        // Scales the speed already set instead of replacing it, so the volley's star speed still
        // counts: 8.5 to 10 becomes 13.6 to 16. The extra push makes up for the stronger drag.
        stars.StartSpeed = new FloatRange(stars.StartSpeed.Min * 1.6f, stars.StartSpeed.Max * 1.6f);
        ShellStars.Trail(stars, 1.1f, widthScale: 0.5f);
    }

    /// <summary>Sparks sprayed up for <paramref name="duration"/> seconds, then done.</summary>
    public static ParticleEmitter Fountain(Transform parent, string name, Vector3 position, Quaternion rotation, float duration, float rate, Color hot, Color cool, FloatRange speed, float spreadDegrees)
    {
        var sparks = NewEmitter(parent, name, position, rotation);
        sparks.Looping = false;
        sparks.Duration = duration;
        sparks.RateOverTime = rate;
        // Sparks live at most 0.9 seconds, so about 0.9 times the rate are alive together; at 100
        // a second the limit is 166, well clear of that.
        sparks.MaxParticles = (int)(rate * 1.5f) + 16;
        sparks.Shape.Angle = spreadDegrees;
        sparks.Shape.Radius = 0.02f;
        sparks.StartSpeed = speed;
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.StartColor = ParticleStartColor.RandomOfTwo(hot, cool);
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.5f, 0.25f, 0.1f, 0f));
        sparks.GravityModifier = 0.6f;
        sparks.TrailSettings.Enabled = true;
        sparks.TrailSettings.Lifetime = 0.1f;
        return sparks;
    }

    /// <summary>
    /// Glittering pops thrown out with a fountain's sparks while it plays, each heard as a crackle
    /// where it is born: the fountain's hiss and fizz, carried by its particles.
    /// </summary>
    public static ParticleEmitter Sizzle(ParticleEmitter fountain, float popsPerSecond)
    {
        var pops = NewEmitter(fountain.Transform, "Sizzle", Vector3.Zero, Quaternion.Identity);
        pops.Looping = false;
        // Duration, delay, angle and speed are copied now, not followed, so a change made to the
        // fountain after this call does not reach the pops.
        pops.Duration = fountain.Duration;
        pops.StartDelay = fountain.StartDelay;
        pops.RateOverTime = popsPerSecond;
        // Two seconds' worth of pops plus four, over twice what can be alive with lifetimes up to
        // 0.9 seconds: 20 a second gives 44.
        pops.MaxParticles = (int)(popsPerSecond * 2f) + 4;
        pops.Shape.Angle = fountain.Shape.Angle;
        pops.StartSpeed = fountain.StartSpeed;
        pops.StartLifetime = new FloatRange(0.5f, 0.9f);
        pops.StartSize = new FloatRange(0.1f, 0.16f);
        pops.StartColor = new Color(6f, 6f, 5f);
        pops.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.7f, 0.4f, 0f));
        pops.Flicker.Enabled = true;
        pops.Flicker.Frequency = 24f;
        pops.GravityModifier = 0.6f;
        pops.SceneObject.AddComponent<ParticleSystemObserver>();
        pops.SceneObject.AddComponent<ParticleSystemSound>()._particleSpawnedSound = SoundNames.Crackle;
        return pops;
    }

    /// <summary>A bang: a white-hot flash of sparks lighting up the ground, with grey smoke left behind.</summary>
    public static ParticleEmitter Bang(Transform parent, int sparkCount, float sparkSpeed, int smokeCount = 14, float smokeSize = 0.4f)
    {
        var flash = NewEmitter(parent, "Bang", Vector3.Zero, Quaternion.Identity);
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        flash.Bursts = [new ParticleBurst(0f, sparkCount)];
        flash.MaxParticles = sparkCount;
        flash.Shape.Kind = ParticleShapeKind.Sphere;
        flash.Shape.Radius = 0.05f;
        // The wide spread of speeds fills the ball with sparks instead of leaving a hollow shell.
        flash.StartSpeed = new FloatRange(sparkSpeed * 0.3f, sparkSpeed);
        flash.StartLifetime = new FloatRange(0.15f, 0.45f);
        flash.StartSize = new FloatRange(0.06f, 0.14f);
        flash.StartColor = new Color(7f, 6f, 4f);
        flash.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.5f, 0.2f, 0f));
        flash.Drag = 3f;
        flash.TrailSettings.Enabled = true;
        flash.TrailSettings.Lifetime = 0.06f;

        var smoke = NewEmitter(flash.Transform, "Smoke", Vector3.Zero, Quaternion.Identity);
        smoke.Looping = false;
        smoke.Duration = 0.05f;
        smoke.RateOverTime = 0f;
        smoke.Bursts = [new ParticleBurst(0f, smokeCount)];
        smoke.MaxParticles = smokeCount;
        smoke.Blend = ParticleBlend.AlphaBlend;
        smoke.Lighting.Enabled = true;
        smoke.Shape.Kind = ParticleShapeKind.Sphere;
        smoke.StartSpeed = new FloatRange(0.3f, 1.2f);
        // The smoke far outlasts the sparks, which are gone within 0.45 seconds, so the object has
        // to stay for about ten seconds for the cloud to fade out.
        smoke.StartLifetime = new FloatRange(6f, 10f);
        smoke.StartSize = new FloatRange(smokeSize * 0.75f, smokeSize * 1.25f);
        smoke.Shape.Radius = smokeSize * 0.25f;
        smoke.StartColor = new Color(0.4f, 0.4f, 0.42f, 0.45f);
        smoke.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.3f, 0.6f), new GradientAlphaKey(1f, 0f)]);
        // Puffs swell to three times their size in the first fifth of their life, then slowly to
        // five: a start size of 0.4 ends at 2.
        smoke.SizeOverLifetime = AnimationCurve.Polyline((0f, 1f), (0.2f, 3f), (1f, 5f));
        smoke.Drag = 1.5f;
        smoke.VelocityOverLifetime = SmokeEffect.Wind + new Vector3(0f, 0.3f, 0f);

        var lightObject = new SceneObject("Flash Light");
        lightObject.Transform.SetParent(flash.Transform, worldPositionStays: false);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Range = sparkSpeed * 1.5f;
        // Dark until the fade component drives it. Reach and peak both follow the spark speed: 10
        // gives a range of 15 and a peak of 20.
        light.Intensity = 0f;
        var fade = lightObject.AddComponent<FadingFlash>();
        fade._light = light;
        fade._peakIntensity = sparkSpeed * 2f;
        fade._duration = 0.25f;
        return flash;
    }

    /// <summary>
    /// Common base for the emitters here: placed relative to its parent, silent until started, and
    /// a cone unless the caller picks another shape. Particles are simulated in world space, so
    /// those already in flight do not swing along when the firework moves or tips over.
    /// </summary>
    private static ParticleEmitter NewEmitter(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        return emitter;
    }
}
