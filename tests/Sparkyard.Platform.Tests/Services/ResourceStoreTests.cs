/*
 * Checks that ResourceStore reads text files below its root, passes them to a parser and reports
 * failures as ResourceLoadException with the path concerned. Each test points a store at a fresh
 * temporary folder.
 */
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Tests.Services;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-store-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Load_hands_the_parser_the_full_path_and_text_and_wraps_bad_content_with_the_path()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        string file = Path.Combine(_root, "Data", "one.txt");
        File.WriteAllText(file, "42");
        var store = new ResourceStore(_root);

        // The parser receives the full path, not the relative one asked for, so its own messages
        // can name the file.
        Assert.Equal($"{file}=42", store.Load("Data/one.txt", (path, text) => $"{path}={text}"));

        // The line break in the parser's message becomes a space, keeping the wrapped error on one
        // line.
        var bad = Assert.Throws<ResourceLoadException>(() => store.Load<string>("Data/one.txt", (_, _) => throw new InvalidDataException("not a\nnumber")));
        Assert.Equal($"Cannot load \"{file}\": not a number", bad.Message);
        Assert.Equal(file, bad.Path);
    }

    /// <summary>
    /// Both failures share one exception type, so the end of the message is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData("Data/none.txt", "the file does not exist.")]
    [InlineData("../outside.txt", "the path lies outside the asset root.")]
    public void Load_of_a_file_that_is_not_there_or_outside_the_root_names_it(string file, string problem)
    {
        var error = Assert.Throws<ResourceLoadException>(() => new ResourceStore(_root).Load(file, (_, text) => text));
        Assert.EndsWith(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(file), error.Path, StringComparison.Ordinal);
    }
}
