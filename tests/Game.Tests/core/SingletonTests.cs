/*
 * Checks how the game's single instances come to exist, how long they last and what happens when a
 * second one is made. Three small types stand for the three kinds: a plain object, a component
 * made on first use and a view opened from a template. Their tests run in an empty scene that must
 * be entered before an instance is asked for, while the last test starts a whole game and looks at
 * its real managers.
 */
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// The private constructor keeps other code from making a second instance, so the base class has to
/// reach it by reflection. Removing the constructor would leave a public default one.
/// </summary>
public sealed class Counter : Singleton<Counter>
{
    private Counter() { }
}

public sealed class Beacon : SceneSingleton<Beacon>;

public sealed class TestView : Util.ViewSingleton<TestView>;

public sealed class SingletonTests
{
    [Fact]
    public void A_plain_singleton_is_the_same_until_deposed()
    {
        using var scene = EmptyScene();
        // Entered before the first access. The usings end in reverse order, so the scene is left
        // before it is disposed.
        using var entered = scene.Enter();
        var first = Counter.instance;
        Assert.Same(first, Counter.instance);
        // Deposing drops the held instance, and the next access makes a new one; the old object
        // itself is untouched and still held by the test.
        Counter.Depose();
        Assert.NotSame(first, Counter.instance);
    }

    [Fact]
    public void A_scene_singleton_is_made_once_on_an_object_named_after_its_type()
    {
        using var scene = EmptyScene();
        using var entered = scene.Enter();
        var made = Beacon.Instance;
        Assert.NotNull(made);
        // The object's name is an underscore followed by the type's name.
        Assert.Equal("_Beacon", made.Owner.Name);
        Assert.True(made.Owner.KeepOnLoad);
        Assert.Same(made, Beacon.Instance);
        // The second access above must not have added another component to the scene.
        Assert.Single(scene.FindComponents<Beacon>());
    }

    [Fact]
    public void A_second_view_is_refused_and_opening_again_shows_the_first()
    {
        // The template's build step is empty, so the TestView component is not added there.
        using var scene = EmptyScene(assets => assets.Register("Views/Test", new Template("TestView", _ => { })));
        using var entered = scene.Enter();
        TestView.OpenView("Views/Test");
        var view = TestView.Instance!;
        Assert.True(TestView.Exists);
        // The first view is still alive, so adding the component to another object throws.
        // ThrowsAny also accepts an exception derived from the named type.
        var error = Assert.ThrowsAny<InvalidOperationException>(() => scene.CreateObject("Other").AddComponent<TestView>());
        Assert.Equal("Can't have two instances of a view", error.Message);
        // Hidden, not destroyed: opening the view again must switch this object back on instead of
        // building a second one.
        view.Owner.SetActive(false);
        TestView.OpenView("Views/Test");
        Assert.True(view.Owner.ActiveSelf);
        Assert.Same(view, TestView.Instance);
    }

    [Fact]
    public void Every_singleton_of_the_game_is_there_the_way_it_comes_to_exist()
    {
        using var game = TestGame.Start();
        var scene = game.Scene;
        // Registered at creation, on the scene's own objects.
        Component?[] registered =
        [
            NetManager.Instance, DataManager.Instance, Gamemain.Instance, GuideManager.Instance, PeopleManager.Instance,
            PeopleAward.Instance, WeatherManager.Instance, AwardManager.instance, MusicAudio.Instance,
        ];
        // The pattern rejects null and destroyed components alike, and the scene comparison
        // rejects an instance left over from another game.
        Assert.All(registered, c => Assert.True(c is { IsDestroyed: false } && c.Owner.Scene == scene, "a manager did not register"));
        // Registered at start, on the object it renamed for the Java side.
        Assert.Same(scene.FindByName(SdkManenge.ObjectName)!.GetComponent<SdkManenge>(), SdkManenge.Instance);
        // Made on first use.
        Assert.Equal("_AndroidAdsDialog", AndroidAdsDialog.Instance!.Owner.Name);
        // Like the line before, this first access makes the component, so the name is that of an
        // object made on demand.
        Assert.Equal("_AdvertisingDate", AdvertisingDate.Instance!.Owner.Name);
        Assert.Same(MusicManager.instance, MusicManager.instance);
        Assert.Same(AudioManager.Instance, AudioManager.Instance);
        Assert.Same(AdvertisingManager.Instance, AdvertisingManager.Instance);
        // A first game: the tutorial's first step is up by the end of the start steps.
        Assert.Equal(GuideStep.Produce, GuideManager.Instance!.Step);
        Assert.True(GuideManager.Instance.guideMask!.ActiveSelf);
    }

    /// <summary>
    /// Builds a scene with nothing loaded into it, with settings held in memory and recording
    /// platform services. Assets are registered before the scene is made, so a test can open them
    /// straight away.
    /// </summary>
    private static Scene EmptyScene(Action<AssetLibrary>? register = null)
    {
        var assets = new AssetLibrary();
        register?.Invoke(assets);
        var scene = new Scene(assets, PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(static _ => { });
        return scene;
    }
}
