using Sparkyard.Platform.Input;
using static Sparkyard.Platform.Tests.Input.AssetText;

namespace Sparkyard.Platform.Tests.Input;

public sealed class InputActionAssetParserTests
{
    [Fact]
    public void Reads_maps_actions_bindings_and_composites_in_order()
    {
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
        var move = asset.FindAction("Player/Move", throwIfNotFound: true)!;
        Assert.Equal(InputActionType.Value, move.Type);
        Assert.Equal(["Keys", "up", "down"], move.Bindings.Select(b => b.Name));
        Assert.True(move.Bindings[0].IsComposite);
        Assert.True(move.Bindings[2].IsPartOfComposite);
        Assert.True(asset.FindAction("Fire")!.Bindings[0].InGroup("desktop"));
        Assert.Equal("Press(behavior=2)", asset.FindAction("Fire")!.InteractionsText);
        Assert.Empty(asset.ControlSchemes);
        Assert.False(asset.ActionMaps[0].Enabled);
        Assert.Equal(3, asset.Count());
    }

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
        { OneMap([Action("A")], [Binding("A", "<Joystick>/trigger")]), "bindings[0]", "unknown control path \"<Joystick>/trigger\"" },
        { OneMap([Action("A")], [Binding("A", "<Gamepad>/leftStick/z")]), "bindings[0]", "unknown control path \"<Gamepad>/leftStick/z\"" },
        { OneMap([Action("A")], [Binding("B", "<Keyboard>/a")]), "bindings[0]", "names unknown action \"B\"" },
        { OneMap([Action("A")], [Binding("A", "<Keyboard>/a", processors: "Invert")]), "bindings[0]", "unknown processor \"Invert\"" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/delta", processors: "ScaleVector2(x=two)")]), "bindings[0]", "parameter 'x' of \"ScaleVector2\" is not a number" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/delta", processors: "ScaleVector2(z=1)")]), "bindings[0]", "unknown parameter 'z'" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/scroll/y", processors: "Clamp(min=1,max=-1)")]), "bindings[0]", "min 1 above max -1" },
        { OneMap([Action("A")], [Binding("A", "<Mouse>/scroll/y", processors: "Clamp(min=-1")]), "bindings[0]", "unclosed '('" },
        { OneMap([Action("A", interactions: "Hold")], []), "actions[0] \"A\"", "unknown interaction \"Hold\"" },
        { OneMap([Action("A", interactions: "Press(behavior=3)")], []), "actions[0] \"A\"", "behavior must be 0, 1 or 2" },
        { OneMap([Action("A", interactions: "Press(behavior=1)")], [Binding("A", "<Keyboard>/a", interactions: "Press")]), "bindings[0]", "conflict" },
        { OneMap([Action("A", "Value")], [Binding("A", "3DVector", composite: true)]), "bindings[0]", "unknown composite \"3DVector\"" },
        { OneMap([Action("A", "Value")], [Binding("A", "<Keyboard>/w", name: "up", part: true)]), "bindings[0]", "does not follow a composite" },
        { OneMap([Action("A", "Value")], [Binding("A", "2DVector", composite: true), Binding("A", "<Keyboard>/w", name: "forward", part: true)]), "bindings[1]", "unknown composite part \"forward\"" },
        { OneMap([Action("A")], ["{ \"action\": \"A\", \"path\": \"<Keyboard>/a\", \"isComposite\": \"yes\" }"]), "bindings[0]", "\"isComposite\" must be true or false" },
        { OneMap([Action("A")], ["{ \"action\": \"A\" }"]), "bindings[0]", "missing \"path\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_assets_name_the_place_and_the_item(string json, string place, string problem)
    {
        var error = Assert.Throws<InputActionAssetException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(place, error.Place, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_map_or_action_look_ups_fail_loudly_when_asked()
    {
        var asset = InputActionAsset.FromJson(OneMap([Action("A")], []));
        Assert.Null(asset.FindActionMap("N"));
        Assert.Contains("'N'", Assert.Throws<ArgumentException>(() => asset.FindActionMap("N", throwIfNotFound: true)).Message, StringComparison.Ordinal);
        Assert.Contains("'B'", Assert.Throws<ArgumentException>(() => asset.ActionMaps[0].FindAction("B", throwIfNotFound: true)).Message, StringComparison.Ordinal);
    }
}
