/*
 * Exercises the static Physics queries, namely box casts, rays and sphere overlaps, against each
 * collider shape. The queries take no world argument, so each test creates its PhysicsScene and
 * objects before asking. The bat tests share BatAndBall for the setup and CastTheBat for the cast,
 * while the others place their own targets. Expected distances come from plain geometry: the gap
 * between the moving shape's leading surface and the target's near surface. Several tests change
 * an object and query again with no physics step between, so a query must see the current state.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class QueryTests
{
    private const int BallLayer = 8;

    /// <summary>
    /// The ball is kinematic and sits on its own layer, so the bat's mask can select it. A test
    /// that ignores the returned scene still relies on it having been created.
    /// </summary>
    private static (PhysicsScene physics, SceneObject ball) BatAndBall(Vector3 ballPosition)
    {
        var physics = new PhysicsScene();
        var ball = physics.Ball(ballPosition);
        ball.layer = BallLayer;
        ball.GetComponent<Rigidbody>()!.isKinematic = true;
        return (physics, ball);
    }

    private static readonly Vector3 BatCentre = new(0f, 1f, 0f);

    /// <summary>
    /// The half extents describe a bat 0.6 m tall whose lower end is at y = 0.7. The 1.8 m cast
    /// carries that end down to y = -1.1, and the mask admits only the ball's layer.
    /// </summary>
    private static bool CastTheBat(out RaycastHit info)
        => Physics.BoxCast(BatCentre, new Vector3(0.05f, 0.3f, 0.02f), -Vector3.UnitY, out info, Quaternion.Identity, 1.8f, 1 << BallLayer);

    // The ball's centre is one metre below the bat's at y = 0; the distance is to where the bat's lower end (0.3 m below
    // its centre) meets the ball's top (radius 0.036 m).
    [Theory]
    [InlineData(0f, -0.5f, 0f, 0.164f)]    // below the bat, in its path
    [InlineData(0.02f, -1.9f, 0f, 1.564f)] // near the end of the cast
    [InlineData(0f, 0f, 0f, 0f)]           // overlapping at the start
    public void ABatsBoxCastFindsTheBallInItsPath(float x, float y, float z, float distance)
    {
        // The row's y is the ball's offset from the bat's centre at height 1. For y = -0.5 the
        // ball's top is at 0.536 and the bat's end at 0.7, which leaves 0.164. For y = -1.9 the
        // gap is 1.9 - 0.3 - 0.036 = 1.564, still within 1.8.
        var (_, ball) = BatAndBall(new Vector3(x, y + 1f, z));
        Assert.True(CastTheBat(out var info));
        Assert.Same(ball.GetComponent<SphereCollider>(), info.collider);
        Assert.Equal("Ball", info.collider.tag);
        Assert.Equal(distance, info.distance, 2);
        Assert.Equal(1f, info.normal.Y, 2);
        // Only the overlapping row goes on to the exact checks of normal and point.
        if (distance != 0f) return;
        // Touching at the start: facing straight back along the cast, at the cast's own centre.
        Assert.Equal(Vector3.UnitY, info.normal);
        Assert.Equal(BatCentre, info.point);
    }

    [Theory]
    [InlineData(0f, -2.5f, 0f)]   // beyond the distance
    [InlineData(0.3f, -0.5f, 0f)] // beside the path
    [InlineData(0f, 0.5f, 0f)]    // behind the bat
    public void ABatsBoxCastMissesABallOutOfItsPath(float x, float y, float z)
    {
        // The first row needs 2.5 - 0.336 = 2.164 m of travel, beyond 1.8. The second is 0.3 m
        // aside, where the two half widths reach only 0.086. In the third the ball's lowest point
        // is 0.464 m above the bat's centre, clear of its upper end at 0.3.
        BatAndBall(new Vector3(x, y + 1f, z));
        Assert.False(CastTheBat(out _));
    }

    [Fact]
    public void ABoxCastMissesWhatLiesOutsideTheMask()
    {
        var (physics, ball) = BatAndBall(new Vector3(0f, 0.5f, 0f));
        physics.Ground(); // layer 0, in the path too
        // Layer 3 holds neither object, so the cast misses although both lie in its path. The mask
        // for layer 0 leaves only the ground, 0.9 m below the box's lower face. With no mask given
        // the ball is nearer, since its top at 0.536 is met after 0.364 m.
        Assert.False(Physics.BoxCast(new Vector3(0f, 1f, 0f), new Vector3(0.05f, 0.1f, 0.05f), -Vector3.UnitY, out _, Quaternion.Identity, 5f, 1 << 3));
        Assert.True(Physics.BoxCast(new Vector3(0f, 1f, 0f), new Vector3(0.05f, 0.1f, 0.05f), -Vector3.UnitY, out var onlyGround, Quaternion.Identity, 5f, 1 << 0));
        Assert.Equal("Ground", onlyGround.collider.name);
        Assert.Equal(0.9f, onlyGround.distance, 3);
        Assert.True(Physics.BoxCast(new Vector3(0f, 1f, 0f), new Vector3(0.05f, 0.1f, 0.05f), -Vector3.UnitY, out var nearest, Quaternion.Identity, 5f));
        Assert.Same(ball.GetComponent<SphereCollider>(), nearest.collider);
    }

    [Fact]
    public void ATurnedBoxCastUsesItsOrientation()
    {
        var physics = new PhysicsScene();
        physics.Box(new Vector3(0.5f, 0f, 3f), new Vector3(0.1f, 0.1f, 0.1f), name: "Side");
        var along = Quaternion.Identity;
        // A quarter turn about Z, the direction of the cast, lays the long side along X. It then
        // reaches x = 0.6 and overlaps the target, which starts at 0.45; upright it reaches only
        // 0.05.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var half = new Vector3(0.05f, 0.6f, 0.05f); // a long bat, upright unless turned
        Assert.False(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitZ, out _, along, 5f));
        Assert.True(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitZ, out var hit, across, 5f));
        Assert.Equal(3f - 0.05f - 0.05f, hit.distance, 2);
    }

    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("box", 4.5f)]
    [InlineData("capsule", 4.5f)]
    [InlineData("cylinder", 4.5f)]
    [InlineData("plane", 5f)]
    public void ARayHitsEachShapeOnItsSurface(string kind, float expectedDistance)
    {
        var physics = new PhysicsScene();
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(0f, 0f, 5f);
        switch (kind)
        {
            case "sphere": target.AddComponent<SphereCollider>(c => c.radius = 0.5f); break;
            case "box": target.AddComponent<BoxCollider>(); break;
            case "capsule": target.AddComponent<CapsuleCollider>(c => c.radius = 0.5f); break;
            case "cylinder": target.AddComponent<CylinderCollider>(c => c.radius = 0.5f); break;
            // Turning by -90 degrees about X swings the plane's upward normal to -Z, so it faces
            // the ray. It has no thickness in front of its position, hence 5 rather than 4.5.
            default: target.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); target.AddComponent<PlaneCollider>(); break;
        }
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(expectedDistance, hit.distance, 3);
        Assert.Equal(expectedDistance, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        // A parallel ray 2 units aside misses each bounded shape. The plane has no edge to pass,
        // so it is exempt.
        Assert.False(Physics.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitZ, 100f) && kind != "plane");
        // A limit of 4 ends short of the nearest surface at 4.5.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
    }

    [Fact]
    public void ARayReportsTheNearestOfSeveral()
    {
        var physics = new PhysicsScene();
        physics.Box(new Vector3(0f, 0f, 9f), Vector3.One, name: "Far");
        // The near box is added after the far one, so returning the first box created would fail.
        // The front faces lie at 3.5, 5.5 and 8.5.
        physics.Box(new Vector3(0f, 0f, 4f), Vector3.One, name: "Near");
        physics.Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "Middle", trigger: true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.collider.name);
        // A zero direction gives no ray to follow and must report no hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void OverlapSphereListsWhatItTouchesAndRespectsTheMask()
    {
        var physics = new PhysicsScene();
        physics.Box(new Vector3(1f, 0f, 0f), Vector3.One, name: "Touching");
        physics.Box(new Vector3(3f, 0f, 0f), Vector3.One, name: "Away");
        var masked = physics.Box(new Vector3(-1f, 0f, 0f), Vector3.One, name: "OtherLayer");
        masked.layer = 5;
        // The sphere reaches 0.6 and the neighbouring boxes begin 0.5 from the origin, while the
        // far one begins at 2.5. The names are sorted so that the check doesn't depend on the
        // order of the results.
        var names = Physics.OverlapSphere(Vector3.Zero, 0.6f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "OtherLayer", "Touching" }, names);
        // The complement mask admits each layer except 5, which removes the box on the left.
        Assert.Equal(new[] { "Touching" }, Physics.OverlapSphere(Vector3.Zero, 0.6f, ~(1 << 5)).Select(c => c.name));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransformAndItsParent()
    {
        var physics = new PhysicsScene();
        var parent = new SceneObject("Rig");
        var wall = physics.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Wall");
        wall.transform.SetParent(parent.transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // Only the parent moves, and no step runs before the next query. The wall must therefore
        // follow its parent's transform at query time: gone from x = 0, found at x = 20.
        parent.transform.position = new Vector3(20f, 0f, 0f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Physics.Raycast(new Vector3(20f, 0f, 0f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Theory]
    [InlineData("box", 0f, 4.4f)]
    [InlineData("box", 45f, 4.193f)]   // a corner faces the cast
    [InlineData("sphere", 0f, 4.4f)]
    [InlineData("capsule", 0f, 4.4f)]
    [InlineData("capsule", 90f, 3.9f)]  // lying along the cast: its round end faces it
    [InlineData("cylinder", 0f, 4.4f)]
    [InlineData("cylinder", 90f, 3.9f)] // lying along the cast: its flat end faces it
    [InlineData("plane", 0f, 4.9f)]
    public void ABoxCastStopsAtEachShapesSurface(string kind, float turnDegrees, float expectedDistance)
    {
        var physics = new PhysicsScene();
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(0f, 0f, 5f);
        // Cylinders and capsules turn about X, which tips their long Y axis towards the cast. The
        // others turn about Y, which brings a box's vertical edge to the front.
        var turn = kind == "cylinder" || kind == "capsule"
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, turnDegrees * MathUtil.Deg2Rad)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathUtil.Deg2Rad);
        target.transform.rotation = turn;
        switch (kind)
        {
            case "sphere": target.AddComponent<SphereCollider>(c => c.radius = 0.5f); break;
            case "box": target.AddComponent<BoxCollider>(); break;
            case "capsule": target.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 2f; }); break;
            case "cylinder": target.AddComponent<CylinderCollider>(c => { c.radius = 0.5f; c.height = 2f; }); break;
            default: target.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); target.AddComponent<PlaneCollider>(); break;
        }
        // The casting cube's front face leads by 0.1. An unturned box gives 5 - 0.5 - 0.1 = 4.4,
        // and one turned by 45 degrees gives 5 - 0.707 - 0.1 = 4.193. A lying capsule or cylinder
        // reaches 1 towards the cast, giving 3.9, and the plane gives 4.9.
        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.1f), Vector3.UnitZ, out var hit, Quaternion.Identity, 20f));
        Assert.Equal(expectedDistance, hit.distance, 2);
        // The bound is loose because an edge contact has no single face normal: a face turned by
        // 45 degrees has a Z of about -0.707 and still passes.
        Assert.True(hit.normal.Z < -0.5f, $"normal {hit.normal}");
        // Ending the cast 0.05 short must miss, which shows the distance limit is applied to the
        // same surface.
        Assert.False(Physics.BoxCast(Vector3.Zero, new Vector3(0.1f), Vector3.UnitZ, out _, Quaternion.Identity, expectedDistance - 0.05f));
        // Starting at z = 10 and moving away, the cube is already past each bounded target.
        Assert.False(Physics.BoxCast(new Vector3(0f, 0f, 10f), new Vector3(0.1f), Vector3.UnitZ, out _, Quaternion.Identity, 20f) && kind != "plane");
    }

    [Fact]
    public void ChangingAShapesSizeTakesEffectAtOnce()
    {
        var physics = new PhysicsScene();
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(0f, 0f, 5f);
        var sphere = target.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // No step runs between this change and the next ray, so the new radius must count at once:
        // 5 - 2 = 3.
        sphere.radius = 2f;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(3f, hit.distance, 3);
        // The local offset and the radius are both scaled by 0.5. The centre becomes 5 - 0.5 = 4.5
        // and the radius 1, so the ray stops at 3.5.
        sphere.center = new Vector3(0f, 0f, -1f);
        target.transform.localScale = new Vector3(0.5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(3.5f, hit.distance, 3); // centre 4.5, radius 1
        // The setter itself rejects a value that is not a number, before it can reach a query.
        Assert.Throws<ArgumentException>(() => sphere.radius = float.NaN);
    }
}
