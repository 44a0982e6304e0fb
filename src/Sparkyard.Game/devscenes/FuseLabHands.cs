using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Until the player has a tools menu, the number keys take one of the tools given in hand (1 the
/// first, 2 the second, ...) and put the others away, so that tools sharing a key never both act.
/// </summary>
public sealed class FuseLabHands : Component
{
    internal SceneObject[] _tools = [];

    /// <summary>Holds tool <paramref name="index"/> and puts the rest away.</summary>
    public void Hold(int index)
    {
        // Away first, so a tool's put-away messages come before the next one's taken-up ones.
        for (int i = 0; i < _tools.Length; i++)
        {
            if (i != index)
                _tools[i].SetActive(false);
        }
        if (index >= 0 && index < _tools.Length)
            _tools[index].SetActive(true);
    }

    protected override void Start() => Hold(0);

    protected override void Update()
    {
        var legacy = InputSystem.Of(Engine).Legacy;
        for (int i = 0; i < _tools.Length && i < 9; i++)
        {
            if (legacy.GetKeyDown(Key.Digit1 + i))
                Hold(i);
        }
    }
}
