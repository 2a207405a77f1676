/*
 * Checks how a camera maps points between world, screen and viewport, and which camera counts as
 * the main one. Most tests aim a camera through Make, convert a point whose image can be worked
 * out by hand, and compare within a small tolerance. The expected pixels assume an 800 x 600
 * screen, with its centre at (400, 300), unless a camera rect or a target texture narrows or
 * replaces it.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.World;

public sealed class CameraTests : WorldScene
{
    /// <summary>
    /// The columns are orthographic or not, position, look-at point, and then degrees of field of
    /// view or half the view height, depending on the first. The position must differ from the
    /// look-at point, or there is no direction to look in. The fifth row looks almost straight
    /// down: 20 units down for 1 forward.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, float> Views => new()
    {
        { false, new Vector3(0f, 0f, -10f), Vector3.Zero, 60f },
        { false, new Vector3(1.56f, 33f, -10f), new Vector3(1.56f, 0f, 9f), 85f },
        { false, new Vector3(-4f, 2f, 7f), new Vector3(3f, -1f, -2f), 30f },
        { true, new Vector3(0f, 0f, -10f), Vector3.Zero, 5f },
        { true, new Vector3(5f, 20f, 5f), new Vector3(5f, 0f, 6f), 12f },
        { true, new Vector3(-3f, 4f, 8f), new Vector3(2f, 0f, 1f), 2.5f },
    };

    /// <summary>
    /// The last argument goes to just one of the two properties, so its unit depends on the first.
    /// </summary>
    private static Camera Make(bool orthographic, Vector3 position, Vector3 lookAt, float fovOrSize)
    {
        Camera camera = AddCamera("Eye", position, lookAt, orthographic);
        if (orthographic) camera.orthographicSize = fovOrSize;
        else camera.fieldOfView = fovOrSize;
        return camera;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_ray_through_the_screen_centre_hits_the_look_at_point_which_maps_back_to_the_centre(bool orthographic, Vector3 position, Vector3 lookAt, float fovOrSize)
    {
        Camera camera = Make(orthographic, position, lookAt, fovOrSize);

        Ray ray = camera.ScreenPointToRay(new Vector3(400f, 300f, 0f));
        // Projects the target onto the ray. With a direction of unit length, GetPoint(along) is
        // the nearest point of the line to the target, wherever on that line the ray begins.
        float along = Vector3.Dot(lookAt - ray.origin, ray.direction);
        Vector3 screen = camera.WorldToScreenPoint(lookAt);

        // Needed beside the distance check: a ray pointing backwards would give a negative length,
        // and GetPoint would still land on the target.
        Assert.True(along > 0f, "the look-at point lies ahead of the ray");
        Assert.True(Vector3.Distance(ray.GetPoint(along), lookAt) < 1e-3f, $"ray passes {Vector3.Distance(ray.GetPoint(along), lookAt)} from the point");
        Assert.Equal(400f, screen.X, 0.01f);
        Assert.Equal(300f, screen.Y, 0.01f);
        // Screen z is the depth from the camera's position in world units, in both projections.
        // The first row gives 10, the second the root of 33² + 19², about 38.08.
        Assert.Equal(Vector3.Distance(position, lookAt), screen.Z, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_points_off_centre_go_to_the_world_and_back_unchanged(bool orthographic, Vector3 position, Vector3 lookAt, float fovOrSize)
    {
        Camera camera = Make(orthographic, position, lookAt, fovOrSize);
        // The point lies left of the centre and above it, with unequal offsets, so swapped axes
        // would show. Its z asks for a world point 6 units in front of the camera.
        var screenPoint = new Vector3(37f, 512f, 6f);

        Vector3 world = camera.ScreenToWorldPoint(screenPoint);
        Vector3 back = camera.WorldToScreenPoint(world);
        // An error shared by both conversions would cancel out in the round trip, so the ray
        // serves as a further check on the world point.
        Ray ray = camera.ScreenPointToRay(screenPoint);

        Assert.Equal(screenPoint.X, back.X, 0.01f);
        Assert.Equal(screenPoint.Y, back.Y, 0.01f);
        Assert.Equal(screenPoint.Z, back.Z, 1e-3f);
        // The world point lies on the ray through the same screen point.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Theory]
    [InlineData(false, 60f)]
    [InlineData(false, 85f)]
    [InlineData(true, 5f)]
    public void The_field_of_view_is_vertical_in_degrees_and_the_orthographic_size_is_half_the_height(bool orthographic, float fovOrSize)
    {
        Camera camera = Make(orthographic, Vector3.Zero, Vector3.UnitZ, fovOrSize);
        const float distance = 10f;
        // Half the visible height at a distance d is d · tan(fov / 2): 60 degrees at 10 units
        // gives about 5.77, and 85 degrees about 9.16. In an orthographic view distance plays no
        // part.
        float halfHeight = orthographic ? fovOrSize : distance * MathF.Tan(fovOrSize * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * 800f / 600f;

        // From the origin looking along +z, world x and y equal view x and y, so these two points
        // are opposite corners of the visible area.
        Vector3 topRight = camera.WorldToScreenPoint(new Vector3(halfWidth, halfHeight, distance));
        Vector3 bottomLeft = camera.WorldToViewportPoint(new Vector3(-halfWidth, -halfHeight, distance));

        Assert.Equal(800f, topRight.X, 0.05f);
        Assert.Equal(600f, topRight.Y, 0.05f);
        Assert.Equal(0f, bottomLeft.X, 1e-4f);
        Assert.Equal(0f, bottomLeft.Y, 1e-4f);
    }

    [Fact]
    public void Screen_points_are_measured_from_the_bottom_left_with_the_camera_looking_along_plus_z()
    {
        Camera camera = Make(false, Vector3.Zero, Vector3.UnitZ, 60f);

        Vector3 rightUp = camera.WorldToScreenPoint(new Vector3(1f, 1f, 5f));
        // A negative depth is what tells a caller that a point lies behind the camera.
        Vector3 behind = camera.WorldToViewportPoint(new Vector3(0f, 0f, -5f));

        Assert.True(rightUp.X > 400f && rightUp.Y > 300f, $"{rightUp} should be up and to the right of the centre");
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void A_camera_rect_confines_screen_points_to_its_part_of_the_screen()
    {
        Camera camera = Make(false, new Vector3(0f, 0f, -10f), Vector3.Zero, 60f);
        // The rect is in fractions of the screen: x runs over pixels 400 to 800 and y over 0 to
        // 300, which puts its centre at (600, 150).
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero);
        Ray ray = camera.ScreenPointToRay(new Vector3(600f, 150f, 0f));

        Assert.Equal(600f, centre.X, 0.01f);
        Assert.Equal(150f, centre.Y, 0.01f);
        Assert.Equal(1f, ray.direction.Z, 1e-4f);
        // The aspect comes from the rect (400 x 300), not the screen.
        Assert.Equal(4f / 3f, camera.aspect, 1e-5f);
    }

    [Fact]
    public void A_camera_with_a_target_texture_maps_screen_points_over_the_texture()
    {
        Camera camera = Make(false, new Vector3(0f, 0f, -10f), Vector3.Zero, 60f);
        // The texture's size takes the place of the screen's: the centre is (256 / 2, 128 / 2) and
        // the aspect 256 / 128.
        camera.targetTexture = new RenderTexture(256, 128);

        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero);

        Assert.Equal(128f, centre.X, 0.01f);
        Assert.Equal(64f, centre.Y, 0.01f);
        Assert.Equal(2f, camera.aspect, 1e-5f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_camera()
    {
        // Created first but without the tag, so it is counted among the cameras yet must not be
        // chosen as the main one.
        AddCamera("Untagged", Vector3.Zero, Vector3.UnitZ);
        Camera first = AddCamera("First", Vector3.Zero, Vector3.UnitZ);
        Camera second = AddCamera("Second", Vector3.Zero, Vector3.UnitZ);
        first.tag = Tags.MainCamera;
        second.tag = Tags.MainCamera;

        Assert.Same(first, Camera.main);
        Assert.Equal(3, Camera.allCamerasCount);

        // Disabling the component takes the camera out of both the main choice and the list.
        // Deactivating its object, further down, rules it out as main too, and the untagged camera
        // does not step in.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        Assert.Equal(2, Camera.allCameras.Length);

        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
