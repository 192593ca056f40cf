using System.Runtime.CompilerServices;
using System.Globalization;
using SquadRescue.Engine;

namespace Ombrel.Localization;

/// <summary>
/// The interface language of the whole run: the current culture and the cache of its texts. Texts are
/// looked up by category and key in the current culture; switching culture empties the cache.
/// </summary>
public class Localization
{
    private static readonly HostLocal<StrongBox<Localization?>> _instance = new(static () => new());

    private readonly object cultureInfoLock;
    private CultureInfo cultureInfo;
    private EventHandler? cultureInfoChanged;
    private readonly LocalizeProvider localizeProvider;

    public Localization()
        : this(null)
    {
    }

    /// <summary>A service in <paramref name="culture"/>, or in the default culture when none is given.</summary>
    public Localization(CultureInfo? culture)
    {
        cultureInfoLock = new object();
        cultureInfo = IsEmpty(culture) ? Locale.GetCultureInfo() : culture!;
        localizeProvider = new LocalizeProvider(this);
    }

    /// <summary>
    /// The service of the run (each engine host is a run of its own, starting in the default culture),
    /// made on first use; safe from any thread the host's work runs on.
    /// </summary>
    public static Localization Current
    {
        get
        {
            var slot = _instance.Value;
            lock (slot)
            {
                slot.Value ??= new Localization();
                return slot.Value;
            }
        }
    }

    /// <summary>Raised after the culture has changed, with this service as sender.</summary>
    public event EventHandler CultureInfoChanged
    {
        add
        {
            lock (cultureInfoLock) cultureInfoChanged += value;
        }
        remove
        {
            lock (cultureInfoLock) cultureInfoChanged -= value;
        }
    }

    /// <summary>The owner of the loaded texts of the current culture.</summary>
    public LocalizeProvider Provider => localizeProvider;

    /// <summary>
    /// The current culture. Setting another culture empties the cache and raises
    /// <see cref="CultureInfoChanged"/>; setting the current one again, or none, does nothing.
    /// </summary>
    public CultureInfo localCultureInfo
    {
        get => cultureInfo;
        set
        {
            if (IsEmpty(value)) return;
            if (string.Equals(cultureInfo.Name, value.Name, StringComparison.Ordinal)) return;
            localizeProvider.ClearData();
            cultureInfo = value;
            RaiseCultureInfoChanged();
        }
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="category"/>; empty, with a log line, when there is none.</summary>
    public string Get(string category, string key) => localizeProvider.Get(category, key);

    public void OnCultureInfoChanged() => RaiseCultureInfoChanged();

    /// <summary>Logs the culture and calls every handler; a failing handler neither stops the others nor the switch.</summary>
    public void RaiseCultureInfoChanged()
    {
        Log.Info("language: " + cultureInfo.Name);
        EventHandler? handlers;
        lock (cultureInfoLock) handlers = cultureInfoChanged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<EventHandler>())
        {
            try
            {
                handler(this, EventArgs.Empty);
            }
            catch (Exception)
            {
                // The switch is already done; a listener's failure is its own and must not undo it.
            }
        }
    }

    // The invariant culture has no name and so no language folder: it counts as no culture.
    private static bool IsEmpty([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] CultureInfo? culture)
        => culture is null || culture.Name.Length == 0;
}
