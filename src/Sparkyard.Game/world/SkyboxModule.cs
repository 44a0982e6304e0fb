/*
 * Samples both gradients at the given intensity and writes them to the sky material's tint and
 * ground colour; without a sky in the render world it does nothing.
 */
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.World;

/// <summary>Colours the scene's sky and its ground by the sun's height.</summary>
public sealed class SkyboxModule : DNModuleBase
{
    internal Gradient skyColor = Gradient.Solid(Color.White);
    internal Gradient horizonColor = Gradient.Solid(Color.Black);

    public override void UpdateModule(float intensity)
    {
        if (RenderWorld.Of(Engine).Sky is not { } sky)
            return;
        sky.SetColor(SkyMaterial.SkyTintProperty, skyColor.Evaluate(intensity));
        sky.SetColor(SkyMaterial.GroundColorProperty, horizonColor.Evaluate(intensity));
    }
}
