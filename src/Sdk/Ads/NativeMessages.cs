using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// How the application's native part talks back to the game: a message names a receiving game object,
/// one of its methods and a text argument, and is delivered on the main thread at the start of the
/// next frame. A message for a receiver that is not registered is dropped with a warning.
/// </summary>
public static class NativeMessages
{
    private static readonly HostLocal<Dictionary<string, Action<string, string>>> receiversOfHost = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, Action<string, string>> Receivers => receiversOfHost.Value;

    /// <summary>Makes <paramref name="handler"/> (method name, argument) the receiver called <paramref name="receiver"/>.</summary>
    public static void Register(string receiver, Action<string, string> handler)
    {
        lock (Receivers) Receivers[receiver] = handler;
    }

    /// <summary>Removes the receiver, if <paramref name="handler"/> is still the one registered under that name.</summary>
    public static void Unregister(string receiver, Action<string, string> handler)
    {
        lock (Receivers)
        {
            if (Receivers.TryGetValue(receiver, out var current) && current == handler) Receivers.Remove(receiver);
        }
    }

    public static void Send(string receiver, string method, string argument) => MainThreadDispatcher.Post(() =>
    {
        Action<string, string>? handler;
        lock (Receivers) Receivers.TryGetValue(receiver, out handler);
        if (handler is null) Log.Warning($"Native message '{method}' found no receiver '{receiver}'.");
        else handler(method, argument ?? "");
    });
}
