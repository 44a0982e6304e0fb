using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The smallest owner of a carry: controls each frame, physics each step.</summary>
internal sealed class CarryOwner : Component
{
    public CarryControls? Carry { get; set; }

    protected override void Update() => Carry?.UpdateControls(InputManager.Instance!);

    protected override void FixedUpdate() => Carry?.StepPhysics(Time.FixedDeltaTime);
}
