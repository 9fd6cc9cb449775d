/*
 * Checks three singleton bases through the small types Counter, Beacon and TestView: one replaced
 * after Depose, one made on demand in the scene, and one opened as a view from a registered
 * template. The last two need a loaded scene, so their tests get one from EmptyScene and tear it
 * down in a finally block, even when an assert fails.
 */
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Game.Tests;

public sealed class Counter : Singleton<Counter>
{
    /// <summary>
    /// Private, so the base class has to create the instance without a public constructor.
    /// </summary>
    private Counter() { }
}

public sealed class Beacon : SceneSingleton<Beacon>;

public sealed class TestView : Util.ViewSingleton<TestView>;

[Collection("game")]
public sealed class SingletonTests
{
    [Fact]
    public void A_plain_singleton_is_the_same_until_deposed()
    {
        var first = Counter.instance;
        Assert.Same(first, Counter.instance);
        Counter.Depose();
        Assert.NotSame(first, Counter.instance);
    }

    [Fact]
    public void A_scene_singleton_is_made_once_on_an_object_named_after_its_type()
    {
        var scene = EmptyScene();
        try
        {
            // Nothing has added a Beacon to the scene, so this first read is what makes it.
            var made = Beacon.Instance;
            Assert.NotNull(made);
            Assert.Equal("_Beacon", made.Owner.Name);
            Assert.True(made.Owner.KeepOnLoad);
            Assert.Same(made, Beacon.Instance);
            Assert.Single(scene.FindComponents<Beacon>());
        }
        finally
        {
            scene.Teardown();
        }
    }

    [Fact]
    public void A_second_view_is_refused_and_opening_again_shows_the_first()
    {
        var scene = EmptyScene(assets => assets.Register("Views/Test", new Template("TestView", _ => { })));
        try
        {
            TestView.OpenView("Views/Test");
            var view = TestView.Instance!;
            Assert.True(TestView.Exists);
            // The refusal comes out of AddComponent itself, and the first view stays the instance.
            var error = Assert.Throws<InvalidOperationException>(() => scene.CreateObject("Other").AddComponent<TestView>());
            Assert.Equal("Can't have two instances of a view", error.Message);
            // Hidden first, so the second OpenView has something to do: show this view again
            // rather than build another.
            view.Owner.SetActive(false);
            TestView.OpenView("Views/Test");
            Assert.True(view.Owner.ActiveSelf);
            Assert.Same(view, TestView.Instance);
        }
        finally
        {
            scene.Teardown();
        }
    }

    private static Scene EmptyScene(Action<AssetLibrary>? register = null)
    {
        var assets = new AssetLibrary();
        register?.Invoke(assets);
        var scene = new Scene(assets, new MemorySettingsStore());
        scene.Load(static _ => { });
        return scene;
    }
}
