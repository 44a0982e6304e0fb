using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Changes a control's value on its way to the action; an axis value sits in X.</summary>
internal interface IInputProcessor
{
    Vector2 Process(Vector2 value, bool isVector);
}
