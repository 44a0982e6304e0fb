using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The lights of one frame as the lit shader takes them: the two strongest directional lights
/// (sun and moon), the point lights nearest the camera up to the quality's count (lamps, fires,
/// and the light of glowing particle clouds), and the first spot light (flashlight). Of the two
/// directional lights, the first that casts shadows and shines from above the horizon is the one
/// the shadow map is drawn for (<see cref="ShadowIndex"/>).
/// </summary>
internal sealed class FrameLights
{
    private readonly Vector4[] _candidatePositionRange = new Vector4[256];
    private readonly Vector3[] _candidateColor = new Vector3[256];
    private readonly float[] _candidateDistance = new float[256];
    private readonly float[] _directionalShadows = new float[2];

    /// <summary>
    /// Only the first PointCount entries belong to the current frame; later ones keep values from
    /// earlier frames.
    /// </summary>
    public Vector4[] PointPositionRange { get; } = new Vector4[QualityLevel.MostPointLights];

    public Vector3[] PointColor { get; } = new Vector3[QualityLevel.MostPointLights];

    public int PointCount { get; private set; }

    public Vector3[] DirectionalDirection { get; } = new Vector3[2];

    public Vector3[] DirectionalColor { get; } = new Vector3[2];

    public Vector4 SpotPositionRange { get; private set; }

    public Vector4 SpotDirectionCosine { get; private set; }

    public Vector3 SpotColor { get; private set; }

    /// <summary>The strongest directional light's direction, for the sun disc in the sky.</summary>
    public Vector3 SunDirection => DirectionalDirection[0];

    public Vector3 SunColor => DirectionalColor[0];

    /// <summary>Which of <see cref="DirectionalDirection"/> the shadow map is for; -1 for none this frame (night, or no light casts shadows).</summary>
    public int ShadowIndex { get; private set; } = -1;

    /// <summary>How dark that light's shadows are, 0 to 1: fading out as it nears the horizon.</summary>
    public float ShadowStrength { get; private set; }

    public void Gather(RenderWorld world, Vector3 cameraPosition, int maxPointLights)
    {
        Array.Clear(DirectionalColor);
        Array.Clear(_directionalShadows);
        DirectionalDirection[0] = DirectionalDirection[1] = -Vector3.UnitY;
        SpotPositionRange = default;
        int candidates = 0;
        float strongest = -1f, second = -1f;
        bool haveSpot = false;
        foreach (var light in world.Lights)
        {
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            switch (light.Type)
            {
                case LightType.Directional:
                    float strength = color.X + color.Y + color.Z;
                    var direction = light.Transform.Forward;
                    if (strength > strongest)
                    {
                        (DirectionalDirection[1], DirectionalColor[1], _directionalShadows[1], second) = (DirectionalDirection[0], DirectionalColor[0], _directionalShadows[0], strongest);
                        (DirectionalDirection[0], DirectionalColor[0], _directionalShadows[0], strongest) = (direction, color, light.ShadowStrength, strength);
                    }
                    else if (strength > second)
                    {
                        (DirectionalDirection[1], DirectionalColor[1], _directionalShadows[1], second) = (direction, color, light.ShadowStrength, strength);
                    }
                    break;
                case LightType.Spot when !haveSpot:
                    haveSpot = true;
                    SpotPositionRange = new Vector4(light.Transform.Position, light.Range);
                    SpotDirectionCosine = new Vector4(light.Transform.Forward, MathF.Cos(light.SpotAngle * MathF.PI / 360f));
                    SpotColor = color;
                    break;
                case LightType.Point:
                    AddCandidate(ref candidates, light.Transform.Position, light.Range, color, cameraPosition);
                    break;
            }
        }
        var sources = world.Particles.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            if (ParticleLight.TryEstimate(sources[i], out var glow))
                AddCandidate(ref candidates, glow.Position, glow.Range, new Vector3(glow.Color.R, glow.Color.G, glow.Color.B), cameraPosition);
        }
        SelectNearest(candidates, Math.Min(maxPointLights, PointPositionRange.Length));
        ChooseShadowLight();
    }

    private void ChooseShadowLight()
    {
        ShadowIndex = -1;
        ShadowStrength = 0f;
        for (int i = 0; i < 2; i++)
        {
            if (_directionalShadows[i] > 0f)
            {
                ShadowIndex = i;
                ShadowStrength = _directionalShadows[i];
                return;
            }
        }
    }

    private void AddCandidate(ref int count, Vector3 position, float range, Vector3 color, Vector3 cameraPosition)
    {
        // A light without range or colour takes no slot. Once the slots are full, further
        // candidates are ignored whatever their distance, and the world's own lights come before
        // the glows.
        if (count >= _candidateDistance.Length || range <= 0f || color == Vector3.Zero)
            return;
        _candidatePositionRange[count] = new Vector4(position, range);
        _candidateColor[count] = color;
        _candidateDistance[count] = Vector3.DistanceSquared(position, cameraPosition);
        count++;
    }

    /// <summary>Partial selection sort: the few nearest of a few hundred, without allocating.</summary>
    private void SelectNearest(int candidates, int max)
    {
        int chosen = Math.Min(candidates, max);
        // Each round swaps the nearest remaining candidate into place i. Distances 9, 4, 1 with
        // max 2 become 1, 4, 9 in the first round, and the second keeps 4.
        for (int i = 0; i < chosen; i++)
        {
            int best = i;
            for (int j = i + 1; j < candidates; j++)
            {
                if (_candidateDistance[j] < _candidateDistance[best])
                    best = j;
            }
            (_candidateDistance[i], _candidateDistance[best]) = (_candidateDistance[best], _candidateDistance[i]);
            (_candidatePositionRange[i], _candidatePositionRange[best]) = (_candidatePositionRange[best], _candidatePositionRange[i]);
            (_candidateColor[i], _candidateColor[best]) = (_candidateColor[best], _candidateColor[i]);
            PointPositionRange[i] = _candidatePositionRange[i];
            PointColor[i] = _candidateColor[i];
        }
        PointCount = chosen;
    }
}
