/*
 * Exercises the Localization service: one instance per engine run, the rules for changing
 * localCultureInfo, and the cache of loaded categories behind Provider. A switch to a different
 * culture empties the cache, logs a "language: " line and raises CultureInfoChanged, while a null,
 * invariant or equal culture changes nothing. Get loads a category on demand, and IsContain tells
 * whether it is cached.
 */
using System.Globalization;
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class LocalizationTests
{
    private static CultureInfo Culture(string name) => CultureInfo.GetCultureInfo(name);

    private static int LanguageLines(EngineHost host) => host.Logs.Entries.Count(e => e.Message.StartsWith("language: ", StringComparison.Ordinal));

    [Fact]
    public void The_service_is_one_per_run_made_in_English_from_any_thread()
    {
        using (new EngineHost(TestEngine.Options()))
        {
            var seen = new Localization[8];
            // Up to eight threads may race to make the first access, and each must receive the
            // same object.
            Parallel.For(0, seen.Length, i => seen[i] = Localization.Current);

            Assert.All(seen, current => Assert.Same(seen[0], current));
            Assert.Equal("en", Localization.Current.localCultureInfo.Name);
            // Set just before the run ends, to show that the next host's service does not inherit
            // French.
            Localization.Current.localCultureInfo = Culture("fr");
        }
        using var next = new EngineHost(TestEngine.Options());
        Assert.Equal("en", Localization.Current.localCultureInfo.Name);
    }

    [Theory]
    [InlineData(null, "en")]
    [InlineData("", "en")]
    [InlineData("vi", "vi")]
    public void A_new_service_takes_the_given_culture_or_English(string? culture, string expected)
    {
        // Attribute arguments cannot hold a CultureInfo, so the empty string selects the invariant
        // culture and null passes no culture at all.
        var given = culture is null ? null : culture.Length == 0 ? CultureInfo.InvariantCulture : Culture(culture);

        Assert.Equal(expected, new Localization(given).localCultureInfo.Name);
    }

    [Fact]
    public void Switching_to_the_current_culture_neither_logs_nor_clears_the_cache()
    {
        using var host = new EngineHost(TestEngine.Options());
        var service = Localization.Current;
        var raised = 0;
        service.CultureInfoChanged += (_, _) => raised++;
        Assert.Equal("Play", service.Get("localize", "play"));

        // A separate object with the same name, so the service has to compare cultures by value
        // and not by reference.
        service.localCultureInfo = new CultureInfo("en");
        service.localCultureInfo = null!;
        service.localCultureInfo = CultureInfo.InvariantCulture;

        Assert.True(service.Provider.IsContain("localize"));
        Assert.Equal(0, LanguageLines(host));
        Assert.Equal(0, raised);
        Assert.Equal("en", service.localCultureInfo.Name);
    }

    [Fact]
    public void A_switch_empties_the_cache_logs_and_tells_every_handler_even_after_one_fails()
    {
        using var host = new EngineHost(TestEngine.Options());
        var service = Localization.Current;
        var calls = new List<string>();
        EventHandler removed = (_, _) => calls.Add("removed");
        // Registered first, so it throws before the recording handler is reached. A plain
        // multicast call would stop here; the others are told only if each handler is called on
        // its own.
        service.CultureInfoChanged += (_, _) => throw new InvalidOperationException("listener broke");
        service.CultureInfoChanged += (sender, args) =>
        {
            Assert.Same(service, sender);
            Assert.Same(EventArgs.Empty, args);
            // Records what a handler sees during the event: the culture is already the new one and
            // the cache already empty, so a lookup made here cannot return an old text.
            calls.Add(service.localCultureInfo.Name + " cached=" + service.Provider.IsContain("localize"));
        };
        service.CultureInfoChanged += removed;
        service.CultureInfoChanged -= removed;
        // Fills the cache, without which "cached=False" would prove nothing.
        service.Get("localize", "play");

        service.localCultureInfo = Culture("vi");

        Assert.Equal(["vi cached=False"], calls);
        Assert.Equal(["language: vi"], host.Logs.Messages(LogLevel.Info).Where(m => m.StartsWith("language: ", StringComparison.Ordinal)));
        Assert.Equal("vi", service.localCultureInfo.Name);
    }

    [Fact]
    public void After_a_switch_a_lookup_loads_the_new_culture_once_and_then_uses_the_cache()
    {
        using var host = new EngineHost(TestEngine.Options());
        var service = Localization.Current;
        Assert.Equal("Play", service.Get("localize", "play"));

        service.localCultureInfo = Culture("vi");
        // The switch itself loads nothing; the Get that follows does.
        Assert.False(service.Provider.IsContain("localize"));
        Assert.Equal("Chơi", service.Get("localize", "play"));

        // A second load of a cached category is refused, so a lookup that still succeeds was served
        // from the cache.
        Assert.True(service.Provider.IsContain("localize"));
        Assert.Equal("Chơi", service.Get("localize", "play"));
        Assert.Equal("Cửa hàng", service.Get("localize", "store"));
        Assert.Throws<InvalidOperationException>(() => service.Provider.Load("localize"));
    }
}
