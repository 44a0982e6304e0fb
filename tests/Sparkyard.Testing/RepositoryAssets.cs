namespace Sparkyard.Testing;

/// <summary>The game's assets folder in the source tree, found above the test output.</summary>
public static class RepositoryAssets
{
    public static string Root
    {
        get
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Sparkyard.sln")))
                directory = directory.Parent;
            return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("Sparkyard.sln not found above the test output."), "assets");
        }
    }
}
