/*
 * Checks the camera shake and the noise helper by stepping a test engine with fixed frame times.
 * Stress adds trauma, which moves the transform away from its rest pose and then drains until the
 * pose is back. The shake tests drive a component on a fresh camera object, while the noise test
 * calls its static sampler directly.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class ShakeableTransformTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Trauma_is_capped_at_one_and_recovers_linearly_to_rest_without_drift()
    {
        var camera = _engine.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var shake = camera.AddComponent<ShakeableTransform>();
        Assert.InRange(shake.seed, 0f, 1f);

        // 0.7 + 0.7 would be 1.4, so the second call must hit the cap of 1.
        shake.InduceStress(0.7f);
        shake.InduceStress(0.7f);
        Assert.Equal(1f, shake.trauma);

        _engine.Step(0.1f);
        Assert.Equal(0.9f, shake.trauma, 4);
        Assert.NotEqual(new Vector3(0, 1.6f, 0), camera.Transform.LocalPosition);

        // Trauma drains by 1 per second, so the 1.2 seconds here outlast the 0.9 left and the
        // value must stop at zero.
        _engine.Step(12, 0.1f);
        Assert.Equal(0f, shake.trauma);
        Assert.True(Vector3.Distance(new Vector3(0, 1.6f, 0), camera.Transform.LocalPosition) < 1e-4f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void A_pose_set_anew_each_frame_becomes_the_rest_pose()
    {
        var camera = _engine.Create("camera");
        var shake = camera.AddComponent<ShakeableTransform>();
        shake.InduceStress(0.5f);
        for (int i = 0; i < 5; i++)
        {
            camera.Transform.LocalPosition = new Vector3(i, 0, 0);
            _engine.Step(0.1f);
            // The pose moves one unit a frame while the bound is 0.9, so a shake still resting on
            // the first pose would fail by the third pass.
            Assert.True(Vector3.Distance(new Vector3(i, 0, 0), camera.Transform.LocalPosition) <= 0.5f * 1.8f);
        }
    }

    [Fact]
    public void Perlin_noise_stays_in_the_unit_range_and_is_smooth()
    {
        float previous = PerlinNoise.Sample(0.3f, 0f);
        for (int i = 1; i < 20_000; i++)
        {
            float value = PerlinNoise.Sample(0.3f + (i * 0.37f), i * 0.01f);
            Assert.InRange(value, 0f, 1f);
            // A second, slow walk in steps of 0.001 tests smoothness, apart from the wide jumps
            // that test the range.
            float next = PerlinNoise.Sample(0.3f, i * 0.001f);
            Assert.True(MathF.Abs(next - previous) < 0.01f);
            previous = next;
        }
        // Gradient noise is zero at whole-number coordinates, which lands on the middle of the
        // unit range.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, 7f));
    }
}
