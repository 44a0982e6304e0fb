namespace Sparkyard.Platform.UI;

/// <summary>
/// Turns the pages of a screen (its tabs, its categories) when the gamepad's bumpers ask, on the
/// topmost modal view: the first active handler on the view or under it gets the step.
/// </summary>
public interface IPageHandler
{
    /// <summary>Goes <paramref name="pages"/> pages on (1, the right bumper) or back (−1, the left), wrapping round.</summary>
    void OnPage(int pages);
}
