using SquadRescue.Game.Bot;

namespace SquadRescue.Lab.Sweep;

/// <summary>How a match stood at one whole second of play: the squad's size and the enemies left.</summary>
public readonly record struct MatchSample(string Map, BotProfile Profile, int Seed, int Second, int Squad, int Enemies);
