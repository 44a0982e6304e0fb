using System.Diagnostics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Builds a set of recipes into a library in parallel; a failing recipe is logged and skipped.</summary>
public static class SoundRecipeBook
{
    /// <summary>
    /// Renders every variation of every recipe in parallel and adds each recipe's group to
    /// <paramref name="library"/>; a recipe with a failing variation is logged and left out.
    /// </summary>
    /// <returns>The number of groups added.</returns>
    public static int BuildInto(SoundLibrary library, IReadOnlyList<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(recipes);
        var started = Stopwatch.GetTimestamp();
        // One task per variation, so the longest recipe does not hold the others up.
        var jobs = new List<(int Recipe, int Variation)>();
        for (int r = 0; r < recipes.Count; r++)
        {
            for (int v = 0; v < recipes[r].Variations; v++)
                jobs.Add((r, v));
        }
        var clips = new AudioClip?[recipes.Count][];
        var failures = new Exception?[recipes.Count][];
        for (int r = 0; r < recipes.Count; r++)
        {
            clips[r] = new AudioClip?[recipes[r].Variations];
            failures[r] = new Exception?[recipes[r].Variations];
        }
        Parallel.ForEach(jobs, job =>
        {
            try
            {
                clips[job.Recipe][job.Variation] = recipes[job.Recipe].BuildClip(job.Variation);
            }
            catch (Exception exception)
            {
                // Any fault in one recipe costs that group only; the game starts without it.
                failures[job.Recipe][job.Variation] = exception;
            }
        });

        int added = 0;
        for (int r = 0; r < recipes.Count; r++)
        {
            // The first failing variation is the one reported, whatever order the tasks ran in.
            if (Array.Find(failures[r], e => e is not null) is { } failure)
            {
                Log.Exception(failure, null, $"Sound recipe \"{recipes[r].Name}\" failed: {failure.Message}");
                continue;
            }
            library.Add(recipes[r].CreateGroupFrom(clips[r]!));
            added++;
        }
        Log.Info($"Audio: synthesised {added} sound groups in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
        return added;
    }
}
