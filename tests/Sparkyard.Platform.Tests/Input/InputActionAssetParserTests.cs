/*
 * Feeds JSON texts to the input asset parser and checks both what it builds and how it refuses.
 * One test reads a well-formed asset with two maps and compares order, types, groups and look-ups.
 * A table of broken assets then checks that the exception names where the fault lies and what it
 * is. Most texts come from the AssetText helpers, imported statically; the rest are written by
 * hand where the helpers could not produce the fault.
 */
using Sparkyard.Platform.Input;
using static Sparkyard.Platform.Tests.Input.AssetText;

namespace Sparkyard.Platform.Tests.Input;

public sealed class InputActionAssetParserTests
{
    [Fact]
    public void Reads_maps_actions_bindings_and_composites_in_order()
    {
        // Two maps, a composite with two parts and a binding in two groups, so that order and
        // nesting can be told apart in the result. The composite comes first and its parts follow,
        // which is how the parser knows where they belong.
        var asset = InputActionAsset.FromJson(Asset(
            Map("Player",
                [Action("Move", "Value"), Action("Fire", interactions: "Press(behavior=2)")],
                [
                    Binding("Move", "2DVector", name: "Keys", composite: true),
                    Binding("Move", "<Keyboard>/w", name: "up", part: true),
                    Binding("Move", "<Keyboard>/s", name: "down", part: true),
                    Binding("Fire", "<Mouse>/leftButton", groups: "Desktop;Other"),
                ]),
            Map("UI", [Action("Back")], [Binding("Back", "<Keyboard>/escape")])));

        Assert.Equal("Test", asset.Name);
        Assert.Equal(["Player", "UI"], asset.ActionMaps.Select(m => m.Name));
        // The "Map/Action" form picks the map explicitly; further down the bare name "Fire" is
        // enough to find an action in the asset.
        var move = asset.FindAction("Player/Move", throwIfNotFound: true)!;
        Assert.Equal(InputActionType.Value, move.Type);
        // Composite and parts stay in one flat list in file order: index 0 is the composite
        // "Keys", and indexes 1 and 2 are its parts.
        Assert.Equal(["Keys", "up", "down"], move.Bindings.Select(b => b.Name));
        Assert.True(move.Bindings[0].IsComposite);
        Assert.True(move.Bindings[2].IsPartOfComposite);
        // The groups text "Desktop;Other" is split at the semicolon and compared without regard to
        // case, so "desktop" matches.
        Assert.True(asset.FindAction("Fire")!.Bindings[0].InGroup("desktop"));
        // The interaction text is kept as it was written, parameters included.
        Assert.Equal("Press(behavior=2)", asset.FindAction("Fire")!.InteractionsText);
        Assert.Empty(asset.ControlSchemes);
        // Parsing alone leaves the maps switched off; a caller has to enable them before input is
        // reported.
        Assert.False(asset.ActionMaps[0].Enabled);
        // Enumerating the asset yields its actions across the maps: Move, Fire and Back make 3.
        Assert.Equal(3, asset.Count());
    }

    /// <summary>
    /// Each row holds the JSON, a fragment of the place and a fragment of the problem. Places count
    /// from zero, so the second of two maps named "M" is maps[1], and a bad part right after its
    /// composite is bindings[1]. Rows range from broken JSON and missing fields through unknown
    /// names and control paths to parameters that parse but make no sense together, such as Clamp
    /// with min 1 above max -1. The limits differ by processor: StickDeadzone and Normalize also
    /// refuse equal bounds or say min must lie below max, whereas Clamp complains of min above max.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "{ \"name\": \"Test\", \"maps\": [ }", "input actions", "malformed JSON at line 1" },
        { "[]", "input actions", "not a JSON object" },
        { "{ \"name\": \"Test\" }", "asset \"Test\"", "missing \"maps\"" },
        { Asset("{ \"id\": \"x\" }"), "asset \"Test\" > maps[0]", "missing \"name\"" },
        { Asset(Map("M", [], []), Map("M", [], [])), "maps[1] \"M\"", "a second map named \"M\"" },
        { OneMap([Action("A", "Buton")], []), "maps[0] \"M\" > actions[0] \"A\"", "unknown action type \"Buton\"" },
        { OneMap([Action("A"), Action("A")], []), "actions[1] \"A\"", "a second action named \"A\"" },
        { OneMap(["{ \"name\": 3, \"type\": \"Button\" }"], []), "actions[0]", "\"name\" must be text" },
        { OneMap([Action("A")], [Binding("A", "<Keyboard>/ww")]), "maps[0] \"M\" > bindings[0]", "unknown control path \"<Keyboard>/ww\"" },
        { OneMap([Action("A")], [Binding("A", "<Gamepad>/leftStick/z")]), "bindings[0]", "unknown control path \"<Gamepad>/leftStick/z\"" },
        { OneMap([Action("A")], [Binding("B", "<Keyboard>/a")]), "bindings[0]", "names unknown action \"B\"" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/delta", processors: "ScaleVector2(x=two)")]), "bindings[0]", "parameter 'x' of \"ScaleVector2\" is not a number" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/delta", processors: "ScaleVector2(z=1)")]), "bindings[0]", "unknown parameter 'z'" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/scroll/y", processors: "Clamp(min=1,max=-1)")]), "bindings[0]", "min 1 above max -1" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/scroll/y", processors: "Clamp(min=-1")]), "bindings[0]", "unclosed '('" },
        { OneMap([Action("A", interactions: "Press(behavior=3)")], []), "actions[0] \"A\"", "'behavior' of \"Press\" must be 0, 1, 2, not 3" },
        { OneMap([Action("A", interactions: "Hold(duration=-1)")], []), "actions[0] \"A\"", "duration must not be negative" },
        { OneMap([Action("A")], [Binding("A", "<Keyboard>/a", interactions: "MultiTap(tapCount=1.5)")]), "bindings[0]", "tapCount must be a whole number" },
        { OneMap([Action("A")], [Binding("A", "<Keyboard>/a", interactions: "Tap(pressPoint=2)")]), "bindings[0]", "pressPoint must lie in 0..1" },
        { OneMap([Action("A", "Value")], [Binding("A", "<Gamepad>/leftStick", processors: "StickDeadzone(min=0.9,max=0.5)")]), "bindings[0]", "min 0.9 not below max 0.5" },
        { OneMap([Action("A", "Value")], [Binding("A", "<Gamepad>/leftTrigger", processors: "Normalize(min=1,max=1)")]), "bindings[0]", "needs max above min" },
        { OneMap([Action("A", "Value")], [Binding("A", "<Gamepad>/leftStick", processors: "InvertVector2(invertX=maybe)")]), "bindings[0]", "not true or false" },
        { OneMap([Action("A", "Value")], [Binding("A", "2DVector(mode=3)", composite: true)]), "bindings[0]", "'mode' of \"2DVector\" must be 0, 1, 2" },
        { OneMap([Action("A", "Value")], [Binding("A", "1DAxis(minValue=2,maxValue=1)", composite: true)]), "bindings[0]", "minValue 2 above maxValue 1" },
        { OneMap([Action("A", "Value")], [Binding("A", "1DAxis", composite: true), Binding("A", "<Keyboard>/w", name: "up", part: true)]), "bindings[1]", "unknown composite part \"up\" (negative, positive)" },
        { OneMap([Action("A", "Value")], [Binding("A", "OneModifier(speed=2)", composite: true)]), "bindings[0]", "unknown parameter 'speed'" },
        { OneMap([Action("A", "Value")], [Binding("A", "2DVector", composite: true), Binding("A", "<Keyboard>/w", name: "up", part: true, interactions: "Hold")]), "bindings[1]", "has interactions" },
        { OneMap([Action("A")], [Binding("A", "<Keyboard>/#(Zz)")]), "bindings[0]", "unknown control path" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/scroll/forward")]), "bindings[0]", "unknown control path" },
        { OneMap([Action("A", "Value")], [Binding("A", "<Keyboard>/w", name: "up", part: true)]), "bindings[0]", "does not follow a composite" },
        { OneMap([Action("A", "Value")], [Binding("A", "2DVector", composite: true), Binding("A", "<Keyboard>/w", name: "forward", part: true)]), "bindings[1]", "unknown composite part \"forward\"" },
        { OneMap([Action("A")], ["{ \"action\": \"A\", \"path\": \"<Keyboard>/a\", \"isComposite\": \"yes\" }"]), "bindings[0]", "\"isComposite\" must be true or false" },
        { OneMap([Action("A")], ["{ \"action\": \"A\" }"]), "bindings[0]", "missing \"path\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_assets_name_the_place_and_the_item(string json, string place, string problem)
    {
        // Every fault must surface while parsing, as the parser's own exception type, and not
        // later when the asset is enabled.
        var error = Assert.Throws<InputActionAssetException>(() => InputActionAsset.FromJson(json));
        // Place and message are matched by fragment, so a row can give just the tail of the path,
        // such as bindings[0], when the map is of no interest.
        Assert.Contains(place, error.Place, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_map_or_action_look_ups_fail_loudly_when_asked()
    {
        // One map "M" with one action "A", so "N" and "B" are both certain to be missing.
        var asset = InputActionAsset.FromJson(OneMap([Action("A")], []));
        Assert.Null(asset.FindActionMap("N"));
        // The same look-up that gave null now throws, and the message has to quote the name that
        // was asked for.
        Assert.Contains("'N'", Assert.Throws<ArgumentException>(() => asset.FindActionMap("N", throwIfNotFound: true)).Message, StringComparison.Ordinal);
        // The look-up on a map follows the same rule as the one on the asset.
        Assert.Contains("'B'", Assert.Throws<ArgumentException>(() => asset.ActionMaps[0].FindAction("B", throwIfNotFound: true)).Message, StringComparison.Ordinal);
    }
}
