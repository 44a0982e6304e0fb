using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Input;

namespace Sparkyard;

/// <summary>
/// The longer things the soak's random player sets out to do, frame by frame, with the aim assist
/// turning the view: placing an item from the inventory and lighting it, placing two and linking
/// them before lighting the first, grabbing a body with the physics tool and throwing it or
/// freezing it in the air, picking one up with the hand and throwing it, and leaving the map
/// through the in-game menu for the main menu and its button for the map. Presses are held a few
/// frames, as fingers hold them; Quit is never chosen.
/// </summary>
internal sealed class SoakErrands
{
    private const int PressFrames = 3;
    private const int AimFrames = 40;
    private const int TorchFrames = 120;
    private const int MenuWaitFrames = 900;
    private const string MainMenuButton = "Main menu";
    private const string ResumeButton = "Resume";

    private readonly Random _random;
    private readonly SoakAimAssist _aim;
    private readonly Vector2 _centre;

    public SoakErrands(Random random, SoakAimAssist aim, Vector2 screenSize)
    {
        _random = random;
        _aim = aim;
        _centre = screenSize * 0.5f;
        Pointer = _centre;
    }

    /// <summary>The frame the errand writes into, set before each of its steps.</summary>
    public InputDeviceState State { get; set; } = new();

    /// <summary>Where the pointer is: the middle of the screen but while a menu or the inventory is clicked.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the game is in play or in the inventory, where an errand may begin.</summary>
    public bool CanBegin => _aim.InPlay || _aim.InInventory;

    /// <summary>An errand chosen at random; each step of it is one frame.</summary>
    public IEnumerator<int> Choose() => InPlay(_random.Next(10) switch
    {
        < 3 => PlaceAndLight(),
        < 5 => PlaceLinkAndLight(),
        < 7 => GrabAndThrow(),
        < 9 => PickUpAndThrow(),
        _ => LeaveAndComeBack(),
    }).GetEnumerator();

    /// <summary>Gives up the errand under way: the pointer goes back and nothing is looked at.</summary>
    public void Abandon()
    {
        Pointer = _centre;
        _aim.Forget();
    }

    // The inventory left open by the random play is closed first.
    private IEnumerable<int> InPlay(IEnumerable<int> errand)
    {
        if (_aim.InInventory)
        {
            foreach (int step in Tap(Key.Tab))
                yield return step;
            foreach (int step in Wait(20))
                yield return step;
        }
        foreach (int step in errand)
            yield return step;
    }

    private IEnumerable<int> PlaceAndLight()
    {
        foreach (int step in Place(frozen: _random.Next(4) == 0, fireworksOnly: true))
            yield return step;
        foreach (int step in Light(first: null))
            yield return step;
    }

    private IEnumerable<int> PlaceLinkAndLight()
    {
        foreach (int step in Place(frozen: false, fireworksOnly: true))
            yield return step;
        // A second copy a little to the right, while the spawn tool still holds the item.
        foreach (int step in Look(new Vector2(260f, 0f), 20))
            yield return step;
        foreach (int step in Wait(40))
            yield return step;
        foreach (int step in Click(MouseButton.Left))
            yield return step;
        foreach (int step in Take(Key.Digit4))
            yield return step;
        if (!_aim.ChooseFuse(_random.Next(3)))
            yield break;
        var first = _aim.Target!;
        foreach (int step in AimAndClick())
            yield return step;
        if (!_aim.ChooseFuse(_random.Next(3), except: first))
            yield break;
        foreach (int step in AimAndClick())
            yield return step;
        foreach (int step in Light(first))
            yield return step;
    }

    private IEnumerable<int> GrabAndThrow()
    {
        if (!_aim.ChooseBody(_random.Next(3), SoakAimAssist.BeamReach))
        {
            foreach (int step in Place(frozen: false, fireworksOnly: false))
                yield return step;
        }
        foreach (int step in Take(Key.Digit3))
            yield return step;
        if (!_aim.ChooseBody(_random.Next(3), SoakAimAssist.BeamReach))
            yield break;
        foreach (int step in Aim(AimFrames))
            yield return step;
        // Held, the body follows the view rather than the view the body.
        _aim.Forget();
        State.SetMouseButton(MouseButton.Left, true);
        foreach (int step in Wait(20))
            yield return step;
        if (_random.Next(2) == 0)
        {
            State.AddScroll(new Vector2(0f, _random.Next(2) == 0 ? -1f : 1f));
            foreach (int step in Wait(20))
                yield return step;
        }
        if (_random.Next(3) == 0)
        {
            // The right button let go while the left is held freezes the body where it is.
            foreach (int step in Click(MouseButton.Right))
                yield return step;
            State.SetMouseButton(MouseButton.Left, false);
            yield return 0;
            yield break;
        }
        // A swing up and to the right, let go in the swing.
        foreach (int step in Look(new Vector2(200f, -400f), 8))
            yield return step;
        State.SetMouseButton(MouseButton.Left, false);
        foreach (int step in Look(new Vector2(60f, -120f), 3))
            yield return step;
    }

    private IEnumerable<int> PickUpAndThrow()
    {
        foreach (int step in Take(Key.Digit1))
            yield return step;
        if (!_aim.ChooseBody(_random.Next(3), SoakAimAssist.HandReach, SoakAimAssist.HandLoad))
        {
            foreach (int step in Place(frozen: false, fireworksOnly: false))
                yield return step;
            foreach (int step in Take(Key.Digit1))
                yield return step;
            if (!_aim.ChooseBody(_random.Next(3), SoakAimAssist.HandReach, SoakAimAssist.HandLoad))
                yield break;
        }
        // The hand takes what is under the crosshair when the click lets go.
        foreach (int step in AimAndClick())
            yield return step;
        _aim.Forget();
        foreach (int step in Look(new Vector2(0f, -120f), 15))
            yield return step;
        // Held long, the throw charges to its strongest.
        State.SetMouseButton(MouseButton.Left, true);
        foreach (int step in Wait(_random.Next(30, 60)))
            yield return step;
        State.SetMouseButton(MouseButton.Left, false);
        foreach (int step in Wait(20))
            yield return step;
    }

    // Escape, Main menu, and on the main menu the button of the map the soak plays.
    private IEnumerable<int> LeaveAndComeBack()
    {
        if (_aim.PlayedMapTitle is not { } map)
            yield break;
        foreach (int step in Tap(Key.Escape))
            yield return step;
        foreach (int step in Wait(40))
            yield return step;
        if (_aim.ButtonCentre(MainMenuButton) is not { } mainMenu)
        {
            // The menu did not come; should it show after all, Resume closes it.
            foreach (int step in ClickButton(ResumeButton))
                yield return step;
            yield break;
        }
        foreach (int step in ClickAt(mainMenu))
            yield return step;
        Vector2? button = null;
        for (int i = 0; i < MenuWaitFrames && (button = _aim.ButtonCentre(map)) is null; i++)
            yield return 0;
        if (button is { } found)
        {
            foreach (int step in ClickAt(found))
                yield return step;
        }
        else
        {
            // The click on Main menu did not take: back to play rather than random keys in a paused menu.
            foreach (int step in ClickButton(ResumeButton))
                yield return step;
        }
        Pointer = _centre;
        foreach (int step in Wait(120))
            yield return step;
    }

    // Tab, a category's tab, one of its first items, a look down at the ground ahead, and a click that places it.
    private IEnumerable<int> Place(bool frozen, bool fireworksOnly)
    {
        foreach (int step in Tap(Key.Tab))
            yield return step;
        foreach (int step in Wait(30))
            yield return step;
        // The last category holds the props, which have no fuse.
        var categories = FireworkCatalogue.Categories;
        foreach (int step in ClickButton(categories[_random.Next(fireworksOnly ? categories.Count - 1 : categories.Count)]))
            yield return step;
        if (_aim.SlotCentre(_random.Next(int.MaxValue)) is not { } slot)
        {
            foreach (int step in Tap(Key.Tab))
                yield return step;
            yield break;
        }
        foreach (int step in ClickAt(slot))
            yield return step;
        Pointer = _centre;
        foreach (int step in Look(new Vector2(Between(-40f, 40f), 130f), 20))
            yield return step;
        // The ghost comes to rest where the view points.
        foreach (int step in Wait(60))
            yield return step;
        foreach (int step in Click(frozen ? MouseButton.Right : MouseButton.Left))
            yield return step;
        foreach (int step in Wait(20))
            yield return step;
    }

    // The igniter, held to the fuse chosen (or one near) until the fuse has surely caught.
    private IEnumerable<int> Light(Sparkyard.Platform.Core.Transform? first)
    {
        foreach (int step in Take(Key.Digit2))
            yield return step;
        if (first is not null && first.SceneObject is { IsDestroyed: false })
            _aim.Choose(first);
        else if (!_aim.ChooseFuse(_random.Next(3)))
            yield break;
        foreach (int step in Aim(AimFrames))
            yield return step;
        State.SetMouseButton(MouseButton.Left, true);
        foreach (int step in Aim(TorchFrames))
            yield return step;
        State.SetMouseButton(MouseButton.Left, false);
        _aim.Forget();
        yield return 0;
    }

    private IEnumerable<int> AimAndClick()
    {
        foreach (int step in Aim(AimFrames))
            yield return step;
        foreach (int step in Click(MouseButton.Left))
            yield return step;
        foreach (int step in Wait(10))
            yield return step;
    }

    private IEnumerable<int> ClickButton(string caption)
    {
        if (_aim.ButtonCentre(caption) is not { } centre)
            yield break;
        foreach (int step in ClickAt(centre))
            yield return step;
        foreach (int step in Wait(15))
            yield return step;
    }

    private IEnumerable<int> ClickAt(Vector2 point)
    {
        Pointer = point;
        foreach (int step in Wait(5))
            yield return step;
        foreach (int step in Click(MouseButton.Left))
            yield return step;
        foreach (int step in Wait(10))
            yield return step;
    }

    // A tool by its number key, then a moment for it to come up.
    private IEnumerable<int> Take(Key key)
    {
        foreach (int step in Tap(key))
            yield return step;
        foreach (int step in Wait(20))
            yield return step;
    }

    private IEnumerable<int> Tap(Key key)
    {
        State.SetKey(key, true);
        foreach (int step in Wait(PressFrames))
            yield return step;
        State.SetKey(key, false);
        yield return 0;
    }

    private IEnumerable<int> Click(MouseButton button)
    {
        State.SetMouseButton(button, true);
        foreach (int step in Wait(PressFrames))
            yield return step;
        State.SetMouseButton(button, false);
        yield return 0;
    }

    private IEnumerable<int> Aim(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            State.AddMouseDelta(_aim.Correction());
            yield return 0;
        }
    }

    private IEnumerable<int> Look(Vector2 pixels, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            State.AddMouseDelta(pixels / frames);
            yield return 0;
        }
    }

    private static IEnumerable<int> Wait(int frames)
    {
        for (int i = 0; i < frames; i++)
            yield return 0;
    }

    private float Between(float min, float max) => min + ((max - min) * _random.NextSingle());
}
