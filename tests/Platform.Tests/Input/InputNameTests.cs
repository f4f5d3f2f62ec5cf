/*
 * Checks that the input queries reject names the game lacks instead of answering false or 0. Names
 * are case-sensitive and tied to their kind: Jump is no axis and Horizontal no button.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class InputNameTests
{
    public static TheoryData<string, Func<InputState, object>> UnknownNames => new()
    {
        { "Vertical", s => s.GetAxis("Vertical") },
        { "Jump", s => s.GetAxisRaw("Jump") },
        { "jump", s => s.GetButton("jump") },
        { "Horizontal", s => s.GetButtonDown("Horizontal") },
        { "Fire2", s => s.GetButtonUp("Fire2") },
        { "Space", s => s.GetKey(Key.Space) },
        { "F3", s => s.GetKeyDown(Key.F3) },
        // Right and middle are read by the level editor; a button the engine does not know is not.
        { "7", s => s.GetMouseButton((MouseButton)7) },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void Asking_for_a_name_the_game_does_not_have_throws_naming_it(string name, Func<InputState, object> ask)
    {
        // The state has no source and has begun no frame, so the name check must work without
        // them. Assert.Throws accepts exactly ArgumentException, not a subclass.
        var e = Assert.Throws<ArgumentException>(() => ask(new InputState()));

        Assert.Contains(name, e.Message);
    }
}
