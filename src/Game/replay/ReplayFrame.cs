namespace SquadRescue.Game.Replays;

/// <summary>
/// One frame of a recorded match: its time step, the stick's and the platform's axes as the match read
/// them, the buttons the frame's input pressed (by their place in the scene), and, every few seconds, the
/// fingerprint of the match as the frame began.
/// </summary>
public readonly record struct ReplayFrame(
    float Dt,
    float StickX,
    float StickY,
    float KeysX,
    float KeysY,
    IReadOnlyList<string>? Presses = null,
    ulong? Checkpoint = null);
