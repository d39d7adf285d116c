using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class RendererRegistryTests
{
    [Fact]
    public void Renderers_switched_off_and_on_leave_the_others_in_the_order_they_were_enabled()
    {
        using var w = new WorldEngine();
        var objects = Enumerable.Range(0, 100).Select(i => MeshRenderer.Create("r" + i, PrimitiveShape.Box, new Material(Rgba.White))).ToList();
        var expected = objects.ToList();
        Assert.Equal(expected, w.Engine.Renderers.Renderers);

        // Enough switched off to close the gaps on the way (more than a third), some back on (they go to the end),
        // one removed twice and one destroyed.
        for (var i = 0; i < 100; i += 3)
        {
            objects[i].SceneObject.SetActive(false);
            expected.Remove(objects[i]);
        }

        objects[4].Enabled = false;
        objects[4].SceneObject.SetActive(false);
        expected.Remove(objects[4]);
        foreach (var i in new[] { 30, 6, 99 })
        {
            objects[i].SceneObject.SetActive(true);
            expected.Add(objects[i]);
        }

        objects[50].SceneObject.Destroy();
        w.Frames(1);
        expected.Remove(objects[50]);

        Assert.Equal(expected, w.Engine.Renderers.Renderers);
        Assert.Equal(expected.Count, w.Engine.Renderers.Renderers.Count);
        Assert.Equal(expected[^1], w.Engine.Renderers.Renderers[expected.Count - 1]);
    }
}
