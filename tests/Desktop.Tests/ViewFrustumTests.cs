using System.Numerics;
using Pomewright.Desktop.Rendering;
using Raylib_cs;
using Xunit;

namespace Pomewright.Desktop.Tests;

public class ViewFrustumTests
{
    // A camera at the origin looking down -z, 60° vertical field, square view, depth 0.5..100.
    private static readonly ViewFrustum Frustum = new(Matrix4x4.Identity, MathF.PI / 3, 1, 0.5f, 100);
    private static readonly ModelMesh UnitBall = new(default(Mesh), Vector3.Zero, 1);

    [Theory]
    [InlineData(0, 0, -10, true)]      // straight ahead
    [InlineData(0, 0, 10, false)]      // behind the camera
    [InlineData(0, 0, -0.2f, true)]    // straddles the near plane
    [InlineData(0, 0, -101.5f, false)] // beyond the far plane
    [InlineData(0, 0, -100.5f, true)]  // straddles the far plane
    [InlineData(0, 6.5f, -10, true)]   // half out over the top edge (edge at y ≈ 5.77)
    [InlineData(0, 8, -10, false)]     // clear of the top edge
    [InlineData(-8, 0, -10, false)]    // clear of the left edge
    [InlineData(7.5f, 7.5f, -10, false)]
    public void Keeps_what_may_show_and_drops_only_what_cannot(float x, float y, float z, bool shown)
    {
        Assert.Equal(shown, Frustum.MayShow(UnitBall, Matrix4x4.CreateTranslation(x, y, z)));
    }

    [Fact]
    public void A_scaled_model_is_judged_by_its_scaled_bounds()
    {
        // Centre clear of the left edge at x = -8, but scaled by 3 the ball reaches back into view.
        var world = Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(-8, 0, -10);
        Assert.True(Frustum.MayShow(UnitBall, world));
        // An off-centre bound moves with the model.
        var offCentre = UnitBall with { Center = new Vector3(0, 0, -20) };
        Assert.False(Frustum.MayShow(offCentre, Matrix4x4.CreateTranslation(0, 0, -85)));
    }

    [Theory]
    [InlineData(-10, 103.92f)]                   // 2 · 1/10 · 300 px / tan 30°
    [InlineData(-20, 51.96f)]                    // twice as far, half as big
    [InlineData(-1.2f, float.PositiveInfinity)]  // reaches the near plane: never small
    public void Measures_a_models_size_on_screen_in_pixels(float z, float pixels)
    {
        Assert.Equal(pixels, Frustum.ScreenDiameter(UnitBall, Matrix4x4.CreateTranslation(0, 0, z), 600), 0.01f);
    }
}
