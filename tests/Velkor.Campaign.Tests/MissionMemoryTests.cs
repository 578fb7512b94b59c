using System.Globalization;
using System.Runtime.CompilerServices;
using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// A player who wins several different missions one after another in one run: each through the game's
/// whole road (the chapter and ready screens, the briefing, the fight won by the scripted player, the
/// result panel with its save and level bar, and its main-menu button back through the loading scene).
/// Once a mission is left, nothing of it may stay reachable: its game manager and the player's fighter
/// are gone after a full collection, and the managed heap after the last mission stays within a small
/// bound of the heap after the first, so a game played for hours does not fill the memory.
/// </summary>
public sealed class MissionMemoryTests : CampaignFixture
{
    /// <summary>Five different missions on five terrain scenes, each quick to win.</summary>
    public static readonly int[] Missions = [2, 3, 4, 5, 7];

    /// <summary>What the heap may grow by from the first mission left to the last: far less than one mission held.</summary>
    public const long HEAP_BOUND = 3L << 20;

    private readonly ITestOutputHelper output;

    public MissionMemoryTests(ITestOutputHelper output) : base(output) => this.output = output;

    [Fact]
    public void Missions_won_one_after_another_leave_nothing_of_theirs_behind()
    {
        Arrange(Missions.Max() + 1);
        StartGame();
        var left = new List<(string Id, WeakReference Manager, WeakReference Player)>();
        long? first = null;
        var heaps = new List<string>();
        foreach (var number in Missions)
        {
            left.Add(WinAndLeave(number));
            var heap = CollectedHeap();
            first ??= heap;
            heaps.Add(left[^1].Id + " " + Megabytes(heap));
            var held = left.Where(l => l.Manager.IsAlive || l.Player.IsAlive).Select(l => l.Id).ToList();
            Assert.True(held.Count == 0, "still held after going back to the main menu: " + string.Join(", ", held) + " (heap " + string.Join(", ", heaps) + ")");
        }
        output.WriteLine("managed heap after each mission left: " + string.Join(", ", heaps));
        var last = CollectedHeap();
        Assert.True(last - first!.Value <= HEAP_BOUND, $"the heap grew by {Megabytes(last - first.Value)} from the first mission left to the last ({string.Join(", ", heaps)})");
        Assert.Empty(log.Errors);
    }

    // Its own frame, so that nothing of the mission stays on the test's stack once it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (string Id, WeakReference Manager, WeakReference Player) WinAndLeave(int number)
    {
        Choose(number);
        WeakReference manager = null!, player = null!;
        Reported(() =>
        {
            ToReady();
            StartFromReady();
            manager = new WeakReference(GameManager.Instance);
            var end = Fight(new ScriptedPlayer(Host, new PlayStyle(Mission.type, Report.Tasks)), null, Mission.time + 5f);
            player = new WeakReference(Assert.IsAssignableFrom<AbsCombatantController>(GameManager.Instance.inputController));
            Report.Played = end;
            Report.PlayedFor = FoughtFor;
            Assert.Equal(VelkorUIManager.STATE_WIN, end);
            Results(end!);
            Leave("win_01_btn02", VelkorUIManager.STATE_MAIN);
            NoteErrors();
        });
        return (Mission.ID, manager, player);
    }

    private static long CollectedHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
