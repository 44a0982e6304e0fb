namespace Sparkyard.Platform.Input;

/// <summary>An asset text that cannot be used: names the place (asset, map, action or binding) and the problem.</summary>
public sealed class InputActionAssetException : FormatException
{
    public InputActionAssetException(string place, string problem, Exception? inner = null)
        : base($"{place}: {problem}", inner)
    {
        Place = place;
        Problem = problem;
    }

    public string Place { get; }

    public string Problem { get; }
}
