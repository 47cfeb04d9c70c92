using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class MainCameraTests
{
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)] // the origin is the screen's centre
    [InlineData(-8.389f, -4.5f, 36f, 36f)] // the battle map's first tile centre
    [InlineData(5.611f, 3.5f, 1044f, 612f)] // its last (column 14, row 8)
    [InlineData(-8.889f, 5f, 0f, 720f)] // top left of the layout
    public void One_world_unit_is_72_pixels_about_the_screen_centre(float x, float y, float screenX, float screenY)
    {
        var camera = new MainCamera();

        var screen = camera.WorldToScreen(new Vector3(x, y, 0));
        var back = camera.ScreenToWorld(new Vector2(screenX, screenY));

        Assert.Equal(screenX, screen.X, 1);
        Assert.Equal(screenY, screen.Y, 1);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(camera.Position.Z, back.Z); // a screen point at depth 0 lies on the camera's plane
    }

    [Theory]
    [InlineData(2.5f, 144f)]
    [InlineData(10f, 36f)]
    public void A_taller_or_shorter_view_scales_the_points_it_turns(float halfHeight, float pixelsPerUnit)
    {
        var camera = new MainCamera { HalfHeight = halfHeight };

        Assert.Equal(pixelsPerUnit, camera.PixelsPerUnit);
        Assert.Equal(640f + pixelsPerUnit, camera.WorldToScreen(new Vector3(1f, 0f, 0f)).X);
        Assert.Equal(1f, camera.ScreenToWorld(new Vector2(640f + pixelsPerUnit, 360f)).X, 4);
    }
}
