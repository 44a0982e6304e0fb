namespace Sparkyard.Platform.Input;

/// <summary>An asset text that cannot be used: names the place (asset, map, action or binding) and the problem.</summary>
public sealed class InputActionAssetException : FormatException
{
    /// <summary>The error "place: problem".</summary>
    /// <param name="place">Where the problem is, from the asset down to the item.</param>
    /// <param name="problem">What is wrong there.</param>
    /// <param name="inner">The parser error behind it, if any.</param>
    public InputActionAssetException(string place, string problem, Exception? inner = null)
        : base($"{place}: {problem}", inner)
    {
        Place = place;
        Problem = problem;
    }

    /// <summary>Where the problem is, e.g. <c>asset "Controls" &gt; maps[0] "Player" &gt; bindings[3]</c>.</summary>
    public string Place { get; }

    /// <summary>What is wrong there, in a few words.</summary>
    public string Problem { get; }
}
