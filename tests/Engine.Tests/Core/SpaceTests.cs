/*
 * Checks coordinate arithmetic with small hand-computed cases: screen pixels to world units and
 * back, positions through a parent chain, and point tests against boxes and circles. Each test
 * places objects in the world of its own headless host and compares results within a small
 * tolerance where rotation or scaling causes rounding. MakeCamera supplies the cameras, and
 * AssertNear compares vectors by distance. Most checks read results straight after setting values;
 * a frame is stepped only where a destroyed camera has to disappear.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

/// <summary>The camera's conversions, transforms and touch shapes.</summary>
public sealed class SpaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    private Camera MakeCamera(float size, Vector3 at)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = at;
        return cam;
    }

    /// <summary>
    /// The orthographic size is half the visible height. With size 8 the view is 16 units high and
    /// 16 * 720 / 1280 = 9 wide. Pixel (540, 320) therefore maps to 540 / 720 * 9 - 4.5 = 2.25 and
    /// 320 / 1280 * 16 - 8 = -4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4.5f, -8f)]
    [InlineData(720f, 1280f, 4.5f, 8f)]
    [InlineData(360f, 640f, 0f, 0f)]
    [InlineData(540f, 320f, 2.25f, -4f)]
    public void Screen_pixels_map_to_the_visible_world_rectangle(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(8f, new Vector3(0, 0, -10));
        Assert.Equal(720f / 1280f, cam.aspect, 5);
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
    }

    [Fact]
    public void Screen_to_world_and_back_is_the_identity_for_a_moved_camera()
    {
        // An off-centre camera with an uneven size exposes a conversion that forgets the camera's
        // position or assumes one fixed scale.
        var cam = MakeCamera(6.5f, new Vector3(1.5f, -2f, -10));
        var world1 = new Vector3(3.2f, 1.1f, 0);
        var screen = cam.WorldToScreenPoint(world1);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world1.X, back.X, 4);
        Assert.Equal(world1.Y, back.Y, 4);
        // The host's own conversion must agree with the camera's, since tests may aim pointer
        // input with it. The screen point carries a depth of 0.
        Assert.Equal(screen, new Vector3(_host.WorldToScreen(world1), 0));
    }

    [Fact]
    public void The_first_camera_becomes_the_main_camera_until_it_is_removed()
    {
        var first = MakeCamera(5, Vector3.Zero);
        MakeCamera(5, Vector3.Zero);
        Assert.Same(first, world.mainCamera);
        world.Destroy(first.gameObject);
        _host.Step();
        // The second camera still exists, but it is not promoted when the main one goes.
        Assert.Null(world.mainCamera);
    }

    [Fact]
    public void World_positions_follow_the_parent_chain_and_survive_reparenting()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale, rotation and translation apply in that order: (1, 0) doubles to (2, 0), turns by
        // 90 degrees to (0, 2), then moves by 10 to (10, 2).
        AssertNear(new Vector3(10, 2, 0), child.transform.position);

        child.transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 2, 0), child.transform.position);
        // Detaching with the world position kept folds the parent's scale of 2 into the child's
        // local scale, so its size in the world does not change.
        AssertNear(new Vector3(2, 2, 1), child.transform.localScale);

        child.transform.position = new Vector3(10, 4, 0);
        // Attaching inverts the parent's transform: (10, 4) less (10, 0) is (0, 4), turned back by
        // 90 degrees is (4, 0), and halved is (2, 0).
        child.transform.SetParent(parent.transform, worldPositionStays: true);
        AssertNear(new Vector3(2, 0, 0), child.transform.localPosition);
        // The child is already below the parent, so this would close a loop in the hierarchy, and
        // walking up the chain would never end.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(child.transform));
    }

    [Theory]
    [InlineData(0.49f, 0.24f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, -0.26f, false)]
    public void A_box_shape_contains_points_within_its_scaled_size(float dx, float dy, bool inside)
    {
        var go = new GameObject("piece");
        go.transform.position = new Vector3(2, 3, 0);
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var box = go.AddComponent<Collider2D>();
        // Scaled by 0.5, the box measures 1 by 0.5, so it reaches 0.5 sideways and 0.25 up and
        // down from its centre. Offsets of 0.51 and -0.26 fall just outside.
        box.size = new Vector2(2, 1);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(2 + dx, 3 + dy)));
        // With no shape under the point the query does not return the box, so the comparison gives
        // false and matches the expected value.
        Assert.Equal(inside, Physics2D.OverlapPoint(world, new Vector2(2 + dx, 3 + dy)) == box);
    }

    [Fact]
    public void A_circle_shape_uses_its_radius_and_the_overlap_query_skips_inactive_shapes()
    {
        var go = new GameObject("ball");
        var circle = go.AddComponent<Collider2D>();
        circle.radius = 1f;
        // The offset moves the centre to (1, 0). The first point lies about 0.99 from it and the
        // second about 1.13, on either side of the radius of 1.
        circle.offset = new Vector2(1, 0);
        Assert.True(circle.OverlapPoint(new Vector2(1.7f, 0.7f)));
        Assert.False(circle.OverlapPoint(new Vector2(1.8f, 0.8f))); // inside the box of the circle, outside the circle

        var top = new GameObject("top").AddComponent<Collider2D>();
        top.size = new Vector2(4, 4);
        // Both shapes cover (1, 0), and the query returns the one added later. Deactivating that
        // one uncovers the circle.
        Assert.Same(top, Physics2D.OverlapPoint(world, new Vector2(1, 0)));
        top.gameObject.SetActive(false);
        Assert.Same(circle, Physics2D.OverlapPoint(world, new Vector2(1, 0)));
        Assert.Null(Physics2D.OverlapPoint(world, new Vector2(9, 9)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
