using Ombrel.Localization;

namespace SquadRescue.Game.Texts;

/// <summary>Named texts that code asks for, one accessor per key, each in the current culture.</summary>
public static class R
{
    // The nested class and its members are named after the category and its keys, so an accessor's
    // name is the key it asks for: R.localize.no_ads asks for "no_ads".
#pragma warning disable CS8981
    public static class localize
#pragma warning restore CS8981
    {
        private const string Category = "localize";

        public static string play => Get(nameof(play));

        public static string store => Get(nameof(store));

        public static string no_ads => Get(nameof(no_ads));

        public static string battle => Get(nameof(battle));

        public static string library => Get(nameof(library));

        public static string artifact => Get(nameof(artifact));

        private static string Get(string key) => Localization.Current.Get(Category, key);
    }
}
