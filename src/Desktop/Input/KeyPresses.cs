using Raylib_cs;

namespace SquadRescue.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame. The windowing library compares a key's state between frames, so
/// a key pressed and let go again within one frame would go unseen; its queue of presses keeps every one.
/// Read once a frame (<see cref="Feed"/>), before anything asks.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<KeyboardKey> pressed = new();

    public void Feed()
    {
        pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
    }

    /// <summary>Whether <paramref name="key"/> went down since the last frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);
}
