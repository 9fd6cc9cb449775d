/*
 * Follows one small tree through parenting, unparenting and destruction, checking after each move
 * that the root list and the path lookup agree. The steps build on each other, so their order
 * matters.
 */
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

public sealed class SceneTreeTests
{
    [Fact]
    public void Parenting_moves_an_object_between_the_roots_and_its_parent_and_back()
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        var c = scene.CreateObject("c", a.Transform);
        Assert.Equal([a, b], scene.Roots);

        b.Transform.SetParent(a.Transform);
        Assert.Equal([a], scene.Roots);
        // Find takes a path from the roots, so b under a answers to "a/b" and no longer to "b".
        Assert.Null(scene.Find("b"));
        Assert.Same(b, scene.Find("a/b"));

        b.Transform.SetParent(null);
        c.Transform.SetParent(null);
        Assert.Equal([a, b, c], scene.Roots);
        Assert.Same(b, scene.Find("b"));
        Assert.Same(c, scene.Find("c"));
        Assert.Null(scene.Find("a/c"));

        // A root parented away and then destroyed with its new parent leaves nothing behind.
        c.Transform.SetParent(a.Transform);
        scene.Destroy(a);
        Assert.Equal([b], scene.Roots);
        // c was destroyed together with a, so clearing its parent must not bring it back among the
        // roots.
        c.Transform.SetParent(null);
        Assert.Equal([b], scene.Roots);
        Assert.Null(scene.FindByName("c"));
    }
}
