using System.Reflection;
using Sparkyard.Game;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Rendering;

namespace Sparkyard.Architecture.Tests;

/// <summary>The built assemblies keep to the layers: only the Raylib project names Raylib-cs, only the platform names Jitter2 and SkiaSharp.</summary>
public sealed class LayerFenceTests
{
    public static TheoryData<string, string[]> Fences => new()
    {
        { typeof(GameInfo).Assembly.GetName().Name!, ["Raylib-cs", "Jitter2", "SkiaSharp"] },
        { typeof(Engine).Assembly.GetName().Name!, ["Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Fences))]
    public void An_assembly_references_none_of_the_libraries_below_its_layer(string assembly, string[] forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name).ToList();
        Assert.DoesNotContain(references, forbidden.Contains);
    }

    /// <summary>Keeps the fence test honest: the names it looks for are the names the libraries really have.</summary>
    [Fact]
    public void The_backends_reference_the_libraries_by_the_names_the_fences_forbid()
    {
        Assert.Contains("Raylib-cs", typeof(RaylibRenderBackend).Assembly.GetReferencedAssemblies().Select(r => r.Name));
        Assert.Contains("Jitter2", typeof(Engine).Assembly.GetReferencedAssemblies().Select(r => r.Name));
        Assert.Contains("SkiaSharp", typeof(Engine).Assembly.GetReferencedAssemblies().Select(r => r.Name));
    }
}
