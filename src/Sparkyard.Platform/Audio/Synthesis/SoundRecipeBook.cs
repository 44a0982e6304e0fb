using System.Diagnostics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Builds a set of recipes into a library in parallel; a failing recipe is logged and skipped.</summary>
public static class SoundRecipeBook
{
    /// <returns>The number of groups added.</returns>
    public static int BuildInto(SoundLibrary library, IReadOnlyList<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(recipes);
        var started = Stopwatch.GetTimestamp();
        var built = new SoundGroup?[recipes.Count];
        var failures = new Exception?[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            try
            {
                built[i] = recipes[i].Build();
            }
            catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
            {
                failures[i] = exception;
            }
        });

        int added = 0;
        for (int i = 0; i < recipes.Count; i++)
        {
            if (built[i] is { } group)
            {
                library.Add(group);
                added++;
            }
            else if (failures[i] is { } failure)
            {
                Log.Exception(failure, null, $"Sound recipe \"{recipes[i].Name}\" failed: {failure.Message}");
            }
        }
        Log.Info($"Audio: synthesised {added} sound groups in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
        return added;
    }
}
