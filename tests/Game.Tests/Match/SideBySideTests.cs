/*
 * Checks that engine hosts are bound to their thread: matches on two threads do not disturb each
 * other, one thread accepts a single current host, and disposing a host frees the thread again.
 * The match comparison first records each scene alone, then plays them all at once and compares
 * frame hashes before summaries.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// Engine hosts on different threads are independent: two whole bot-played matches run at the same
/// time each take, frame by frame, the course the same map takes alone.
/// </summary>
public sealed class SideBySideTests
{
    private static readonly string[] Scenes = ["Survival", "MapPinkBank"];

    [Fact]
    public void Matches_on_two_threads_at_once_play_frame_by_frame_as_they_do_alone()
    {
        var alone = Scenes.Select(MatchFingerprint.PlayFrames).ToArray();

        var together = new (string Summary, IReadOnlyList<ulong> Frames)[Scenes.Length];
        // Holds every thread until all have arrived, so the matches really overlap. The count must
        // equal the number of threads, or the wait would never end.
        var start = new Barrier(Scenes.Length);
        var threads = Scenes.Select((scene, i) => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes its own slot only, and the slots are read after the joins, so no
            // lock is needed.
            together[i] = MatchFingerprint.PlayFrames(scene);
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        for (var i = 0; i < Scenes.Length; i++)
        {
            var firstDifference = FirstDifference(alone[i].Frames, together[i].Frames);
            Assert.True(firstDifference < 0, $"{Scenes[i]}: side by side, frame {firstDifference} differs from the match played alone");
            Assert.Equal(alone[i].Summary, together[i].Summary);
        }
    }

    [Fact]
    public void A_second_host_on_the_same_thread_is_refused_and_the_first_goes_on()
    {
        using var first = TestEngine.NewHost();

        var refused = Assert.Throws<InvalidOperationException>(() => new EngineHost(TestEngine.Options()));

        Assert.Contains("already current on this thread", refused.Message);
        Assert.Same(first, EngineHost.Current);
        // The refused constructor must leave the first host usable, not merely current.
        first.Step(1);
    }

    [Fact]
    public void A_disposed_test_host_leaves_no_data_folder_and_frees_its_thread()
    {
        string folder;
        using (var host = TestEngine.NewHost())
        {
            // Noted while the host lives, because the check comes after its disposal.
            folder = host.DataFolder;
            Preferences.SetInt("kept", 1);
            Preferences.Save();
        }

        Assert.False(Directory.Exists(folder));
        Assert.Null(EngineHost.Current);
        // Creating a host here would throw if the thread were still taken.
        using var next = TestEngine.NewHost();
    }

    /// <summary>
    /// Gives the first index at which the lists differ, or -1 if they are equal. A missing frame
    /// counts as a difference: lists of 3 and 5 that agree as far as they go give 3.
    /// </summary>
    private static int FirstDifference(IReadOnlyList<ulong> expected, IReadOnlyList<ulong> actual)
    {
        for (var i = 0; i < Math.Max(expected.Count, actual.Count); i++)
            if (i >= expected.Count || i >= actual.Count || expected[i] != actual[i]) return i;
        return -1;
    }
}
