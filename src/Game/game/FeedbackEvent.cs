using System.Numerics;

namespace SquadRescue.Game.Match;

/// <summary>One moment of a match worth showing: what, where, how much, and when (game time).</summary>
public readonly record struct FeedbackEvent(FeedbackKind Kind, Vector3 Position, int Amount, float Time);
