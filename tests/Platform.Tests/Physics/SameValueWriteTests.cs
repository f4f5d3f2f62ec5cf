/*
 * Lets a box fall asleep on a floor, writes to its transform in one of several ways before each of
 * five steps, and checks whether it is awake at the end. Writes pairs each kind of write with the
 * expected answer.
 */
using System.Numerics;

namespace Driftling.Platform.Tests.Physics;

/// <summary>Writing a transform the value it already has is no move: the body is not teleported or woken.</summary>
[Collection("Physics")]
public class SameValueWriteTests
{
    public static TheoryData<string, bool> Writes => new()
    {
        { "position", false },
        { "local position", false },
        { "rotation", false },
        { "scale", false },
        { "moved position", true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_resting_body_sleeps_on_unless_its_transform_really_changes(string write, bool wakes)
    {
        var f = new PhysicsFixture();
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        var box = f.Box("box", new Vector2(0f, 1f));
        var rb = PhysicsFixture.AddBody(box);
        f.Run(200);
        // The box must be asleep first, or the rows that expect no waking would mean nothing.
        Assert.False(rb.IsAwake);

        var t = box.Transform;
        for (int i = 0; i < 5; i++)
        {
            switch (write)
            {
                case "position": t.Position = t.Position; break;
                case "local position": t.LocalPosition = t.LocalPosition; break;
                case "rotation": t.Rotation = t.Rotation; break;
                case "scale": t.LocalScale = t.LocalScale; break;
                // The one real change: even a millimetre-sized step counts as a move and must wake
                // the body.
                case "moved position": t.Position = t.Position + new Vector3(0f, 0.001f, 0f); break;
            }
            f.Run(1);
        }

        Assert.Equal(wakes, rb.IsAwake);
    }
}
