/*
 * Loads the lineup scene, lets it run for 30 frames and checks how the items have come to rest.
 * Each root object with a Rigidbody counts as an item and is reduced to one world box around its
 * meshes. Those boxes must have their foot at ground height and must not overlap one another seen
 * from above.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class LineupSceneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Every_item_stands_still_on_the_ground_beside_its_neighbours()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        LineupScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(LineupScene.Name);
        _engine.Step(30);

        var items = _engine.Scenes.ActiveScene.GetRootObjects().Where(o => o.GetComponent<Rigidbody>() is not null).ToList();
        Assert.True(items.Count >= 20, $"{items.Count} items");
        var boxes = items.ConvertAll(o =>
        {
            var renderers = o.GetComponentsInChildren<MeshRenderer>();
            // Grows the first renderer's bounds by the others; an item without a MeshRenderer
            // would throw at index 0.
            return renderers.Skip(1).Aggregate(renderers[0].Bounds, (b, r) => b.Encapsulate(r.Bounds));
        });
        for (int i = 0; i < items.Count; i++)
        {
            Assert.True(MathF.Abs(boxes[i].Min.Y) < 0.01f, $"{items[i].Name} has its foot at {boxes[i].Min.Y}");
            for (int j = i + 1; j < items.Count; j++)
            {
                // A gap along X or Z is enough, and boxes that just touch pass.
                bool apart = boxes[i].Max.X <= boxes[j].Min.X || boxes[j].Max.X <= boxes[i].Min.X || boxes[i].Max.Z <= boxes[j].Min.Z || boxes[j].Max.Z <= boxes[i].Min.Z;
                Assert.True(apart, $"{items[i].Name} overlaps {items[j].Name}");
            }
        }
        Assert.Empty(_engine.Logs.Errors.Select(e => e.Message));
    }
}
