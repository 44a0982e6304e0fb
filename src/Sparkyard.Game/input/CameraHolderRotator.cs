using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Input;

/// <summary>Turns a camera holder once around the vertical axis, slowly: a backdrop behind menus.</summary>
public sealed class CameraHolderRotator : Component
{
    internal float FullRotationDuration = 1200f;

    protected override void Start() => Transform.TweenRotate(new Vector3(0f, 360f, 0f), FullRotationDuration, RotateMode.Beyond360);
}
