/*
 * Scans the C# files on disk and compares the first namespace each one declares with the one
 * derived from its folder. The fact gathers mismatches from the whole tree before asserting, so
 * one failure lists them all; the theory pins the path derivation that the fact relies on.
 */
using System.Text.RegularExpressions;
using Sparkyard.Testing;

namespace Sparkyard.Architecture.Tests;

/// <summary>Every source file's namespace is its folder path below src/, tests/ or bench/.</summary>
public sealed partial class NamespaceTests
{
    private static readonly string[] s_topFolders = ["src", "tests", "bench"];

    [Fact]
    public void Every_file_that_declares_types_lives_in_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (string file in SourceFiles())
        {
            string text = File.ReadAllText(file);
            // Must come before the namespace check, which would otherwise report such a program as
            // "no namespace".
            if (!TypeDeclaration().IsMatch(text))
                continue; // a program of top-level statements has no namespace to declare
            string expected = ExpectedNamespace(file);
            var declared = NamespaceDeclaration().Match(text);
            // Case is ignored, so a folder "fuses" accepts the namespace segment "Fuses".
            if (!declared.Success || !string.Equals(declared.Groups[1].Value, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{Path.GetRelativePath(RepositoryAssets.RepositoryRoot, file)}: {(declared.Success ? declared.Groups[1].Value : "no namespace")}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Theory]
    [InlineData("src/Sparkyard.Game/fuses/Fuse.cs", "Sparkyard.Game.fuses")]
    [InlineData("src/Sparkyard/Program.cs", "Sparkyard")]
    [InlineData("tests/Sparkyard.Game.Tests/Content/Player/PlayerRigTests.cs", "Sparkyard.Game.Tests.Content.Player")]
    public void The_expected_namespace_is_the_path_below_the_top_folder(string relative, string expected) =>
        Assert.Equal(expected, ExpectedNamespace(Path.Combine(RepositoryAssets.RepositoryRoot, relative)));

    private static string ExpectedNamespace(string file)
    {
        // Relative to the root, src/Sparkyard.Game/fuses/Fuse.cs gives src/Sparkyard.Game/fuses;
        // skipping the first part leaves Sparkyard.Game.fuses. Dots within a folder name pass
        // through unchanged.
        string relative = Path.GetRelativePath(RepositoryAssets.RepositoryRoot, Path.GetDirectoryName(file)!);
        return string.Join('.', relative.Split(Path.DirectorySeparatorChar).Skip(1));
    }

    /// <summary>
    /// Build output under bin and obj is left out, since generated sources there need not follow
    /// the folder rule. A missing top folder makes the enumeration throw.
    /// </summary>
    private static IEnumerable<string> SourceFiles() =>
        s_topFolders
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(RepositoryAssets.RepositoryRoot, top), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    /// <summary>
    /// The ending accepts both file-scoped and block namespaces, with the brace on the same line or
    /// a later one.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|interface|enum|record|delegate)\s+\w", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
