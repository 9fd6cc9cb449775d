using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.World;
using Pomewright.Game.Core;

namespace Pomewright.Game.Town;

/// <summary>
/// The town's procedural art: the 26 tenant figures and their templates, trees, streets, the bus, the
/// fire pit and the fire, the three skies and the rent panel's little sprites.
/// </summary>
public static class TownArt
{
    public static readonly Color4 Asphalt = Color4.Hex(0x8E8F99);
    public static readonly Color4 LotPad = Color4.Hex(0xD9CBA6);
    public static readonly Color4 Gold = Color4.Hex(0xFFC93C);
    public const float TenantScale = 2f;
    public static readonly Color4 FireOrange = Color4.Hex(0xFF8A3D);
    /// <summary>The next goal's card: a band in the 强化 button's violet, the board's orange level badge, rent in the rent panel's amber.</summary>
    public static readonly Color4 NextGoalBand = Color4.Hex(0x8C7BD6);
    public static readonly Color4 NextGoalBadge = Color4.Hex(0xF08A4B);
    public static readonly Color4 RentText = Color4.Hex(0xE08A12);
    /// <summary>The no-room hint's bubble, in the 强化 button's violet it points to.</summary>
    public static readonly Color4 HintBubble = Color4.Hex(0x8C7BD6);

    public static readonly SkyMaterial SunnyDaySky = new("SunnyDay", Color4.Hex(0x6FB7F0), Color4.Hex(0xD4ECFB), new Color4(0.52f, 0.54f, 0.6f));
    public static readonly SkyMaterial SunnyNightSky = new("SunnyNight", Color4.Hex(0x070A1E), Color4.Hex(0x1C2548), new Color4(0.1f, 0.12f, 0.24f));
    public static readonly SkyMaterial CloudySky = new("Cloudy", Color4.Hex(0x7D8798), Color4.Hex(0xC3C9D2), new Color4(0.4f, 0.42f, 0.47f));

    // A warm sun by day, a blue moon by night, a dull grey light under cloud.
    public static readonly SkyLighting DayLighting = new(Color4.Hex(0xFFF4E0), new Color4(0.45f, 0.47f, 0.55f));
    public static readonly SkyLighting NightLighting = new(new Color4(0.2f, 0.25f, 0.46f), new Color4(0.07f, 0.08f, 0.17f));
    public static readonly SkyLighting CloudyLighting = new(new Color4(0.74f, 0.77f, 0.85f), new Color4(0.36f, 0.38f, 0.44f));
    public static readonly Color4 Snow = Color4.Hex(0xEEF3F8);

    private static readonly Color4[] Skins = [Color4.Hex(0xF6D2B6), Color4.Hex(0xE2AE86), Color4.Hex(0xB97E57)];
    private static readonly Color4[] Hairs = [Color4.Hex(0x3B2A22), Color4.Hex(0x7A4A2A), Color4.Hex(0xE0B25A), Color4.Hex(0x2E2E3A)];
    private static readonly Color4[] Trousers = [Color4.Hex(0x4A5A7A), Color4.Hex(0x6B5646), Color4.Hex(0x3F4A45), Color4.Hex(0x7A7F8C)];

    public static void Register(AssetLibrary assets)
    {
        for (var m = 1; m <= PeopleManager.ModelCount; m++)
        {
            var model = m;
            assets.RegisterLazy("Models/Man/Man" + model, () => Tenant(model));
            assets.Register(PeopleManager.TemplatePath + model, new Template("Man" + model, obj => BuildTenant(obj, model)));
        }
        assets.RegisterLazy("Models/Town/Tree", static () => Tree(false));
        assets.RegisterLazy("Models/Town/RoundTree", static () => Tree(true));
        assets.RegisterLazy("Models/Town/Streets", static () => Streets());
        assets.RegisterLazy("Models/Town/Bus", static () => Bus());
        assets.RegisterLazy("Models/Town/BusStop", static () => BusStop());
        assets.RegisterLazy("Models/Town/FirePit", static () => FirePit());
        assets.RegisterLazy("Models/Town/Fire", static () => Fire());
        assets.RegisterLazy("Models/Town/Sign", static () => Sign());
        assets.RegisterLazy("Models/Town/Cloud", static () => Cloud());
        assets.RegisterLazy("Models/Town/SnowCover", static () => new Model("SnowCover",
        [
            new(Solid.Box, new(0, 0.005f, 0), new(CommonArt.GroundSize, 0.01f, CommonArt.GroundSize), Snow),
        ]));
        assets.RegisterLazy("UI/Town/Coin", static () => new Sprite("Coin",
        [
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.5f, 0), Color4.Hex(0xE59A1C)),
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.42f, 0), Gold),
            new SpriteShape(ShapeKind.Ring, new(0.5f, 0.5f), new(0.3f, 0.24f), Color4.Hex(0xF7E08A)),
        ]));
        assets.RegisterLazy("UI/Town/Flame", static () => new Sprite("Flame",
        [
            new SpriteShape(ShapeKind.Triangle, new(0.2f, 0.35f), new(0.8f, 0.35f), FireOrange, 0, new(0.5f, 1f)),
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.33f), new(0.3f, 0), FireOrange),
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.3f), new(0.17f, 0), Color4.Hex(0xFFE07A)),
        ]));
        assets.RegisterLazy("UI/Town/Person", static () => new Sprite("Person",
        [
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.72f), new(0.2f, 0), CommonArt.Ink),
            new SpriteShape(ShapeKind.RoundedRect, new(0.2f, 0.05f), new(0.8f, 0.5f), CommonArt.Ink, 0.6f),
        ]));
    }

    /// <summary>A tenant: the figure, the "Stay" switch the renderer reads, a walker and a collider for the markers.</summary>
    private static void BuildTenant(SceneObject obj, int model)
    {
        obj.AddComponent<MeshRenderer>().Model = obj.Scene.Assets.Load<Model>("Models/Man/Man" + model);
        // A touch larger than life beside the house, so a tenant reads as a figure from the camera's height.
        obj.Transform.LocalScale = new Vector3(TenantScale);
        var animator = obj.AddComponent<Animator>();
        animator.StandSwitch = NPC.StayParameter;
        animator.SetBool(NPC.StayParameter, true);
        var agent = obj.AddComponent<NavAgent>();
        // A little spread of pace, so a group strings out along the street instead of marching in step.
        agent.Speed = 1.25f + model % 5 * 0.07f;
        agent.StoppingDistance = 0.1f;
        obj.AddComponent<TriggerBody>().Radius = 0.25f;
    }

    /// <summary>
    /// A small figure facing +Z, built to read as a person from the camera's steep angle: shoes and
    /// legs, a shirt with shoulders, arms hanging free of the body with hands, a neck and a round head
    /// with hair and eyes. The model number picks the colourway.
    /// </summary>
    private static Model Tenant(int m)
    {
        var shirt = Hsv((m - 1) * 360f / PeopleManager.ModelCount, 0.5f, 0.93f);
        var sleeve = shirt.Scale(0.88f);
        var skin = Skins[m % Skins.Length];
        var hair = Hairs[m * 7 % Hairs.Length];
        var trousers = Trousers[m * 3 % Trousers.Length];
        var shoe = Color4.Hex(0x3A3230);
        var eye = Color4.Hex(0x2A2020);
        var armOut = Transform.Euler(0, 0, 9);
        var armOutLeft = Transform.Euler(0, 0, -9);
        var parts = new List<ModelPart>
        {
            new(Solid.Box, new(-0.085f, 0.035f, 0.03f), new(0.13f, 0.07f, 0.21f), shoe),
            new(Solid.Box, new(0.085f, 0.035f, 0.03f), new(0.13f, 0.07f, 0.21f), shoe),
            new(Solid.Cylinder, new(-0.085f, 0.21f, 0), new(0.13f, 0.3f, 0.13f), trousers),
            new(Solid.Cylinder, new(0.085f, 0.21f, 0), new(0.13f, 0.3f, 0.13f), trousers),
            new(Solid.Cylinder, new(0, 0.39f, 0), new(0.32f, 0.1f, 0.22f), trousers),
            new(Solid.Cylinder, new(0, 0.57f, 0), new(0.34f, 0.34f, 0.24f), shirt),
            new(Solid.Sphere, new(0, 0.73f, 0), new(0.44f, 0.18f, 0.27f), shirt),
            new(Solid.Cylinder, new(-0.245f, 0.585f, 0), new(0.1f, 0.3f, 0.1f), sleeve, armOutLeft),
            new(Solid.Cylinder, new(0.245f, 0.585f, 0), new(0.1f, 0.3f, 0.1f), sleeve, armOut),
            new(Solid.Sphere, new(-0.27f, 0.42f, 0), new(0.1f, 0.1f, 0.1f), skin),
            new(Solid.Sphere, new(0.27f, 0.42f, 0), new(0.1f, 0.1f, 0.1f), skin),
            new(Solid.Cylinder, new(0, 0.8f, 0), new(0.11f, 0.08f, 0.11f), skin),
            new(Solid.Sphere, new(0, 0.99f, 0), new(0.36f, 0.36f, 0.36f), skin),
            new(Solid.Sphere, new(0, 1.07f, -0.03f), new(0.39f, 0.24f, 0.38f), hair),
            new(Solid.Sphere, new(-0.065f, 1.0f, 0.165f), new(0.05f, 0.06f, 0.03f), eye),
            new(Solid.Sphere, new(0.065f, 1.0f, 0.165f), new(0.05f, 0.06f, 0.03f), eye),
        };
        // Every third colourway wears a little hat in its shirt colour.
        if (m % 3 == 0) parts.Add(new(Solid.Cone, new(0, 1.15f, 0), new(0.3f, 0.24f, 0.3f), shirt.Scale(0.8f)));
        return new Model("Man" + m, parts);
    }

    private static Model Tree(bool round) => round
        ? new Model("RoundTree",
        [
            new(Solid.Cylinder, new(0, 0.5f, 0), new(0.25f, 1f, 0.25f), Color4.Hex(0x8A5A3C)),
            new(Solid.Sphere, new(0, 1.55f, 0), new(1.3f, 1.3f, 1.3f), Color4.Hex(0x6DB46A)),
            new(Solid.Sphere, new(0.3f, 1.9f, 0.2f), new(0.8f, 0.8f, 0.8f), Color4.Hex(0x82C47B)),
        ])
        : new Model("Tree",
        [
            new(Solid.Cylinder, new(0, 0.35f, 0), new(0.25f, 0.7f, 0.25f), Color4.Hex(0x8A5A3C)),
            new(Solid.Cone, new(0, 0.7f, 0), new(1.3f, 1.2f, 1.3f), Color4.Hex(0x4F9A62)),
            new(Solid.Cone, new(0, 1.35f, 0), new(1.0f, 1.0f, 1.0f), Color4.Hex(0x5FAE6E)),
            new(Solid.Cone, new(0, 1.9f, 0), new(0.65f, 0.8f, 0.65f), Color4.Hex(0x72BE7A)),
        ]);

    /// <summary>The ring road the bus drives, the main street, the walk up to the door and the lot the house stands on.</summary>
    private static Model Streets()
    {
        const float y = 0.01f;
        var line = Color4.Hex(0xF2F0E6);
        // The side roads run from the near side to the far one, which lies closer to the house.
        const float side = TownLayout.RoadFarZ + TownLayout.RoadZ;
        const float mid = (TownLayout.RoadFarZ - TownLayout.RoadZ) / 2;
        return new Model("Streets",
        [
            new(Solid.Box, new(0, y, -TownLayout.RoadZ), new(TownLayout.RoadX * 2 + 2.6f, 0.02f, 2.6f), Asphalt),
            new(Solid.Box, new(0, y, TownLayout.RoadFarZ), new(TownLayout.RoadX * 2 + 2.6f, 0.02f, 2.6f), Asphalt),
            new(Solid.Box, new(-TownLayout.RoadX, y, mid), new(2.6f, 0.02f, side + 2.6f), Asphalt),
            new(Solid.Box, new(TownLayout.RoadX, y, mid), new(2.6f, 0.02f, side + 2.6f), Asphalt),
            new(Solid.Box, new(0, y + 0.005f, -TownLayout.RoadZ), new(TownLayout.RoadX * 2 - 2f, 0.02f, 0.12f), line),
            new(Solid.Box, new(0, y + 0.005f, TownLayout.RoadFarZ), new(TownLayout.RoadX * 2 - 2f, 0.02f, 0.12f), line),
            new(Solid.Box, new(-TownLayout.RoadX, y + 0.005f, mid), new(0.12f, 0.02f, side - 2f), line),
            new(Solid.Box, new(TownLayout.RoadX, y + 0.005f, mid), new(0.12f, 0.02f, side - 2f), line),
            .. TownLayout.Paths.Select(p => new ModelPart(Solid.Box, new(p.Center.X, y, p.Center.Y), new(p.Size.X, 0.02f, p.Size.Y), CommonArt.Path)),
            new(Solid.Box, new(0, y, 0), new(6.2f, 0.03f, 6.2f), LotPad),
        ]);
    }

    /// <summary>
    /// A little yellow town bus, nose towards +Z: a long body on four wheels, a row of windows down each
    /// side, a big windscreen, a door on the kerb side, a white roof with a red band, lamps and bumpers.
    /// </summary>
    private static Model Bus()
    {
        var body = Color4.Hex(0xFFC940);
        var glass = Color4.Hex(0x5C7F9E);
        var trim = Color4.Hex(0x3A3A44);
        var wheel = Color4.Hex(0x2B2B31);
        var hub = Color4.Hex(0xC9CCD3);
        var side = Transform.Euler(0, 0, 90);
        var parts = new List<ModelPart>
        {
            new(Solid.Box, new(0, 1.05f, 0), new(2f, 1.6f, 5f), body),
            new(Solid.Box, new(0, 0.35f, 0), new(1.9f, 0.3f, 4.7f), trim),
            new(Solid.Box, new(0, 1.9f, 0), new(1.84f, 0.12f, 4.7f), Color4.Hex(0xF6F3EA)),
            new(Solid.Box, new(0, 1.88f, 0), new(2.02f, 0.1f, 5.02f), Color4.Hex(0xE0503F)),
            new(Solid.Box, new(0, 1.35f, 2.51f), new(1.7f, 0.75f, 0.04f), glass),
            new(Solid.Box, new(0, 1.35f, -2.51f), new(1.5f, 0.55f, 0.04f), glass),
            new(Solid.Box, new(0, 0.45f, 2.56f), new(2.02f, 0.16f, 0.14f), trim),
            new(Solid.Box, new(0, 0.45f, -2.56f), new(2.02f, 0.16f, 0.14f), trim),
            new(Solid.Box, new(-0.7f, 0.72f, 2.52f), new(0.3f, 0.18f, 0.04f), Color4.Hex(0xFFF6C8)),
            new(Solid.Box, new(0.7f, 0.72f, 2.52f), new(0.3f, 0.18f, 0.04f), Color4.Hex(0xFFF6C8)),
            new(Solid.Box, new(-0.7f, 0.72f, -2.52f), new(0.3f, 0.18f, 0.04f), Color4.Hex(0xE0503F)),
            new(Solid.Box, new(0.7f, 0.72f, -2.52f), new(0.3f, 0.18f, 0.04f), Color4.Hex(0xE0503F)),
            new(Solid.Box, new(0, 1.66f, 2.52f), new(1.1f, 0.16f, 0.04f), Color4.Hex(0x2E3140)),
            // The door, on the left: the bus runs the ring with the stop on its left hand.
            new(Solid.Box, new(-1.01f, 1f, 1.75f), new(0.04f, 1.3f, 0.8f), glass.Scale(0.8f)),
        };
        for (var i = 0; i < 4; i++)
        {
            var z = 0.95f - i * 1.05f;
            parts.Add(new(Solid.Box, new(-1.01f, 1.38f, z), new(0.04f, 0.55f, 0.85f), glass));
            parts.Add(new(Solid.Box, new(1.01f, 1.38f, z - 0.05f), new(0.04f, 0.55f, 0.85f), glass));
        }
        parts.Add(new(Solid.Box, new(1.01f, 1.38f, 1.9f), new(0.04f, 0.55f, 0.55f), glass));
        foreach (var z in (ReadOnlySpan<float>)[1.55f, -1.55f])
            foreach (var x in (ReadOnlySpan<float>)[-0.92f, 0.92f])
            {
                parts.Add(new(Solid.Cylinder, new(x, 0.38f, z), new(0.76f, 0.28f, 0.76f), wheel, side));
                parts.Add(new(Solid.Cylinder, new(x * 1.09f, 0.38f, z), new(0.36f, 0.04f, 0.36f), hub, side));
            }
        return new Model("Bus", parts);
    }

    private static Model BusStop() => new("BusStop",
    [
        new(Solid.Box, new(0, 1.1f, 0), new(0.12f, 2.2f, 0.12f), Color4.Hex(0x5A6275)),
        new(Solid.Box, new(0, 2.25f, 0), new(0.7f, 0.5f, 0.08f), Color4.Hex(0x3E8ED0)),
        new(Solid.Box, new(0.9f, 0.45f, 0), new(1.2f, 0.1f, 0.45f), Color4.Hex(0xB07A4E)),
    ]);

    private static Model Sign() => new("Sign",
    [
        new(Solid.Box, new(0, 0.6f, 0), new(0.1f, 1.2f, 0.1f), Color4.Hex(0x8A5A3C)),
        new(Solid.Box, new(0, 1.25f, 0), new(0.9f, 0.4f, 0.08f), Color4.Hex(0xE86A5A)),
    ]);

    /// <summary>A ring of stones; the fire sits inside it.</summary>
    private static Model FirePit()
    {
        var parts = new List<ModelPart>();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            parts.Add(new(Solid.Sphere, new(MathF.Cos(a) * 0.55f, 0.1f, MathF.Sin(a) * 0.55f), new(0.32f, 0.22f, 0.3f), Color4.Hex(i % 2 == 0 ? 0x9A9AA2u : 0x85858Eu)));
        }
        parts.Add(new(Solid.Cylinder, new(0, 0.02f, 0), new(1f, 0.04f, 1f), Color4.Hex(0x5A4A40)));
        return new Model("FirePit", parts);
    }

    /// <summary>Crossed logs under a tall flame: a red outer tongue, an orange body and a yellow heart.</summary>
    private static Model Fire() => new("Fire",
    [
        new(Solid.Cylinder, new(0, 0.12f, 0), new(0.16f, 0.9f, 0.16f), Color4.Hex(0x7A4A2A), Transform.Euler(0, 30, 90)),
        new(Solid.Cylinder, new(0, 0.12f, 0), new(0.16f, 0.9f, 0.16f), Color4.Hex(0x6B3F22), Transform.Euler(0, -50, 90)),
        new(Solid.Cylinder, new(0, 0.16f, 0), new(0.16f, 0.9f, 0.16f), Color4.Hex(0x5E361C), Transform.Euler(0, 80, 90)),
        new(Solid.Cone, new(0, 0.18f, 0), new(0.75f, 1.1f, 0.75f), Color4.Hex(0xF0542E)),
        new(Solid.Cone, new(0.05f, 0.2f, 0.03f), new(0.55f, 0.85f, 0.55f), FireOrange),
        new(Solid.Cone, new(0, 0.22f, 0), new(0.32f, 0.55f, 0.32f), Color4.Hex(0xFFE07A)),
    ]);

    /// <summary>A fair-weather cloud: a flat grey-white base under round white puffs, the biggest in the middle.</summary>
    private static Model Cloud() => new("Cloud",
    [
        new(Solid.Sphere, new(0, -0.25f, 0), new(3.6f, 0.7f, 2.2f), Color4.Hex(0xE6ECF3)),
        new(Solid.Sphere, new(0, 0.1f, 0), new(2.2f, 1.5f, 1.9f), Color4.White),
        new(Solid.Sphere, new(-1.15f, -0.05f, 0.1f), new(1.6f, 1.15f, 1.4f), Color4.Hex(0xF7F9FC)),
        new(Solid.Sphere, new(1.2f, 0f, -0.1f), new(1.8f, 1.2f, 1.5f), Color4.Hex(0xF7F9FC)),
        new(Solid.Sphere, new(0.45f, 0.6f, 0.1f), new(1.4f, 1.1f, 1.2f), Color4.White),
        new(Solid.Sphere, new(-0.55f, 0.45f, -0.15f), new(1.1f, 0.9f, 1f), Color4.White),
    ]);

    /// <summary>A soft colour from hue (degrees), saturation and value.</summary>
    private static Color4 Hsv(float h, float s, float v)
    {
        var c = v * s;
        var x = c * (1 - MathF.Abs(h / 60f % 2 - 1));
        var m = v - c;
        var (r, g, b) = (int)(h / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color4(r + m, g + m, b + m);
    }

    public static Vector3 Ground(float x, float z) => new(x, 0, z);
}
