/*
 * Checks the orthographic camera's conversions between world, screen and viewport, and how cameras
 * are looked up. The constructor sets up a 1280 x 720 screen and a camera at (2, 1, -10) with half
 * height 5, so a unit is 72 pixels; the expected numbers in the tests follow from that.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Render;

public class CameraTests : RuntimeTest
{
    private readonly Camera camera;

    public CameraTests()
    {
        Runtime.Periphery.Screen.SetSize(1280, 720);
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(2f, 1f, -10f);
        camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
    }

    [Theory]
    // world point -> screen pixels (origin bottom left); visible area is 17.78 x 10 around (2, 1)
    [InlineData(2f, 1f, 0f, 640f, 360f, 10f)]
    [InlineData(2f, 6f, 0f, 640f, 720f, 10f)]
    [InlineData(-6.888889f, -4f, 5f, 0f, 0f, 15f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float wz, float sx, float sy, float sz)
    {
        // Screen z is the depth from the camera: world z 5 seen from -10 gives 15. It must be kept
        // for the way back.
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, wz));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(sz, screen.Z, 4);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(wz, back.Z, 3);
        // Viewport coordinates are the screen position divided by the screen size, so 0 to 1
        // across the view.
        var viewport = camera.WorldToViewportPoint(new Vector3(wx, wy, wz));
        Assert.Equal(sx / 1280f, viewport.X, 4);
        Assert.Equal(sy / 720f, viewport.Y, 4);
        Assert.Equal(wx, camera.ViewportToWorldPoint(viewport).X, 3);
    }

    [Fact]
    public void Aspect_follows_the_screen()
    {
        // The camera already exists, so its aspect has to be read from the screen anew: 10 units
        // high times 720/1280 gives 5.625 wide.
        Runtime.Periphery.Screen.SetSize(720, 1280);
        Assert.Equal(new Vector2(5.625f, 10f), camera.VisibleSize);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void Ray_through_a_screen_point_starts_at_its_world_point_and_looks_along_z()
    {
        // The bottom right corner: half the visible width, 8.89, right of x 2 and half the height,
        // 5, below y 1.
        var ray = camera.ScreenPointToRay(new Vector3(1280f, 0f, 0f));
        Assert.Equal(10.888889f, ray.Origin.X, 3);
        Assert.Equal(-4f, ray.Origin.Y, 3);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Main_and_gui_cameras_are_found_by_layer_while_enabled()
    {
        var gui = new SceneObject("GuiCamera").AddComponent<Camera>();
        gui.TargetLayer = ObjectLayer.Gui;
        Assert.Same(camera, Camera.Main);
        Assert.Same(gui, Camera.Gui);
        camera.Enabled = false;
        // The enabled gui camera must not stand in for the missing main one.
        Assert.Null(Camera.Main);
    }
}
