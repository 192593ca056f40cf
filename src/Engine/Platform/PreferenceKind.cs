namespace SquadRescue.Engine;

/// <summary>What a preferences entry was stored as; each getter reads only entries of its own kind.</summary>
public enum PreferenceKind
{
    Text,
    WholeNumber,
    RealNumber,
}
