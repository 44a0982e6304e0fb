using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// "OneModifier" / "TwoModifiers" (parts modifier or modifier1 and modifier2, and binding) and
/// their button-only forms "ButtonWithOneModifier" / "ButtonWithTwoModifiers" (part button): the
/// binding's value while every modifier is held, else rest. When the binding is a button, the
/// modifiers must go down first (Ctrl, then B), unless overrideModifiersNeedToBePressedFirst or
/// modifiersOrder=2 says any order; modifiersOrder=1 asks for that order of any binding.
/// </summary>
internal sealed class ModifierComposite : InputComposite
{
    private readonly string[] _modifiers;
    private readonly string _binding;
    private readonly bool? _ordered;
    private bool _bindingWasHeld;
    private bool _inOrder;

    public ModifierComposite(string[] modifiers, string binding, bool? ordered)
        : base([.. modifiers, binding])
    {
        _modifiers = modifiers;
        _binding = binding;
        _ordered = ordered;
    }

    public override bool IsVector => Part(_binding).Control.IsVector;

    public override Vector2 Read(InputDeviceState state)
    {
        bool modifiersHeld = true;
        foreach (var modifier in _modifiers)
            modifiersHeld &= Part(modifier).IsPressed(state);
        var value = Part(_binding).Read(state);
        if (_ordered ?? Part(_binding).Control.IsButton)
        {
            // Remember, as the binding goes down, whether the modifiers were down already; reading
            // the same snapshot again gives the same answer.
            bool held = value.Length() >= InputAction.DefaultPressPoint;
            if (held && !_bindingWasHeld)
                _inOrder = modifiersHeld;
            _bindingWasHeld = held;
            modifiersHeld &= _inOrder;
        }
        return modifiersHeld ? value : Vector2.Zero;
    }
}
