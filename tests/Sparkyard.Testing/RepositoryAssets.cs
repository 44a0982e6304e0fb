namespace Sparkyard.Testing;

/// <summary>The source tree above the test output, and the game's assets folder in it.</summary>
public static class RepositoryAssets
{
    /// <summary>The folder that holds Sparkyard.sln.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Sparkyard.sln")))
                directory = directory.Parent;
            return directory?.FullName ?? throw new DirectoryNotFoundException("Sparkyard.sln not found above the test output.");
        }
    }

    /// <summary>The assets folder of the source tree.</summary>
    public static string Root => Path.Combine(RepositoryRoot, "assets");
}
