namespace SquadRescue.Game.Analytics;

/// <summary>The publisher's analytics layer; the vocabulary of <see cref="FirebaseTrackingBase"/> is already the publisher's.</summary>
public class BrevantFirebaseTracking : FirebaseTrackingBase
{
}
