/*
 * Checks how a transform turns local poses into world poses and back, through parenting,
 * detaching, turning and version counting. Most tests start from the pair that MakePair builds,
 * whose turned and scaled parent makes a mix-up of local and world values show in the numbers.
 * Positions and rotations are compared with a tolerance through Near and SameRotation, since they
 * come out of floating-point maths.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Testing.VectorAsserts;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class TransformTests
{
    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// The parent stands at (10, 0, 0), turned 90° about y and scaled by 2; the child is one unit
    /// forward of it and turned a further 90°. In the world the child is therefore at (12, 0, 0),
    /// turned 180° and scaled by 2. Changing these values changes the expected numbers in several
    /// tests.
    /// </summary>
    private (Transform Parent, Transform Child) MakePair()
    {
        Transform parent = _world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = _world.CreateObject("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = MathUtil.Euler(0, 90, 0);
        return (parent, child);
    }

    [Fact]
    public void A_child_pose_is_its_local_pose_carried_by_its_parents_pose()
    {
        var (parent, child) = MakePair();

        // One unit forward of a parent turned to +x and scaled by 2 lies 2 units along +x.
        Near(new Vector3(12, 0, 0), child.Position);
        // Both turns are about y, so they add up: 90° + 90° = 180°, which leaves the child facing
        // −z.
        SameRotation(MathUtil.Euler(0, 180, 0), child.Rotation);
        Near(-Vector3.UnitZ, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorld));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));

        parent.LocalPosition = new Vector3(0, 5, 0);
        // Only the parent moved, yet the child follows: its offset of (2, 0, 0) is added to the
        // new (0, 5, 0).
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void Setting_a_world_pose_under_a_parent_writes_the_matching_local_pose()
    {
        var (parent, child) = MakePair();

        child.Position = new Vector3(10, 4, -6);
        child.Rotation = Quaternion.Identity;

        // The world offset from the parent is (0, 4, −6). Undoing the 90° turn brings −6 on z to
        // +6 on x, and halving for the scale gives (3, 2, 0).
        Near(new Vector3(3, 2, 0), child.LocalPosition);
        SameRotation(MathUtil.Euler(0, -90, 0), child.LocalRotation);
        Near(new Vector3(10, 4, -6), child.Position);
        SameRotation(Quaternion.Identity, child.Rotation);
        Assert.Same(parent, child.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorldPose)
    {
        var (_, child) = MakePair();
        Transform other = _world.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, -3);
        other.LocalRotation = MathUtil.Euler(0, 0, 45);
        // The pose is noted before the move, because afterwards it can no longer be read from the
        // old parent.
        Vector3 position = child.Position;
        Quaternion rotation = child.Rotation;
        Vector3 scale = child.LossyScale;
        Vector3 local = child.LocalPosition;

        child.SetParent(other, keepWorldPose);

        Assert.Same(other, child.Parent);
        if (keepWorldPose)
        {
            Near(position, child.Position);
            SameRotation(rotation, child.Rotation);
            Near(scale, child.LossyScale);
        }
        else
        {
            Near(local, child.LocalPosition);
            // The untouched local offset (0, 0, 1) now counts from the other parent at z = −3. Its
            // 45° turn is about z and leaves that offset alone, so the child lands at (0, 0, −2).
            Near(other.TransformPoint(local), child.Position);
        }
    }

    [Fact]
    public void An_object_cannot_become_the_child_of_its_own_descendant()
    {
        var (parent, child) = MakePair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refused call leaves the hierarchy as it was.
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void Detaching_to_the_root_keeps_the_world_pose()
    {
        var (parent, child) = MakePair();
        Vector3 position = child.Position;

        child.DetachFromParent();

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
        Near(position, child.Position);
        // With no parent left to supply it, the factor 2 has to move into the child's own scale,
        // which was 1.
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 3f, 4f)]
    [InlineData(-1f, -1f, -1f)]
    public void Look_at_turns_forward_towards_the_target_from_any_parent(float x, float y, float z)
    {
        var (_, child) = MakePair();
        var target = new Vector3(x, y, z);

        child.LookAt(target);

        // The child is at (12, 0, 0), so the target (5, 0, 0) asks for forward (−1, 0, 0). The
        // parent's 90° turn must be taken out of the local rotation for this to hold.
        Near(Vector3.Normalize(target - child.Position), child.Forward);
        // A level right axis means that the turn adds no roll.
        Assert.Equal(0f, child.Right.Y, 4);
    }

    [Fact]
    public void Rotate_local_turns_about_the_objects_own_axis()
    {
        Transform t = _world.CreateObject("t").Transform;
        t.LocalRotation = MathUtil.Euler(0, 90, 0);

        // Forward lies on +x by now, so a turn about the world's x axis would not move it. The
        // result below tells the two axes apart.
        t.RotateLocal(Vector3.UnitX, 90f);

        // Turned to +x, its right is −z; pitching about that right tips forward down.
        Near(-Vector3.UnitZ, t.Right);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Euler_properties_read_back_what_was_written()
    {
        var (_, child) = MakePair();
        child.EulerAngles = new Vector3(20, 30, 40);
        Near(new Vector3(20, 30, 40), child.EulerAngles, 0.01f);
        // 350 must read back as 350, not as the equal angle −10.
        child.LocalEulerAngles = new Vector3(350, 5, 0);
        Near(new Vector3(350, 5, 0), child.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Every_pose_change_bumps_the_version_of_the_object_and_its_subtree()
    {
        var (parent, child) = MakePair();
        // The versions are noted after a read, so a change caused by reading would not be mistaken
        // for one caused by the move.
        _ = child.Position;
        int parentVersion = parent.Version, childVersion = child.Version;

        parent.LocalPosition += Vector3.UnitY;

        Assert.True(parent.Version > parentVersion);
        Assert.True(child.Version > childVersion);
    }
}
