using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The 3D town around the house, its tenants' markers, the weather dressing and the rent panel.</summary>
public static class TownLayout
{
    public static void Build(Scene scene, SceneObject world, SceneObject canvas)
    {
        var town = scene.CreateObject("Town", world.Transform);
        town.AddComponent<PeopleAward>();
        town.AddComponent<WeatherManager>();
    }
}
