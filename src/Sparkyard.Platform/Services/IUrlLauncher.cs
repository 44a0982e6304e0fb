namespace Sparkyard.Platform.Services;

/// <summary>Hands a checked web address to whatever shows it: the system's browser, or a test's record of it.</summary>
public interface IUrlLauncher
{
    /// <summary>Shows <paramref name="address"/>, an absolute http or https address; may throw when the system has no way to.</summary>
    void Launch(Uri address);
}
