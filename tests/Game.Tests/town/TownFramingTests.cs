using System.Numerics;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Pomewright.Game.Camera;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// What the player sees of the tenants: the town camera's picture (its vertical field of view over its
/// screen area, as the window draws it) through a whole orbit cycle, against the board below the
/// 3D view and the rent card above it.
/// </summary>
public sealed class TownFramingTests
{
    /// <summary>A tenant's outline: a little wider than the figure, as tall as one with a hat.</summary>
    private const float HalfWidth = 0.35f, Height = 2.5f;

    /// <summary>
    /// A tenant waiting at the door, one at the house marker and one on either kerb of the main street
    /// where the walk to the door leaves it are seen whole, neither under the board nor behind the rent
    /// card, at every frame of the camera's sweeps and nod.
    /// </summary>
    [Theory]
    [InlineData("at the door", 0f, -3.9f)]
    [InlineData("at the house marker", -4f, -5f)]
    [InlineData("on the street's near kerb", 0f, TownLayout.StreetZ - 0.7f)]
    [InlineData("on the street's far kerb", 0f, TownLayout.StreetZ + 0.7f)]
    public void A_tenant_stays_whole_in_view_through_the_orbit(string where, float x, float z)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var fpsl = game.Scene.FindComponent<Fpsl>()!;
        var view = fpsl.agretctCamera!.Owner.GetComponent<ViewCamera>()!;
        var boardTop = Rect(game, "BoardBg").Top;
        var cardBottom = Rect(game, "RentPanel").Y;
        var frames = 0;
        Assert.True(game.RunUntil(() =>
        {
            frames++;
            foreach (var dx in (ReadOnlySpan<float>)[-HalfWidth, HalfWidth])
                foreach (var y in (ReadOnlySpan<float>)[0f, Height])
                {
                    var p = Project(view, new Vector3(x + dx, y, z));
                    Assert.True(p.Y > boardTop && p.Y < cardBottom,
                        $"a tenant {where} is cut at frame {frames}: a corner at canvas y {p.Y:F0}, the view shows {boardTop:F0} to {cardBottom:F0}");
                }
            return fpsl.Cycles >= 2;
        }, 60), "the orbit never finished a cycle");
    }

    private static UiRect Rect(TestGame game, string name) =>
        game.Scene.FindByName(name)!.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>Canvas point of a world point: perspective over the camera's screen area, y up.</summary>
    private static Vector2 Project(ViewCamera view, Vector3 world)
    {
        var t = view.Transform;
        var d = world - t.Position;
        var depth = Vector3.Dot(d, t.Forward);
        var half = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var area = view.ScreenArea;
        var nx = Vector3.Dot(d, t.Right) / (depth * half * area.Width / area.Height);
        var ny = Vector3.Dot(d, t.Up) / (depth * half);
        return new Vector2(area.X + (nx + 1) / 2 * area.Width, area.Y + (ny + 1) / 2 * area.Height);
    }
}
