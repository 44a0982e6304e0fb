/*
 * Builds input asset JSON by string interpolation, from single actions and bindings up through
 * maps to a whole asset, so a test can spell out just the parts it cares about.
 */
namespace Sparkyard.Platform.Tests.Input;

/// <summary>Small asset texts for tests: one map "M" with the given action and binding objects.</summary>
internal static class AssetText
{
    /// <summary>
    /// Values go in unescaped, so a quote or backslash in an argument would break the JSON. The id
    /// follows the name: "Fire" gets "Fire-id".
    /// </summary>
    public static string Action(string name, string type = "Button", string interactions = "", string processors = "") =>
        $$"""{ "name": "{{name}}", "type": "{{type}}", "id": "{{name}}-id", "expectedControlType": "", "processors": "{{processors}}", "interactions": "{{interactions}}" }""";

    /// <summary>
    /// The flags are written out by hand because a C# bool would be formatted as "True", which JSON
    /// does not accept.
    /// </summary>
    public static string Binding(string action, string path, string processors = "", string name = "", bool composite = false, bool part = false, string groups = "", string interactions = "") =>
        $$"""{ "name": "{{name}}", "id": "b", "path": "{{path}}", "interactions": "{{interactions}}", "processors": "{{processors}}", "groups": "{{groups}}", "action": "{{action}}", "isComposite": {{(composite ? "true" : "false")}}, "isPartOfComposite": {{(part ? "true" : "false")}} }""";

    /// <summary>
    /// Takes finished JSON objects, which also lets tests pass in hand-written broken ones.
    /// </summary>
    public static string Map(string name, IEnumerable<string> actions, IEnumerable<string> bindings) =>
        $$"""{ "name": "{{name}}", "id": "{{name}}-id", "actions": [{{string.Join(",", actions)}}], "bindings": [{{string.Join(",", bindings)}}] }""";

    public static string Asset(params string[] maps) =>
        $$"""{ "name": "Test", "maps": [{{string.Join(",", maps)}}], "controlSchemes": [] }""";

    public static string OneMap(IEnumerable<string> actions, IEnumerable<string> bindings) => Asset(Map("M", actions, bindings));
}
