using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.World;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Town;

/// <summary>
/// Spawns groups of tenants whenever something passes its trigger, sends each one to a marker and
/// decides, at each marker, where it goes next. It also gathers everybody at the fire during snow.
/// </summary>
public sealed class PeopleManager : Component
{
    public const string TemplatePath = "Prefabs/Man/Man";
    public const int ModelCount = 26;

    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static PeopleManager? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static PeopleManager? Of(Scene scene) => scene.Locals.Get<PeopleManager>();

    public SceneObject? HousePos;
    public SceneObject? FirePos;
    public SceneObject? CheckinPos;
    public SceneObject? EndPosition;
    public Transform? BornPositoin;
    public Transform? HousePosition;
    private bool isFiring;
    private readonly List<SceneObject> peopleInScene = [];
    private readonly List<SceneObject> AGroupMan = [];

    public IReadOnlyList<SceneObject> PeopleInScene => peopleInScene;
    public IReadOnlyList<SceneObject> LastGroup => AGroupMan;
    public bool IsFiring => isFiring;

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        if (GetComponent<TriggerVolume>() is { } volume) volume.Entered += OnSpawnerEntered;
    }

    protected override void OnStart()
    {
        if (Gamemain.Of(Scene) is { } main) main.FireButtonClickAction += MoveToFire;
        if (WeatherManager.Of(Scene) is { } weather) weather.ResetPeopleFireTarget += SnowFinished;
        Bind(HousePos, HousePosArrivedFuc);
        Bind(CheckinPos, CheckinPosArrivedFuc);
        Bind(FirePos, FirePosArrivedFuc);
        Bind(EndPosition, EndFuc);
    }

    private static void Bind(SceneObject? marker, Action<NPC> handler)
    {
        if (marker?.GetComponent<NavTarget>() is { } target) target.ArrivedAction = handler;
        else Log.Error($"Tenant marker {marker?.Path ?? "(unset)"} has no NavTarget.");
    }

    // Whatever came through the trigger (the bus, normally) brings a group; it is not looked at.
    private void OnSpawnerEntered(SceneObject _) => SpawnGroup();

    /// <summary>Brings one group of tenants to the spawn point and sends them on their way.</summary>
    public void SpawnGroup()
    {
        AGroupMan.Clear();
        var random = Scene.Random.Create();
        if (!LevelRows.TryPeople(out var row))
        {
            LevelRows.ReportMissing("People", "no tenants arrive");
            return;
        }
        var n = LevelRows.Draw(random, row.p_produce_a, row.p_produce_b);
        for (var i = 1; i <= n; i++)
        {
            var m = random.Next(1, ModelCount + 1);
            if (Spawn(i, m) is { } man)
            {
                AGroupMan.Add(man);
                peopleInScene.Add(man);
            }
        }
        var count = AGroupMan.Count;
        for (var k = 0; k < count; k++)
        {
            var npc = AGroupMan[k].GetComponent<NPC>()!;
            if (isFiring) npc.NPCDestination = NPCDestination.FirePos;
            else if (row.rate_in * count >= k)
            {
                npc.NPCDestination = NPCDestination.CheckIn;
                npc.ShouldCheckIn = true;
            }
            else npc.NPCDestination = NPCDestination.HousePos;
        }
    }

    private SceneObject? Spawn(int i, int m)
    {
        var template = Scene.Assets.Load<Template>(TemplatePath + m);
        if (template is null) return null;
        var man = Scene.Instantiate(template, Transform.Parent);
        var npc = man.AddComponent<NPC>();
        npc.CheckInPosition = PositionOf(CheckinPos);
        npc.HousePosition = PositionOf(HousePos);
        npc.FirePosition = PositionOf(FirePos);
        npc.EndPosition = PositionOf(EndPosition);
        man.Name = "Man" + i + "_" + m;
        if (BornPositoin is not null) man.Transform.Position = BornPositoin.Position;
        return man;
    }

    private static System.Numerics.Vector3 PositionOf(SceneObject? marker) => marker?.Transform.Position ?? default;

    public void CheckinPosArrivedFuc(NPC npc)
    {
        if (!npc.ShouldCheckIn) return;
        if (!LevelRows.TryProduce(out var row))
        {
            LevelRows.ReportMissing("Produce", "nobody can check in");
            return;
        }
        var award = PeopleAward.Of(Scene);
        if (award is null) return;
        var room = award.RoomUpgrade is { } upgrade ? upgrade(row.p_limited) : row.p_limited;
        if ((long)award.CheckedInPeople + 1 > room)
        {
            award.ShowNoRoomWorn();
            npc.ShouldCheckIn = false;
            npc.NPCDestination = NPCDestination.HousePos;
            HousePosArrivedFuc(npc);
            return;
        }
        award.PeopleCheckIn(1);
        Remove(npc);
    }

    public void HousePosArrivedFuc(NPC npc)
    {
        if (isFiring || npc.NPCDestination != NPCDestination.HousePos) return;
        npc.StandStill();
        if (BornPositoin is not null) npc.Face(BornPositoin.Position);
        StartRoutine(CoundDown(npc));
    }

    /// <summary>A tenant standing at the house (or turned away at the door) leaves for the end after a pause.</summary>
    public IEnumerator<Wait> CoundDown(NPC npc)
    {
        if (npc.IsDestroyed) yield break;
        yield return Wait.GameSeconds(3f);
        // It may have walked off and left town while it stood here (a weather change sends it on).
        if (npc.IsDestroyed) yield break;
        if (npc.Agent is { } agent) agent.IsStopped = false;
        npc.NPCDestination = NPCDestination.EndPos;
    }

    public void FirePosArrivedFuc(NPC npc)
    {
        if (!isFiring || npc.NPCDestination != NPCDestination.FirePos) return;
        npc.StandStill();
        if (HousePosition is not null) npc.Face(HousePosition.Position);
    }

    public void EndFuc(NPC npc) => Remove(npc);

    private void Remove(NPC npc)
    {
        if (npc.Agent is { } agent) agent.IsStopped = true;
        peopleInScene.Remove(npc.Owner);
        AGroupMan.Remove(npc.Owner);
        Scene.Destroy(npc.Owner);
    }

    /// <summary>The fire was lit: everybody walks to it, and nobody standing at the house leaves any more.</summary>
    public void MoveToFire()
    {
        isFiring = true;
        for (var i = 0; i < peopleInScene.Count; i++)
        {
            var npc = peopleInScene[i].GetComponent<NPC>()!;
            if (npc.Agent is { } agent) agent.IsStopped = false;
            npc.NPCDestination = NPCDestination.FirePos;
        }
        StopAllRoutines();
    }

    /// <summary>The weather changed: the gathering is over; tenants still meant to check in go back to the door, the rest leave.</summary>
    public void SnowFinished()
    {
        isFiring = false;
        Gamemain.Of(Scene)?.StopFireIncome();
        for (var i = 0; i < peopleInScene.Count; i++)
        {
            var npc = peopleInScene[i].GetComponent<NPC>()!;
            npc.NPCDestination = npc.ShouldCheckIn ? NPCDestination.CheckIn : NPCDestination.EndPos;
        }
    }
}
