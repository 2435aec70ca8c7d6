/*
 * Checks that fallen bodies are put to sleep once they are well behind the camera, while those in
 * view go on falling. The first test goes through SimpleChar.Fallout, the second asks
 * RestOutOfSight.Behind directly, and the third runs the WatchPieces sequence on loose pieces.
 * None of the scenes has a floor, so a body that stays awake keeps dropping and is easy to tell
 * from a sleeping one.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class RestOutOfSightTests
{
    /// <summary>
    /// The watching code is given no camera by these tests, so one marked as main has to be in the
    /// engine. It stands 9 up and looks 22° down toward rising z.
    /// </summary>
    private static SceneObject Camera(EngineHarness h, float z)
    {
        var eye = new SceneObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 9, z);
        eye.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        eye.AddComponent(new Camera { IsMain = true });
        return h.Add(eye);
    }

    [Fact]
    public void A_fallen_figure_well_behind_the_camera_is_put_to_sleep_where_it_is_and_one_in_view_falls_on()
    {
        var h = new EngineHarness();
        Camera(h, 20);
        var behind = h.Spawn(CharacterRig.Template(CharacterLooks.Enemies[0]), new Vector3(0, 0, 20 - 12));
        var ahead = h.Spawn(CharacterRig.Template(CharacterLooks.Enemies[0]), new Vector3(0, 0, 40));
        h.Frame();

        behind.GetComponent<SimpleChar>()!.Fallout();
        ahead.GetComponent<SimpleChar>()!.Fallout();
        h.Seconds(0.3f);

        var stopped = behind.GetComponent<SimpleChar>()!.ragdollRb;
        var falling = ahead.GetComponent<SimpleChar>()!.ragdollRb;
        Assert.All(stopped, rb => Assert.True(rb.IsSleeping, $"{rb.SceneObject.Name} behind the camera is awake"));
        Assert.All(falling, rb => Assert.False(rb.IsSleeping, $"{rb.SceneObject.Name} in view was put to sleep"));
        var hips = stopped[0].Transform.Position;
        h.Seconds(0.5f);
        // Exact equality is meant: a sleeping body must not drift at all, even though nothing
        // holds it up.
        Assert.Equal(hips, stopped[0].Transform.Position);
        Assert.True(falling[0].Transform.Position.Y < -1f, "the figure in view did not fall on");
    }

    /// <summary>
    /// The distance along the view direction is about 0.37 * below + 0.93 * z. The second row gives
    /// 3.4 - 8.3 = -5, still too near the plane; z -14 gives 3.4 - 13 = -9.6, which counts as
    /// behind. The sideways x has no part in it.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 0f, false)] // on the ground below the camera
    [InlineData(0f, 9f, -9f, false)] // on the ground behind it, but the camera looks down: near its plane
    [InlineData(0f, 0f, -5f, false)] // level with it, within a limb's reach of its plane
    [InlineData(0f, 9f, -14f, true)]
    [InlineData(30f, 9f, -14f, true)] // far to the side changes nothing
    public void A_limb_counts_as_behind_the_camera_only_well_past_its_plane(float x, float below, float z, bool behind)
    {
        var h = new EngineHarness();
        var eye = h.Add(new SceneObject("Camera"));
        eye.Transform.LocalPosition = new Vector3(0, 9, 0);
        eye.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        var limb = new SceneObject("limb");
        limb.Transform.LocalPosition = new Vector3(x, 9 - below, z);
        var body = limb.AddComponent(new RigidBody());
        h.Add(limb);

        Assert.Equal(behind, RestOutOfSight.Behind(eye.Transform, new List<RigidBody> { body }));
    }

    /// <summary>
    /// A sequence needs a behaviour to run it, and this one does nothing else. Pieces must be set
    /// before it starts, since OnStart hands the array over once.
    /// </summary>
    private sealed class PiecesWatch : Behaviour
    {
        public RigidBody[] Pieces = Array.Empty<RigidBody>();

        protected override void OnStart() => StartSequence(RestOutOfSight.WatchPieces(Engine, Pieces));
    }

    [Fact]
    public void Loose_pieces_sleep_each_on_its_own_once_behind_the_camera()
    {
        var h = new EngineHarness();
        Camera(h, 20);
        // One piece 12 units behind the camera and one 20 ahead, watched together by a single
        // sequence.
        var pieces = new[] { 20f - 12f, 40f }.Select(z =>
        {
            var piece = new SceneObject("Piece");
            piece.Transform.LocalPosition = new Vector3(0, 0, z);
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
            return piece.AddComponent(new RigidBody());
        }).ToArray();
        foreach (var piece in pieces) h.Add(piece.SceneObject);
        h.Add(new SceneObject("Watch")).AddComponent(new PiecesWatch { Pieces = pieces });
        h.Seconds(0.3f);

        Assert.True(pieces[0].IsSleeping, "the piece behind the camera is awake");
        Assert.False(pieces[1].IsSleeping, "the piece in view was put to sleep with the other");
    }
}
